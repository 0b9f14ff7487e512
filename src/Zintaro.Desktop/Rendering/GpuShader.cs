using System.Numerics;
using Raylib_cs;

namespace Zintaro.Desktop.Rendering;

/// <summary>A compiled shader and the locations of its uniforms, looked up once by name.</summary>
internal sealed class GpuShader : IDisposable
{
    private readonly Dictionary<string, int> _locations = [];

    private GpuShader(Shader shader) => Shader = shader;

    public Shader Shader { get; }

    /// <summary>A shader for quads from raylib's batch: full-screen passes and particles.</summary>
    public static GpuShader LoadSprite(string fragmentFile) =>
        Load(ShaderSource.Read(ShaderSource.SpriteVertex), ShaderSource.Read(fragmentFile), fragmentFile);

    /// <summary>
    /// A scene material shader: the shared vertex stage and lighting, and its own fragment stage. It
    /// draws copies of a mesh, each with its model matrix as a vertex attribute.
    /// </summary>
    public static unsafe GpuShader LoadScene(string fragmentFile)
    {
        var shader = Load(ShaderSource.ReadSceneVertex(), ShaderSource.ReadSceneFragment(fragmentFile), fragmentFile);

        // raylib feeds the per-copy matrices to whatever attribute sits in the model matrix slot.
        shader.Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader.Shader, "instanceTransform");
        return shader;
    }

    public void Set(string name, int value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Int);

    public void Set(string name, float value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Float);

    public void Set(string name, Vector2 value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Vec2);

    public void Set(string name, Vector3 value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Vec3);

    public void Set(string name, Vector4 value) => Raylib.SetShaderValue(Shader, Location(name), value, ShaderUniformDataType.Vec4);

    /// <summary>Binds a texture to a sampler uniform for the next draws with this shader.</summary>
    public void Set(string name, Texture2D texture) => Raylib.SetShaderValueTexture(Shader, Location(name), texture);

    public void Dispose() => Raylib.UnloadShader(Shader);

    private static GpuShader Load(string vertex, string fragment, string name)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException($"shader {name} did not compile; see the log for the GL error");
        }

        return new GpuShader(shader);
    }

    private int Location(string name)
    {
        if (!_locations.TryGetValue(name, out var location))
        {
            location = Raylib.GetShaderLocation(Shader, name);
            _locations[name] = location;
        }

        return location;
    }
}
