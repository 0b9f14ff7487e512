using Zintaro.Engine.Core;

namespace Zintaro.Game.Screens;

/// <summary>
/// The spin wheel's ticks, on the wheel itself: one each time a divider between two segments passes
/// the pointer at the top, however the wheel is turned, so the ticks quicken and slow with the spin.
/// </summary>
public sealed class WheelTicks : Behaviour
{
    private const float SegmentDegrees = 360f / MagicSpinWheelScreen.SegmentCount;

    /// <summary>The segment under the pointer at the last look; none before the first.</summary>
    private int? _segment;

    protected override void LateUpdate()
    {
        // A frame turns the wheel by less than a segment (at most some 30 degrees at the spin's
        // quickest), so a change of segment is one divider passed.
        var segment = (int)MathF.Floor(Transform.LocalEulerAngles.Z / SegmentDegrees);
        segment = ((segment % MagicSpinWheelScreen.SegmentCount) + MagicSpinWheelScreen.SegmentCount) % MagicSpinWheelScreen.SegmentCount;
        if (_segment is { } last && last != segment)
        {
            SoundManager.Inst?.PlaySound(GameSound.WheelTick);
        }

        _segment = segment;
    }
}
