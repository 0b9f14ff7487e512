using System.Text.Json.Serialization;

namespace Zintaro.Engine.Hosting;

/// <summary>
/// The JSON writer of the automation dump and of <c>--print-store</c>, made at build time: the
/// native program has no serializer that looks at types while it runs. The dump is a tree of
/// dictionaries and lists whose leaves are numbers, flags and texts; every shape a service adds to
/// it has to be listed here, or the write fails (the tests write every service's part).
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(Dictionary<string, object?>))]
[JsonSerializable(typeof(Dictionary<string, object>[]))]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(List<string>))]
[JsonSerializable(typeof(object[]))]
[JsonSerializable(typeof(string[]))]
[JsonSerializable(typeof(int[]))]
[JsonSerializable(typeof(long[]))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(long))]
[JsonSerializable(typeof(bool))]
internal sealed partial class AutomationJson : JsonSerializerContext;
