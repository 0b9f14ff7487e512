using System.Text.Json.Serialization;

namespace Zintaro.Desktop.Window;

/// <summary>
/// desktop.json's reader and writer made at build time: read at every start before the window
/// opens, where the serializer's run-time reflection would cost tens of milliseconds.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(DesktopSettings))]
internal sealed partial class DesktopSettingsJson : JsonSerializerContext;
