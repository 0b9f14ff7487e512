namespace Zintaro.Engine.Rendering;

/// <summary>
/// How a surface looks: a shader kind and named colour and texture properties. Materials are shared
/// by reference: changing one recolours every renderer that uses it (the whole road follows its
/// first piece's material). The copy constructor makes an independent instance.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, Color> _colors;
    private readonly Dictionary<string, Texture2D> _textures;

    /// <summary>A material of <paramref name="shader"/> whose main colour is white.</summary>
    public Material(ShaderKind shader, string name = "")
    {
        Shader = shader;
        Name = name;
        _colors = new Dictionary<string, Color>(StringComparer.Ordinal) { [ShaderProperties.Color] = Color.White };
        _textures = new Dictionary<string, Texture2D>(StringComparer.Ordinal);
    }

    /// <summary>An independent copy: same shader and property values (textures shared, as they are assets), name + " (Instance)".</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Shader = source.Shader;
        Name = source.Name + " (Instance)";
        _colors = new Dictionary<string, Color>(source._colors, StringComparer.Ordinal);
        _textures = new Dictionary<string, Texture2D>(source._textures, StringComparer.Ordinal);
    }

    public string Name { get; set; }

    /// <summary>Which of the renderer's shaders draws this material.</summary>
    public ShaderKind Shader { get; set; }

    /// <summary>Counts changes to the properties, so a renderer may cache uniforms until it moves.</summary>
    public int Version { get; private set; }

    /// <summary>The main colour, property <see cref="ShaderProperties.Color"/>.</summary>
    public Color Color
    {
        get => GetColor(ShaderProperties.Color);
        set => SetColor(ShaderProperties.Color, value);
    }

    /// <summary>The main texture, property <see cref="ShaderProperties.MainTexture"/>; null when unset.</summary>
    public Texture2D? MainTexture
    {
        get => GetTexture(ShaderProperties.MainTexture);
        set => SetTexture(ShaderProperties.MainTexture, value);
    }

    /// <summary>Every texture property by name, for the renderer to bind.</summary>
    public IReadOnlyDictionary<string, Texture2D> Textures => _textures;

    /// <summary>The textures, walked without an allocation (a <see cref="PictureSignature"/> every frame).</summary>
    internal Dictionary<string, Texture2D>.ValueCollection TextureValues => _textures.Values;

    public void SetColor(string property, Color value)
    {
        _colors[property] = value;
        Version++;
    }

    /// <summary>The colour property, or transparent black when the material has none of that name.</summary>
    public Color GetColor(string property) => _colors.TryGetValue(property, out var value) ? value : Color.Clear;

    public bool HasColor(string property) => _colors.ContainsKey(property);

    /// <summary>Sets a texture property; null removes it.</summary>
    public void SetTexture(string property, Texture2D? texture)
    {
        if (texture is null)
        {
            _textures.Remove(property);
        }
        else
        {
            _textures[property] = texture;
        }

        Version++;
    }

    public Texture2D? GetTexture(string property) => _textures.GetValueOrDefault(property);

    public override string ToString() => $"{Name} ({Shader})";
}
