using Microsoft.Data.Sqlite;

namespace Zintaro.Desktop.Platform;

/// <summary>
/// A small SQLite file of a desktop service beside the progress store (scores, reminders). Each
/// operation opens its own short connection: they are rare, and no handle is left open for the
/// host to close. Every statement takes its values as parameters, never spliced into the text.
/// </summary>
internal sealed class LocalDatabase(string path, string schema)
{
    private bool _schemaReady;

    public string FilePath { get; } = path;

    /// <summary>Opens a connection, creating the file and its tables on first use.</summary>
    public SqliteConnection Open()
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 5,
        }.ToString());
        try
        {
            connection.Open();
            if (!_schemaReady)
            {
                Execute(connection, schema);
                _schemaReady = true;
            }

            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Runs one statement with named parameters ("$name").</summary>
    public int Execute(string sql, params (string Name, object Value)[] parameters)
    {
        using var connection = Open();
        return Execute(connection, sql, parameters);
    }

    public static int Execute(SqliteConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = Command(connection, sql, parameters);
        return command.ExecuteNonQuery();
    }

    public static SqliteCommand Command(SqliteConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }

        return command;
    }

    /// <summary>True for the failures of such a file that the game rides over: locked, full, damaged, unreadable.</summary>
    public static bool IsStorageFailure(Exception exception) =>
        exception is SqliteException or IOException or UnauthorizedAccessException or FormatException;
}
