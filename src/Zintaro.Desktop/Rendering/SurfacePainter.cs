using System.Numerics;
using Raylib_cs;
using Zintaro.Engine.Rendering;
using EngineColor = Zintaro.Engine.Rendering.Color;
using EngineTexture = Zintaro.Engine.Rendering.Texture2D;
using Material = Zintaro.Engine.Rendering.Material;
using Mesh = Raylib_cs.Mesh;
using Texture2D = Raylib_cs.Texture2D;

namespace Zintaro.Desktop.Rendering;

/// <summary>
/// Draws meshes with the material's shader kind and properties. Opaque surfaces are written without
/// blending, so each pixel's alpha in the scene target is its glow (0 for plain surfaces), which
/// the bloom's bright pass reads.
/// </summary>
internal sealed unsafe class SurfacePainter : IDisposable
{
    /// <summary>How much of a road marking's brightness goes into the glow.</summary>
    private const float RoadLineGlow = 0.35f;

    /// <summary>How strongly an obstacle's glow reaches the bloom.</summary>
    private const float ObstacleGlowStrength = 1f;

    /// <summary>The road's own program, and one for every other look, picked by a uniform.</summary>
    private readonly Program _road;
    private readonly Program _looks;
    private readonly GpuCache<EngineTexture, Texture2D> _textures;
    private readonly Texture2D _white;

    private SurfacePainter(Program road, Program looks, GpuCache<EngineTexture, Texture2D> textures)
    {
        _road = road;
        _looks = looks;
        _textures = textures;
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>
    /// Two programs for five kinds: each program costs the GL driver about half a MB (llvmpipe keeps
    /// its machine code), so the looks that are cheap to work out share one.
    /// </summary>
    public static SurfacePainter Load(GpuCache<EngineTexture, Texture2D> textures) =>
        new(Program.Load("road.fs.glsl"), Program.Load("surface.fs.glsl"), textures);

    /// <summary>Sets what every look shares this frame and switches blending off for opaque drawing.</summary>
    public void BeginOpaque(in CameraView camera, Vector3 engineLightDirection, EngineColor ambient)
    {
        // The scene gives the direction the light travels; the shaders want the way towards it.
        var towardsLight = Vector3.Normalize(Handedness.ToGl(-engineLightDirection));
        var ambientRgb = new Vector3(ambient.R, ambient.G, ambient.B);
        foreach (var shader in (ReadOnlySpan<GpuShader>)[_road.Shader, _looks.Shader])
        {
            shader.Set("lightDirection", towardsLight);
            shader.Set("ambientColor", ambientRgb);
        }

        _road.Shader.Set("lineGlow", RoadLineGlow);
        _looks.Shader.Set("viewPosition", camera.GlPosition);
        _looks.Shader.Set("glowStrength", ObstacleGlowStrength);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
    }

    public static void EndOpaque() => Rlgl.EnableColorBlend();

    /// <summary>
    /// Copies of one mesh with one material in a single draw call (llvmpipe pays per call, not per
    /// triangle). A lone mesh is drawn the same way, as one copy, so one program serves both.
    /// </summary>
    /// <param name="transposedGlModels">Each copy's GL model matrix, already transposed for raylib.</param>
    public void Draw(Mesh mesh, Material material, ReadOnlySpan<Matrix4x4> transposedGlModels)
    {
        var program = Prepare(material);
        fixed (Matrix4x4* models = transposedGlModels)
        {
            Raylib.DrawMeshInstanced(mesh, program.Material, models, transposedGlModels.Length);
        }
    }

    public void Dispose()
    {
        _road.Dispose();
        _looks.Dispose();
    }

    /// <summary>The kind's own main colour when the material has it, else the material's main colour.</summary>
    private static EngineColor ColorOr(Material material, string property) =>
        material.HasColor(property) ? material.GetColor(property) : material.Color;

    private static Raylib_cs.Color ToRaylib(EngineColor color)
    {
        var (r, g, b, a) = color.ToRgba32();
        return new Raylib_cs.Color(r, g, b, a);
    }

    /// <summary>The look the shared program takes for a kind (the values of its Look constants).</summary>
    private static int LookOf(ShaderKind kind) => kind switch
    {
        ShaderKind.Unlit => 1,
        ShaderKind.Obstacle => 2,
        _ => 0,
    };

    /// <summary>Puts the material's look, colours and texture where its program reads them.</summary>
    private Program Prepare(Material material)
    {
        var program = material.Shader == ShaderKind.Road ? _road : _looks;
        var map = &program.Material.Maps[(int)MaterialMapIndex.Albedo];
        var texture = material.MainTexture;
        map->Texture = texture is null ? _white : _textures.Get(texture);
        switch (material.Shader)
        {
            case ShaderKind.Road:
                map->Color = ToRaylib(ColorOr(material, ShaderProperties.RoadMainColor));
                program.Shader.Set("lightColor", material.GetColor(ShaderProperties.RoadLightColor).ToVector4());
                return program;
            case ShaderKind.Obstacle:
                map->Color = ToRaylib(ColorOr(material, ShaderProperties.ObstacleBaseColor));
                program.Shader.Set("glowColor", material.GetColor(ShaderProperties.ObstacleGlowColor).ToVector4());
                break;
            default:
                map->Color = ToRaylib(material.Color);
                break;
        }

        program.Shader.Set("look", LookOf(material.Shader));
        return program;
    }

    /// <summary>A shader with the raylib material that carries it to DrawMeshInstanced.</summary>
    private sealed class Program(GpuShader shader, Raylib_cs.Material material) : IDisposable
    {
        public GpuShader Shader { get; } = shader;

        public Raylib_cs.Material Material { get; } = material;

        public static Program Load(string fragmentFile)
        {
            var shader = GpuShader.LoadScene(fragmentFile);
            var material = Raylib.LoadMaterialDefault();
            material.Shader = shader.Shader;
            return new Program(shader, material);
        }

        public void Dispose()
        {
            // UnloadMaterial would unload the default texture too; free only the maps and our shader.
            Raylib.MemFree(Material.Maps);
            Shader.Dispose();
        }
    }
}
