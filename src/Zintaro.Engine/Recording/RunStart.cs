namespace Zintaro.Engine.Recording;

/// <summary>
/// What a run started from, all a replay needs to set up the same start and nothing personal: the
/// build that played it, the seed its road was laid from, the date the game read, the phase of the
/// physics steps and the time scale, whether the network was there and a rewarded video was ready, the game's shared values
/// by name and the few stored values the run reads (by key; a key absent is not listed).
/// </summary>
public sealed record RunStart(
    string BuildId,
    int Seed,
    DateTime StartDate,
    double FixedPhase,
    float TimeScale,
    bool Online,
    bool VideoReady,
    IReadOnlyList<KeyValuePair<string, string>> Shared,
    IReadOnlyList<KeyValuePair<string, object>> Stored);
