using System.Data.Common;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Zimbrel.Server;

/// <summary>
/// SQLite's single writer: writes wait in a bounded queue, in order, and one connection runs whatever has
/// queued up in one short transaction, each write inside a savepoint of its own so a failed one is undone
/// alone. A write is answered only after its transaction committed, so an acknowledged write is on disk.
/// Contending connections would instead each wait for SQLite's lock, retrying on a busy timeout, which is
/// where writes used to spend seconds under load.
/// </summary>
public sealed class SqliteWriter : IAsyncDisposable
{
    /// <summary>The most writes one transaction carries, so a long queue still commits every few milliseconds.</summary>
    public const int MaxBatch = 256;

    private abstract class Job
    {
        /// <summary>False when the write failed; its failure is kept for its caller and the rest of the batch goes on.</summary>
        public abstract Task<bool> RunAsync(DbConnection connection, DbTransaction tx);

        public abstract void Finish();

        public abstract void Fail(Exception error);
    }

    private sealed class Job<T>(Func<DbConnection, DbTransaction, Task<T>> work) : Job
    {
        private T? result;
        private Exception? error;

        public TaskCompletionSource<T> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public override async Task<bool> RunAsync(DbConnection connection, DbTransaction tx)
        {
            try
            {
                result = await work(connection, tx).ConfigureAwait(false);
                return true;
            }
#pragma warning disable CA1031 // any failure of one write belongs to its own request, not to the batch
            catch (Exception e)
#pragma warning restore CA1031
            {
                error = e;
                return false;
            }
        }

        public override void Finish()
        {
            if (error != null) Done.TrySetException(error);
            else Done.TrySetResult(result!);
        }

        public override void Fail(Exception failure) => Done.TrySetException(failure);
    }

    private readonly Channel<Job> queue;
    private readonly string connectionString;
    private readonly TimeSpan wait;
    private readonly Task loop;

    public SqliteWriter(string connectionString, int queueLength, TimeSpan wait)
    {
        this.connectionString = connectionString;
        this.wait = wait;
        queue = Channel.CreateBounded<Job>(new BoundedChannelOptions(queueLength) { SingleReader = true, FullMode = BoundedChannelFullMode.Wait });
        loop = Task.Run(RunAsync);
    }

    /// <summary>Queues <paramref name="work"/>; its result once its transaction committed. A full queue for longer than the wait is a <see cref="StoreBusyException"/>.</summary>
    public async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work)
    {
        var job = new Job<T>(work);
        if (!queue.Writer.TryWrite(job))
        {
            using var timeout = new CancellationTokenSource(wait);
            try
            {
                await queue.Writer.WriteAsync(job, timeout.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (timeout.IsCancellationRequested)
            {
                throw new StoreBusyException("The write queue is full.");
            }
            catch (ChannelClosedException e)
            {
                throw new ObjectDisposedException("The storage is closed.", e);
            }
        }
        return await job.Done.Task.ConfigureAwait(false);
    }

    /// <summary>Takes no more writes, finishes the queued ones, and closes the connection.</summary>
    public async ValueTask DisposeAsync()
    {
        queue.Writer.TryComplete();
        await loop.ConfigureAwait(false);
    }

    private async Task RunAsync()
    {
        var batch = new List<Job>(MaxBatch);
        SqliteConnection? connection = null;
        try
        {
            while (await queue.Reader.WaitToReadAsync().ConfigureAwait(false))
            {
                while (batch.Count < MaxBatch && queue.Reader.TryRead(out Job? job)) batch.Add(job);
                try
                {
                    connection ??= Open();
                    await RunBatchAsync(connection, batch).ConfigureAwait(false);
                }
                catch (Exception e) when (e is DbException or InvalidOperationException or IOException)
                {
                    // The transaction itself failed (disk full, file gone, another process holding the file
                    // past the busy timeout): nothing of it is acknowledged.
                    Exception answer = e is SqliteException { SqliteErrorCode: 5 or 6 } ? new StoreBusyException("Another process holds the database.", e) : e;
                    foreach (Job failed in batch) failed.Fail(answer);
                    if (connection != null) await connection.DisposeAsync().ConfigureAwait(false);
                    connection = null;
                }
                batch.Clear();
            }
        }
        finally
        {
            if (connection != null) await connection.DisposeAsync().ConfigureAwait(false);
        }
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        using DbCommand pragma = connection.CreateCommand();
        // WAL lets readers go on while the writer writes; FULL syncs the log at every commit, so an answered write survives a power cut.
        pragma.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=FULL;";
        pragma.ExecuteNonQuery();
        return connection;
    }

    private static async Task RunBatchAsync(SqliteConnection connection, List<Job> batch)
    {
        await using DbTransaction tx = await connection.BeginTransactionAsync().ConfigureAwait(false);
        foreach (Job job in batch)
        {
            await tx.SaveAsync("w").ConfigureAwait(false);
            if (!await job.RunAsync(connection, tx).ConfigureAwait(false)) await tx.RollbackAsync("w").ConfigureAwait(false);
            await tx.ReleaseAsync("w").ConfigureAwait(false);
        }
        await tx.CommitAsync().ConfigureAwait(false);
        foreach (Job job in batch) job.Finish();
    }
}
