using System.Reflection;

namespace Zintaro.Desktop.Rendering;

/// <summary>The GLSL files built into the executable.</summary>
internal static class ShaderSource
{
    public const string SceneVertex = "scene.vs.glsl";
    public const string SpriteVertex = "sprite.vs.glsl";
    public const string Lighting = "lighting.glsl";
    private const string ResourcePrefix = "Shaders/";
    private const string VersionLine = "#version 330\n";

    public static string Read(string fileName)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourcePrefix + fileName)
            ?? throw new InvalidOperationException($"shader {fileName} is not built into the executable");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public static string ReadSceneVertex() => VersionLine + Read(SceneVertex);

    /// <summary>A scene fragment shader with the shared lighting code in front of it.</summary>
    public static string ReadSceneFragment(string fileName) => VersionLine + Read(Lighting) + "\n" + Read(fileName);
}
