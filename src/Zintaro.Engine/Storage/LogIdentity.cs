using Microsoft.Data.Sqlite;

namespace Zintaro.Engine.Storage;

/// <summary>
/// The mark that ties a write-ahead log to its own file. SQLite applies any log it finds beside a
/// file whose frames check out among themselves, so a log of another database put beside it
/// (another player's, a backup's) would replace pages silently. Each of the game's files holds a
/// random number that is replaced at every sync, just after the fold, so the log a sync starts
/// carries the new number next to the one the folded file holds. A log belongs to the file when,
/// read with it, the file shows the number the file alone holds, or the next one.
/// </summary>
internal static class LogIdentity
{
    public const string TableName = "log_identity";

    /// <summary>Creates the mark in a file that has none (a new file, or one of an older game).</summary>
    public const string Schema = $"""
        CREATE TABLE IF NOT EXISTS {TableName} (previous INTEGER NULL, current INTEGER NOT NULL) STRICT;
        INSERT INTO {TableName} (previous, current) SELECT NULL, random() WHERE NOT EXISTS (SELECT 1 FROM {TableName});
        """;

    /// <summary>Replaces the number, keeping the one before it.</summary>
    public const string Renew = $"UPDATE {TableName} SET previous = current, current = random()";

    /// <summary>
    /// True when the contents read with the log (<paramref name="withLog"/>) continue those of the
    /// file alone (<paramref name="alone"/>). A file alone with no mark (an older game's) or that
    /// cannot be read alone (a fold cut short) cannot tell, and its log is taken as its own.
    /// </summary>
    public static bool Belongs(SqliteConnection alone, SqliteConnection withLog)
    {
        (long? Previous, long Current)? own;
        try
        {
            own = Read(alone);
        }
        catch (SqliteException)
        {
            return true;
        }

        if (own is not { } file)
        {
            return true;
        }

        return Read(withLog) is { } logged && (logged.Current == file.Current || logged.Previous == file.Current);
    }

    private static (long? Previous, long Current)? Read(SqliteConnection connection)
    {
        using var hasTable = connection.CreateCommand();
        hasTable.CommandText = "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = $name";
        hasTable.Parameters.AddWithValue("$name", TableName);
        if (hasTable.ExecuteScalar() is not 1L)
        {
            return null;
        }

        using var select = connection.CreateCommand();
        select.CommandText = $"SELECT previous, current FROM {TableName} LIMIT 1";
        using var reader = select.ExecuteReader();
        return reader.Read() ? (reader.IsDBNull(0) ? null : reader.GetInt64(0), reader.GetInt64(1)) : null;
    }
}
