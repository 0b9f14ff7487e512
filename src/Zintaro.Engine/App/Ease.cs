namespace Zintaro.Engine.App;

public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    OutBack,
    InBack,

    /// <summary>Ken Perlin's smoother step, t³(t(6t − 15) + 10): starts and stops with no speed and no jolt.</summary>
    SmootherStep,
}
