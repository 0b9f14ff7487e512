namespace Zintaro.Engine.Rendering;

/// <summary>How a particle effect emits.</summary>
public enum ParticleKind
{
    /// <summary>All of <see cref="ParticleEffect.BurstCount"/> at once, flying outwards (a crash, a pickup).</summary>
    Burst,

    /// <summary>A steady stream left behind at the emitter's position (the ball's trail).</summary>
    Trail,

    /// <summary>Twinkles around the emitter that grow and shrink again (a glittering marker).</summary>
    Sparkle,
}
