namespace Quorin.Server.Tests;

/// <summary>The test classes that share the run's one PostgreSQL cluster (each test gets a database of its own).</summary>
[CollectionDefinition(Name)]
public sealed class PostgresCollection : ICollectionFixture<PostgresCluster>
{
    public const string Name = "PostgreSQL";
}
