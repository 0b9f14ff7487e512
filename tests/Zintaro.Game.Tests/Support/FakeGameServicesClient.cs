using Zintaro.Engine.Services;

namespace Zintaro.Game.Tests.Support;

/// <summary>
/// A game-services client whose sign-in prompt answers as <see cref="AcceptsSignIn"/> says and
/// which records every prompt, report and leaderboard screen. Like the platform clients it refuses
/// calls made before it was initialised and activated.
/// </summary>
internal sealed class FakeGameServicesClient : IGameServicesClient
{
    private bool _initialized;
    private bool _active;

    public bool IsAuthenticated { get; private set; }

    public bool AcceptsSignIn { get; set; } = true;

    /// <summary>Reporting throws, as a client in a bad state might.</summary>
    public bool ReportThrows { get; set; }

    public int SignInPrompts { get; private set; }

    public int LeaderboardsShown { get; private set; }

    public List<(string LeaderboardId, long Score)> Reports { get; } = [];

    public bool DebugLog { get; private set; }

    public void Initialize() => _initialized = true;

    public void EnableDebugLog(bool enabled) => DebugLog = enabled;

    public void Activate() => _active = _initialized ? true : throw new InvalidOperationException("not initialised");

    public void Authenticate(Action<bool> completed)
    {
        RequireActive();
        SignInPrompts++;
        IsAuthenticated = AcceptsSignIn;
        completed(AcceptsSignIn);
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> completed)
    {
        RequireActive();
        if (ReportThrows)
        {
            throw new InvalidOperationException("the client is in a bad state");
        }

        Reports.Add((leaderboardId, score));
        completed(true);
    }

    public void ShowLeaderboardUI()
    {
        RequireActive();
        LeaderboardsShown++;
    }

    private void RequireActive()
    {
        if (!_active)
        {
            throw new InvalidOperationException("not activated");
        }
    }
}
