namespace Zintaro.Server.Storage;

/// <summary>One step of the database's schema: its version, a short name and the SQL that takes the schema there from the step before.</summary>
internal sealed record Migration(int Version, string Name, string Sql);
