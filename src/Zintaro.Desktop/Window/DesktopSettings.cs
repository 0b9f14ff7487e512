using System.Text.Json.Serialization;

namespace Zintaro.Desktop.Window;

/// <summary>What the desktop build remembers between runs: the window's place and size, fullscreen, the bloom strength and the drawn frame rate.</summary>
// Setters, not init: the reader made at build time would set a property missing from the file to zero instead of its default.
public sealed record DesktopSettings
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const float DefaultBloomStrength = 1f;
    public const float MaximumBloomStrength = 4f;

    [JsonPropertyName(DesktopSettingsKeys.Width)]
    public int Width { get; set; } = DefaultWidth;

    [JsonPropertyName(DesktopSettingsKeys.Height)]
    public int Height { get; set; } = DefaultHeight;

    /// <summary>Window position on the desktop; null lets the window system centre it.</summary>
    [JsonPropertyName(DesktopSettingsKeys.X)]
    public int? X { get; set; }

    [JsonPropertyName(DesktopSettingsKeys.Y)]
    public int? Y { get; set; }

    [JsonPropertyName(DesktopSettingsKeys.Fullscreen)]
    public bool Fullscreen { get; set; }

    /// <summary>0 turns bloom off; 1 is the look the game was tuned for.</summary>
    [JsonPropertyName(DesktopSettingsKeys.Bloom)]
    public float Bloom { get; set; } = DefaultBloomStrength;

    /// <summary>
    /// The most frames a second the window draws; 0 draws as fast as it can; null (the default)
    /// draws at the monitor's refresh rate.
    /// </summary>
    [JsonPropertyName(DesktopSettingsKeys.MaxFps)]
    public int? MaxFps { get; set; }

    /// <summary>The same settings with every value brought into a usable range (a hand-edited file may hold anything).</summary>
    public DesktopSettings Sanitized() => this with
    {
        Width = Math.Clamp(Width, WindowLimits.MinimumWidth, WindowLimits.MaximumSize),
        Height = Math.Clamp(Height, WindowLimits.MinimumHeight, WindowLimits.MaximumSize),
        Bloom = float.IsFinite(Bloom) ? Math.Clamp(Bloom, 0f, MaximumBloomStrength) : DefaultBloomStrength,

        // A rate below nothing means nothing: the monitor's rate.
        MaxFps = MaxFps < 0 ? null : MaxFps,
    };
}
