using System.Data.Common;

namespace Quorin.Server.Tests;

/// <summary>Where a test server keeps its data: a SQLite file, or a fresh database of the test run's PostgreSQL.</summary>
public abstract class StoreEngine
{
    /// <summary>The "--db" value of a new, empty database; <paramref name="folder"/> is the test's own temp folder.</summary>
    public abstract Task<string> NewDatabaseAsync(string folder);

    /// <summary>A connection of the test's own to <paramref name="db"/>, to look at what was written.</summary>
    public abstract DbConnection Open(string db);
}
