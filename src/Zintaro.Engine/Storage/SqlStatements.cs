/*
 * Runs SQL text through a command created and disposed within the call, leaving the caller's
 * connection open.
 */
using Microsoft.Data.Sqlite;

namespace Zintaro.Engine.Storage;

/// <summary>One-off statements without parameters on an open connection: pragmas, schemas, checks.</summary>
internal static class SqlStatements
{
    public static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        // First column of the first row, or null without rows; SQLite integers arrive as long, so
        // a count is matched against 1L, not 1.
        return command.ExecuteScalar();
    }
}
