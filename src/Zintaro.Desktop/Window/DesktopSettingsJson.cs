using System.Text.Json.Serialization;

namespace Zintaro.Desktop.Window;

/// <summary>
/// desktop.json's writer made at build time, without the serializer's run-time reflection; the
/// file is read at start by <see cref="DesktopSettingsReader"/>, which needs no serializer at all.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(DesktopSettings))]
internal sealed partial class DesktopSettingsJson : JsonSerializerContext;
