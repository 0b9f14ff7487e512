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
        // quickest), so a change of segment is one divider passed. The wheel only ever turns
        // clockwise, to lower angles: naming a segment by the divider it ends at (rounding up), a
        // wheel that rests on a divider, as the first spin's does at 0, does not tick as it leaves it.
        var segment = (int)MathF.Ceiling(Transform.LocalEulerAngles.Z / SegmentDegrees);
        segment = ((segment % MagicSpinWheelScreen.SegmentCount) + MagicSpinWheelScreen.SegmentCount) % MagicSpinWheelScreen.SegmentCount;
        if (_segment is { } last && last != segment)
        {
            SoundManager.Inst?.PlaySound(GameSound.WheelTick);
        }

        _segment = segment;
    }
}
