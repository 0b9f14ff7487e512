namespace Zintaro.Engine.UI;

/// <summary>
/// The edge a fill grows from. Horizontal fills use Left or Right (others mean Left), vertical
/// fills Bottom or Top (others mean Bottom); a radial fill starts at the middle of that edge. The
/// default, Bottom, gives left-to-right, bottom-to-top and a sweep starting at six o'clock.
/// </summary>
public enum FillOrigin
{
    Bottom,
    Right,
    Top,
    Left,
}
