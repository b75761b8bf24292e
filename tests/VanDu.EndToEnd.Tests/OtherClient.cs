using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.Loader;
using VanDu.Desktop.AutoPlay;

namespace VanDu.EndToEnd.Tests;

/// <summary>
/// A second real client in the same test. The client keeps its world in static state, so one process holds one
/// client per load context: this one loads the product's assemblies (and this test assembly) afresh into a
/// context of its own, and runs a <see cref="ClientRun"/> there on a thread of its own, frame after frame. The
/// test asks it questions by naming a static method of this assembly (<see cref="Probes"/>): the method runs in
/// the other context, between two of its frames, and so reads that client's world, not the first one's.
/// </summary>
internal sealed class OtherClient : IAsyncDisposable
{
    private readonly object remote;
    private readonly MethodInfo call;
    private readonly MethodInfo stop;

    private OtherClient(object remote)
    {
        this.remote = remote;
        var type = remote.GetType();
        call = type.GetMethod(nameof(RemoteRun.Call))!;
        stop = type.GetMethod(nameof(RemoteRun.Stop))!;
    }

    /// <summary>Starts the other client; it logs in as <paramref name="who"/> and enters the game by itself.</summary>
    public static OtherClient Start(string dataFolder, int port, PlayAs who)
    {
        var context = new ProductContext(AppContext.BaseDirectory);
        var assembly = context.LoadFromAssemblyPath(typeof(OtherClient).Assembly.Location);
        var type = assembly.GetType(typeof(RemoteRun).FullName!, throwOnError: true)!;
        Directory.CreateDirectory(dataFolder);
        return new OtherClient(Activator.CreateInstance(type, dataFolder, port, who.User, who.Password)!);
    }

    /// <summary>Runs the static method <paramref name="method"/> of <see cref="Probes"/> in the other client.</summary>
    public async Task<T> CallAsync<T>(string method, params object?[] args) =>
        (T)(await (Task<object?>)call.Invoke(remote, [method, args])!)!;

    /// <summary>Asks <paramref name="method"/> until it says true; false when <paramref name="limit"/> passed first.</summary>
    public async Task<bool> UntilAsync(TimeSpan limit, string method, params object?[] args)
    {
        var end = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < end)
        {
            if (await CallAsync<bool>(method, args))
            {
                return true;
            }
            await Task.Delay(50);
        }
        return false;
    }

    /// <summary>The other client's log lines, for failure messages.</summary>
    public Task<string> LogAsync() => CallAsync<string>(nameof(Probes.Log));

    public ValueTask DisposeAsync()
    {
        stop.Invoke(remote, []);
        return ValueTask.CompletedTask;
    }

    /// <summary>Loads every assembly of the product afresh; the framework and the test libraries stay shared.</summary>
    private sealed class ProductContext(string folder) : AssemblyLoadContext("other-client")
    {
        protected override Assembly? Load(AssemblyName name)
        {
            string path = Path.Combine(folder, name.Name + ".dll");
            return name.Name is { } n && n.StartsWith("VanDu.", StringComparison.Ordinal) && File.Exists(path) ? LoadFromAssemblyPath(path) : null;
        }
    }
}

/// <summary>
/// The running side of <see cref="OtherClient"/>, created in the other load context. Only framework types cross
/// between the contexts: names, arguments, results and tasks.
/// </summary>
public sealed class RemoteRun
{
    private readonly BlockingCollection<(string Method, object?[] Args, TaskCompletionSource<object?> Done)> calls = new();
    private readonly Thread thread;
    private readonly TaskCompletionSource started = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private volatile bool stopping;

    public RemoteRun(string dataFolder, int port, string user, string password)
    {
        thread = new Thread(() => Loop(dataFolder, port, new PlayAs(user, password))) { IsBackground = true, Name = "other-client" };
        thread.Start();
        started.Task.Wait(TimeSpan.FromSeconds(30));
    }

    internal static ClientRun? Run { get; private set; }

    private void Loop(string dataFolder, int port, PlayAs who)
    {
        try
        {
            using var run = new ClientRun(dataFolder, port, who, race: 0);
            Run = run;
            started.TrySetResult();
            run.RunUntil(() => stopping, TimeSpan.FromHours(1), Serve);
            Serve();
        }
        catch (Exception e)
        {
            started.TrySetException(e);
            while (calls.TryTake(out var c))
            {
                c.Done.TrySetException(e);
            }
        }
        finally
        {
            Run = null;
        }
    }

    /// <summary>Answers the questions that arrived since the last frame.</summary>
    private void Serve()
    {
        while (calls.TryTake(out var c))
        {
            try
            {
                var method = typeof(Probes).GetMethod(c.Method, BindingFlags.Public | BindingFlags.Static)
                    ?? throw new MissingMethodException(nameof(Probes), c.Method);
                c.Done.TrySetResult(method.Invoke(null, c.Args));
            }
            catch (TargetInvocationException e)
            {
                c.Done.TrySetException(e.InnerException ?? e);
            }
            catch (Exception e)
            {
                c.Done.TrySetException(e);
            }
        }
    }

    public Task<object?> Call(string method, object?[] args)
    {
        var done = new TaskCompletionSource<object?>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!thread.IsAlive)
        {
            done.SetException(new InvalidOperationException("the other client has stopped"));
            return done.Task;
        }
        calls.Add((method, args, done));
        return done.Task;
    }

    public void Stop()
    {
        stopping = true;
        thread.Join(TimeSpan.FromSeconds(20));
    }
}
