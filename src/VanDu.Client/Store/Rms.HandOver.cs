using System.Collections.Concurrent;

namespace VanDu.Client;

/// <summary>
/// Requests from threads other than the main one. Each request waits in a queue with its own completion, so
/// two workers saving at once both get their records written and a load never receives another request's
/// bytes. The main thread serves every queued request in its next fixed-step update.
/// </summary>
public static partial class Rms
{
    /// <summary>How long a worker waits for the main thread before it goes on (the request stays queued).</summary>
    public static int handOverTimeoutMs = 2500;

    private static readonly ConcurrentQueue<Request> pending = new();
    private static int mainThreadId = -1;

    internal enum RequestKind
    {
        Save,
        Load,
        Delete,
        ClearAll,
    }

    /// <summary>Marks the calling thread as the one that owns the files (start-up calls this on the engine's thread).</summary>
    public static void markMainThread() => Volatile.Write(ref mainThreadId, Environment.CurrentManagedThreadId);

    /// <summary>
    /// True on the main thread, and also before any thread was marked (tools and tests that run without a
    /// frame loop): then every caller works on the files directly, which the atomic writes make safe.
    /// </summary>
    public static bool isMainThread()
    {
        int id = Volatile.Read(ref mainThreadId);
        return id < 0 || id == Environment.CurrentManagedThreadId;
    }

    /// <summary>Number of requests from other threads still waiting for the main thread.</summary>
    public static int pendingCount => pending.Count;

    /// <summary>Serves every request other threads queued since the last update. Main thread, every fixed update.</summary>
    public static void update()
    {
        while (pending.TryDequeue(out var request))
        {
            try
            {
                switch (request.kind)
                {
                    case RequestKind.Save:
                        directSave(request.key, request.data ?? []);
                        break;
                    case RequestKind.Load:
                        if (!request.abandoned)
                        {
                            request.result = directLoad(request.key);
                        }
                        break;
                    case RequestKind.Delete:
                        directDelete(request.key);
                        break;
                    case RequestKind.ClearAll:
                        directClearAll();
                        break;
                }
            }
            finally
            {
                request.done.Set();
            }
        }
    }

    private static byte[]? handOver(RequestKind kind, string key, byte[]? data)
    {
        // The worker may change its array after the call returns; the queued save keeps its own copy.
        var request = new Request(kind, key, data == null ? null : (byte[])data.Clone());
        pending.Enqueue(request);
        if (request.done.Wait(handOverTimeoutMs))
        {
            return request.result;
        }
        if (kind == RequestKind.Load)
        {
            request.abandoned = true;
            Cout.LogWarning("TOO LONG TO LOAD RMS " + key);
        }
        else
        {
            Cout.LogWarning("TOO LONG TO SAVE RMS " + key);
        }
        return null;
    }

    /// <summary>Forgets the main thread and drops queued requests, releasing their waiters (tests).</summary>
    public static void resetForTests()
    {
        Volatile.Write(ref mainThreadId, -1);
        while (pending.TryDequeue(out var request))
        {
            request.done.Set();
        }
    }

    private sealed class Request(RequestKind kind, string key, byte[]? data)
    {
        public readonly RequestKind kind = kind;
        public readonly string key = key;
        public readonly byte[]? data = data;
        public readonly ManualResetEventSlim done = new(false);
        public volatile bool abandoned;
        public byte[]? result;
    }
}
