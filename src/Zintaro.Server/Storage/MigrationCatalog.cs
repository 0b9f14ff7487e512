using System.Globalization;
using System.Reflection;

namespace Zintaro.Server.Storage;

/// <summary>
/// The schema's migrations, the SQL files built into the server as "Migrations/NNNN_name.sql",
/// in the order of their version numbers.
/// </summary>
internal static class MigrationCatalog
{
    private const string Prefix = "Migrations/";
    private const string Suffix = ".sql";

    public static IReadOnlyList<Migration> All { get; } = Load(typeof(MigrationCatalog).Assembly);

    private static Migration[] Load(Assembly assembly)
    {
        var migrations = assembly.GetManifestResourceNames()
            .Where(name => name.StartsWith(Prefix, StringComparison.Ordinal) && name.EndsWith(Suffix, StringComparison.Ordinal))
            .Select(name => Read(assembly, name))
            .OrderBy(migration => migration.Version)
            .ToArray();
        for (var i = 0; i < migrations.Length; i++)
        {
            // Versions run 1, 2, 3 ... so a file left out of the build or numbered twice fails every start, not a database.
            if (migrations[i].Version != i + 1)
            {
                throw new InvalidOperationException($"the server's migrations skip or repeat version {i + 1}");
            }
        }

        return migrations;
    }

    private static Migration Read(Assembly assembly, string resource)
    {
        var fileName = resource[Prefix.Length..^Suffix.Length];
        var separator = fileName.IndexOf('_', StringComparison.Ordinal);
        var version = int.Parse(fileName.AsSpan(0, separator), NumberStyles.None, CultureInfo.InvariantCulture);
        using var stream = assembly.GetManifestResourceStream(resource)!;
        using var reader = new StreamReader(stream);
        return new Migration(version, fileName[(separator + 1)..], reader.ReadToEnd());
    }
}
