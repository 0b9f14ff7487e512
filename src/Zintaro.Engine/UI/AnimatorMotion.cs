namespace Zintaro.Engine.UI;

/// <summary>The one simple effect an <see cref="Animator"/> can play on its object.</summary>
public enum AnimatorMotion
{
    /// <summary>Parameters only.</summary>
    None,

    /// <summary>Grows from nothing to its own scale with a slight overshoot (a popup opening).</summary>
    PopIn,

    /// <summary>Fades from transparent to opaque, children included.</summary>
    FadeIn,

    /// <summary>Turns clockwise on the screen without end (a loading spinner).</summary>
    Spin,

    /// <summary>Shrinks a little and grows back, once per <see cref="Animator.Duration"/>, without end (a finger tapping).</summary>
    Pulse,
}
