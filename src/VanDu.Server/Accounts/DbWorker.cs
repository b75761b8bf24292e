using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace VanDu.Server.Accounts;

/// <summary>
/// One thread that owns the database connection and runs its work in the order it was queued, so a save
/// queued at log-out always lands before a load queued by the next log-in. The world thread never waits
/// on it: results come back as tasks whose continuations post to the world's inbox.
/// </summary>
internal sealed class DbWorker : IDisposable
{
    private readonly BlockingCollection<Action<AccountStore>> queue = new();
    private readonly Thread thread;
    private readonly AccountStore store;
    private readonly ILogger log;

    public DbWorker(string path, ILogger log)
    {
        this.log = log;
        store = new AccountStore(path);
        thread = new Thread(Run) { IsBackground = true, Name = "vandu-db" };
        thread.Start();
    }

    public Task<T> Run<T>(Func<AccountStore, T> work)
    {
        var tcs = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        Action<AccountStore> item = s =>
        {
            try
            {
                tcs.SetResult(work(s));
            }
            catch (Exception e)
            {
                tcs.SetException(e);
            }
        };
        if (!queue.TryAdd(item))
        {
            tcs.SetException(new ObjectDisposedException(nameof(DbWorker)));
        }
        return tcs.Task;
    }

    public Task Run(Action<AccountStore> work) => Run(s =>
    {
        work(s);
        return true;
    });

    private void Run()
    {
        foreach (var item in queue.GetConsumingEnumerable())
        {
            try
            {
                item(store);
            }
            catch (Exception e)
            {
                log.LogError(e, "database work failed");
            }
        }
    }

    /// <summary>Finishes the queued work (saves included), then closes the database.</summary>
    public void Dispose()
    {
        queue.CompleteAdding();
        thread.Join(TimeSpan.FromSeconds(10));
        store.Dispose();
        queue.Dispose();
    }
}
