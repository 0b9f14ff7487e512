namespace Zintaro.Server.Api;

/// <summary>The bounds every request is held to.</summary>
internal static class ApiLimits
{
    /// <summary>The largest request body: a run record of a long run fits many times over.</summary>
    public const int MaxBodyBytes = 256 * 1024;

    /// <summary>The longest leaderboard identifier a path may name.</summary>
    public const int MaxLeaderboardIdLength = 64;

    /// <summary>The players listed on each side of a player's own row, unless the request asks for fewer.</summary>
    public const int MaxAround = 10;

    /// <summary>The places a leaderboard's top lists.</summary>
    public const int TopCount = 10;
}
