using System.Numerics;
using Zintaro.Engine.Rendering;
using EngineMesh = Zintaro.Engine.Rendering.Mesh;
using EngineTexture = Zintaro.Engine.Rendering.Texture2D;

namespace Zintaro.Desktop.Rendering;

/// <summary>
/// What the GL driver is shown once before any scene needs it (<see cref="SceneRenderer.WarmUp"/>):
/// a box with every surface look untextured, the textured look with a texture of each kind of
/// sampling, and a background picture. No more: every program the driver makes stays in memory.
/// </summary>
internal sealed class WarmUpScene
{
    public WarmUpScene()
    {
        EngineTexture[] textures =
        [
            .. Enum.GetValues<TextureFilter>().SelectMany(filter => Enum.GetValues<TextureWrap>().Select(wrap => Texture(filter, wrap))),
        ];
        foreach (var kind in Enum.GetValues<ShaderKind>())
        {
            Materials.Add(new Material(kind, "WarmUp"));
        }

        foreach (var texture in textures)
        {
            Materials.Add(new Material(ShaderKind.Textured, "WarmUp") { MainTexture = texture });
        }

        Background = Sprite.FromTexture(Texture(TextureFilter.Bilinear, TextureWrap.Clamp));
    }

    public EngineMesh Box { get; } = MeshBuilder.Box(Vector3.One);

    public Sprite Background { get; }

    public List<Material> Materials { get; } = [];

    private static EngineTexture Texture(TextureFilter filter, TextureWrap wrap)
    {
        var texture = new EngineTexture(2, 2, "WarmUp") { Filter = filter, Wrap = wrap };
        texture.Paint(static t => t.SetPixel(0, 0, Color.White));
        return texture;
    }
}
