using Raylib_cs;

namespace Zintaro.Desktop.Rendering;

/// <summary>
/// Blend states that treat colour and alpha apart: in the scene target alpha holds glow, not
/// opacity, so a see-through draw must say what it does to the glow. raylib's custom separate mode
/// takes GL's constants raw.
/// </summary>
internal static class GlBlend
{
    private const int Zero = 0;
    private const int One = 1;
    private const int SrcAlpha = 0x0302;
    private const int OneMinusSrcAlpha = 0x0303;
    private const int FuncAdd = 0x8006;

    /// <summary>Blend the colour by alpha and leave the glow as it is (pictures behind the scene).</summary>
    public static void BeginKeepingGlow() => Begin(Zero, One);

    /// <summary>Blend the colour by alpha and add the draw's opacity to the glow (particles).</summary>
    public static void BeginAddingGlow() => Begin(One, OneMinusSrcAlpha);

    public static void End() => Raylib.EndBlendMode();

    private static void Begin(int alphaSource, int alphaDestination)
    {
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, alphaSource, alphaDestination, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }
}
