using System.Numerics;

namespace Zintaro.Engine.Recording;

/// <summary>
/// One entry of a run record, at the game frame it belongs to (0 is the run's first frame). A
/// finger or key event is one the game sampled in that frame; a focus change or an ad event
/// reached the game before that frame's updates. <see cref="Code"/> is the key of a key event and
/// what holds the finger for a finger event.
/// </summary>
public readonly record struct RecordedInput(
    int Frame,
    RecordedInputKind Kind,
    Vector2 Position = default,
    int Code = 0,
    bool ReachesUi = false,
    string? Text = null,
    double Amount = 0)
{
    public bool IsSampledInput => Kind is RecordedInputKind.FingerDown or RecordedInputKind.FingerUp
        or RecordedInputKind.KeyDown or RecordedInputKind.KeyUp;
}
