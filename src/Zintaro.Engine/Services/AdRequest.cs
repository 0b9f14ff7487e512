namespace Zintaro.Engine.Services;

/// <summary>One request for an ad, with the targeting the platform is asked to apply.</summary>
public sealed record AdRequest
{
    public IReadOnlyList<string> Keywords { get; init; } = [];

    public AdGender Gender { get; init; }

    public DateOnly? Birthday { get; init; }

    /// <summary>Whether the request asks for the treatment of content directed at children.</summary>
    public bool TagForChildDirectedTreatment { get; init; }

    /// <summary>Extra name–value parameters passed to the ad network as they are.</summary>
    public IReadOnlyDictionary<string, string> Extras { get; init; } = new Dictionary<string, string>();
}
