using System.Numerics;
using EngineColor = Zintaro.Engine.Rendering.Color;

namespace Zintaro.Desktop.Rendering;

/// <summary>
/// Turns the colour the game gives the bloom into what the glow is multiplied by. Only the tint's
/// hue counts: it is scaled until its strongest channel is full, so a dark road colour shifts the
/// glow's colour as much as a bright one without dimming it, and no channel is ever pushed past full
/// (which would blow a saturated road out into a flat sheet of colour). Its alpha is ignored. A tint
/// with no colour at all (the transparent black a run starts with, before its first theme is put
/// on) leaves the glow white.
/// </summary>
internal static class BloomTint
{
    // Below this a tint has no hue left to give.
    private const float Colourless = 1e-4f;

    public static Vector3 GlowMultiplier(EngineColor tint)
    {
        var rgb = Vector3.Clamp(new Vector3(tint.R, tint.G, tint.B), Vector3.Zero, Vector3.One);
        var strongest = MathF.Max(rgb.X, MathF.Max(rgb.Y, rgb.Z));
        return strongest < Colourless ? Vector3.One : rgb / strongest;
    }
}
