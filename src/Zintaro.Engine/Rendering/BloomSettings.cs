namespace Zintaro.Engine.Rendering;

/// <summary>
/// The glow post-process: pixels brighter than <see cref="Threshold"/> are blurred and added back
/// over the picture, tinted by <see cref="Tint"/> and scaled by <see cref="Intensity"/>.
/// </summary>
public sealed class BloomSettings
{
    /// <summary>The renderer skips the bloom pass while false.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Strength of the added glow; 0 adds nothing.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Brightness (0..1, of the brightest channel) above which a pixel glows.</summary>
    public float Threshold { get; set; } = 0.7f;

    /// <summary>Colour the glow is multiplied by; the game sets it to the road's colour every frame.</summary>
    public Color Tint { get; set; } = Color.White;
}
