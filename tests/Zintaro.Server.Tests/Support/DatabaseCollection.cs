namespace Zintaro.Server.Tests.Support;

/// <summary>The test classes that share one PostgreSQL cluster; each of their tests makes its own database in it.</summary>
[CollectionDefinition(Name)]
public sealed class DatabaseCollection : ICollectionFixture<PostgresCluster>
{
    public const string Name = "database";
}
