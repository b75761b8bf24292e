namespace VanDu.Client;

/// <summary>
/// Decoded server messages whose effect lives in screens and models outside the protocol layer. A handler
/// publishes a small record; the screen, panel or model that owns the effect subscribes at start-up.
/// Everything runs on the main thread, so there is no locking.
/// </summary>
public static class ProtocolEvents
{
    private static readonly Dictionary<Type, List<Delegate>> subscribers = [];

    /// <summary>When set, every published record is kept in <see cref="published"/> (tests and the packet log).</summary>
    public static bool record;

    public static readonly List<object> published = [];

    public static void subscribe<T>(Action<T> handler)
    {
        if (!subscribers.TryGetValue(typeof(T), out List<Delegate>? list))
        {
            list = [];
            subscribers[typeof(T)] = list;
        }
        list.Add(handler);
    }

    public static void unsubscribe<T>(Action<T> handler)
    {
        if (subscribers.TryGetValue(typeof(T), out List<Delegate>? list))
        {
            list.Remove(handler);
        }
    }

    public static void publish<T>(T payload)
        where T : notnull
    {
        if (record)
        {
            published.Add(payload);
        }
        if (subscribers.TryGetValue(typeof(T), out List<Delegate>? list))
        {
            foreach (Delegate d in list.ToArray())
            {
                ((Action<T>)d)(payload);
            }
        }
    }

    /// <summary>The last record of type <typeparamref name="T"/> published while recording.</summary>
    public static T? last<T>()
        where T : class => published.OfType<T>().LastOrDefault();

    public static void resetForTests()
    {
        subscribers.Clear();
        published.Clear();
        record = false;
    }
}
