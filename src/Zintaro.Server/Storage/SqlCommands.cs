using Npgsql;

namespace Zintaro.Server.Storage;

/// <summary>Commands whose every outside value travels as a positional parameter ($1, $2 ...), never inside the SQL text.</summary>
internal static class SqlCommands
{
    public static NpgsqlCommand Create(NpgsqlDataSource dataSource, string sql, params object[] values)
    {
        var command = dataSource.CreateCommand(sql);
        foreach (var value in values)
        {
            command.Parameters.Add(new NpgsqlParameter { Value = value });
        }

        return command;
    }
}
