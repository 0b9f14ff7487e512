namespace Zintaro.Server.Verification;

/// <summary>
/// What the verification of a record decided: accepted with its replay, or refused with the
/// status to answer and one line saying why.
/// </summary>
internal sealed record Verdict(int Status, string? Refusal, ReplayResult? Replay)
{
    public bool Accepted => Replay is not null;

    public static Verdict Accept(ReplayResult replay) => new(StatusCodes.Status200OK, null, replay);

    public static Verdict Refuse(int status, string refusal) => new(status, refusal, null);
}
