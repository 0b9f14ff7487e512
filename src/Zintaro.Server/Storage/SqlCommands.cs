using Npgsql;

namespace Zintaro.Server.Storage;

/// <summary>Commands whose every outside value travels as a positional parameter ($1, $2 ...), never inside the SQL text.</summary>
internal static class SqlCommands
{
    public static NpgsqlCommand Create(NpgsqlDataSource dataSource, string sql, params object[] values) =>
        WithValues(dataSource.CreateCommand(sql), values);

    /// <summary>A command on an open connection, in the transaction it has begun, if any.</summary>
    public static NpgsqlCommand Create(NpgsqlConnection connection, string sql, params object[] values) =>
        WithValues(new NpgsqlCommand(sql, connection), values);

    private static NpgsqlCommand WithValues(NpgsqlCommand command, object[] values)
    {
        foreach (var value in values)
        {
            command.Parameters.Add(new NpgsqlParameter { Value = value });
        }

        return command;
    }
}
