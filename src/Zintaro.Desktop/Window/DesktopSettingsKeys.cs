/*
 * Gives the attributes on DesktopSettings and the switch in DesktopSettingsReader the same
 * spellings.
 */
namespace Zintaro.Desktop.Window;

/// <summary>The keys of desktop.json.</summary>
public static class DesktopSettingsKeys
{
    /// <summary>
    /// After a changed spelling, the reader skips the old key in saved files and keeps the default.
    /// </summary>
    public const string Width = "width";
    public const string Height = "height";
    public const string X = "x";
    public const string Y = "y";
    public const string Fullscreen = "fullscreen";
    public const string Bloom = "bloom";
    public const string MaxFps = "maxFps";
}
