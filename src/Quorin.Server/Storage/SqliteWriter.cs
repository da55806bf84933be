using System.Data.Common;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Quorin.Server.Storage;

/// <summary>
/// The one connection that writes to a SQLite file. Writes queue up while a commit is under way and the next
/// commit takes them all: each runs inside its own savepoint, so one that fails is undone alone, and every
/// waiting task completes only after the commit that holds its write. A single statement needs no savepoint:
/// SQLite undoes a failed statement by itself. SQLite allows one writer at a time
/// anyway; taking turns here instead of at the file lock costs no busy waits, and one sync to disk serves
/// every write of the batch.
/// </summary>
internal sealed class SqliteWriter : IAsyncDisposable
{
    /// <summary>Enough to drain a burst from every connection the server keeps, small enough to commit quickly.</summary>
    private const int MaxBatch = 512;

    private readonly SqliteConnection _connection;
    private readonly Channel<IWriteJob> _queue = Channel.CreateUnbounded<IWriteJob>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task _loop;

    public SqliteWriter(SqliteConnection connection)
    {
        _connection = connection;
        _loop = Task.Run(RunAsync);
    }

    public Task<T> WriteAsync<T>(Func<DbConnection, Task<T>> work, bool singleStatement)
    {
        var job = new WriteJob<T>(work, singleStatement);
        if (!_queue.Writer.TryWrite(job))
        {
            throw new ObjectDisposedException(nameof(SqliteWriter));
        }
        return job.Task;
    }

    public async ValueTask DisposeAsync()
    {
        _queue.Writer.TryComplete();
        await _loop;
        await _connection.DisposeAsync();
    }

    private async Task RunAsync()
    {
        var batch = new List<IWriteJob>(MaxBatch);
        while (await _queue.Reader.WaitToReadAsync())
        {
            while (batch.Count < MaxBatch && _queue.Reader.TryRead(out var job))
            {
                batch.Add(job);
            }
            await CommitAsync(batch);
            batch.Clear();
        }
    }

    private async Task CommitAsync(List<IWriteJob> batch)
    {
        try
        {
            await Sql.ExecuteAsync(_connection, "BEGIN IMMEDIATE");
        }
        catch (Exception e)
        {
            batch.ForEach(j => j.Fail(e));
            return;
        }
        var kept = new List<IWriteJob>(batch.Count);
        for (var i = 0; i < batch.Count; i++)
        {
            var job = batch[i];
            try
            {
                if (job.SingleStatement)
                {
                    await job.RunAsync(_connection);
                }
                else
                {
                    await Sql.ExecuteAsync(_connection, "SAVEPOINT job");
                    await job.RunAsync(_connection);
                    await Sql.ExecuteAsync(_connection, "RELEASE job");
                }
                kept.Add(job);
            }
            catch (Exception e)
            {
                job.Fail(e);
                if (!job.SingleStatement && InTransaction)
                {
                    await TryAsync("ROLLBACK TO job");
                    await TryAsync("RELEASE job");
                }
                if (!InTransaction)
                {
                    // SQLite gave up the whole transaction (a full disk, an I/O error): nothing of the batch holds.
                    kept.ForEach(j => j.Fail(e));
                    batch.Skip(i + 1).ToList().ForEach(j => j.Fail(e));
                    return;
                }
            }
        }
        try
        {
            await Sql.ExecuteAsync(_connection, "COMMIT");
        }
        catch (Exception e)
        {
            await TryAsync("ROLLBACK");
            kept.ForEach(j => j.Fail(e));
            return;
        }
        kept.ForEach(j => j.Complete());
    }

    private bool InTransaction => SQLitePCL.raw.sqlite3_get_autocommit(_connection.Handle) == 0;

    private async Task<bool> TryAsync(string sql)
    {
        try
        {
            await Sql.ExecuteAsync(_connection, sql);
            return true;
        }
        catch (SqliteException)
        {
            return false;
        }
    }

    private interface IWriteJob
    {
        bool SingleStatement { get; }

        Task RunAsync(DbConnection connection);
        void Complete();
        void Fail(Exception e);
    }

    private sealed class WriteJob<T>(Func<DbConnection, Task<T>> work, bool singleStatement) : IWriteJob
    {
        public bool SingleStatement => singleStatement;

        private readonly TaskCompletionSource<T> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T _result = default!;

        public Task<T> Task => _done.Task;

        public async Task RunAsync(DbConnection connection) => _result = await work(connection);

        public void Complete() => _done.TrySetResult(_result);

        public void Fail(Exception e) => _done.TrySetException(e);
    }
}
