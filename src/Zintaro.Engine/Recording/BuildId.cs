using System.Reflection;
using System.Security.Cryptography;

namespace Zintaro.Engine.Recording;

/// <summary>
/// Which build of the game this is, for run records: a short hash of the identities the compiler
/// gave the game's assemblies. The same sources build the same identities, so two builds share an
/// id exactly when they play alike; a record replays exactly only on the build that made it.
/// </summary>
public static class BuildId
{
    private const int HexDigits = 16;

    public static string Of(params Assembly[] assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        var identities = assemblies.SelectMany(Identity).ToArray();
        return Convert.ToHexStringLower(SHA256.HashData(identities))[..HexDigits];
    }

    private static byte[] Identity(Assembly assembly)
    {
        try
        {
            return assembly.ManifestModule.ModuleVersionId.ToByteArray();
        }
        catch (Exception ex) when (ex is NotSupportedException or InvalidOperationException)
        {
            // A runtime that keeps no module identities: the name with its version stands in.
            var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            return System.Text.Encoding.UTF8.GetBytes($"{assembly.FullName} {version}");
        }
    }
}
