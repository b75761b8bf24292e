/*
 * Runs the game server's main loop and moves all requests through it. The constructor fills the
 * route table, then Start launches the thread whose Run loop alternates between queued items and
 * timed ticks. Handle sorts each item: connections add or remove a player, callbacks are run, and
 * frames go to Dispatch, which finds the handler by command and sub-command. Database work leaves
 * as a copy through db.Run, and a result the game needs comes back through Then, while
 * RequestPending holds the player's later frames in order.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Microsoft.Extensions.Logging;
using VanDu.Server.Accounts;
using VanDu.Server.Bootstrap;
using VanDu.Server.Data;
using VanDu.Server.Net;
using VanDu.Wire;

namespace VanDu.Server.World;

/// <summary>
/// The world thread. It alone owns players, maps and zones, so game logic needs no locks: connections and
/// background work reach it only through the inbox. It handles what arrives, and ticks at a fixed rate.
/// </summary>
internal sealed partial class GameWorld : IInbox
{
    private delegate void Handler(Player player, myReader reader);

    private readonly record struct Route(Stage MinStage, Handler Handle);

    /// <summary>
    /// Marks a route without a sub-command. A sub-command is read as one byte, so it can never
    /// equal this value.
    /// </summary>
    private const int NoSub = int.MinValue;

    /// <summary>
    /// Unbounded and first in, first out: posting does not wait for room, and items are handled in
    /// the order they were queued.
    /// </summary>
    private readonly BlockingCollection<InboxItem> inbox = new(new ConcurrentQueue<InboxItem>());
    private readonly Dictionary<(sbyte Command, int Sub), Route> routes = [];
    private readonly Dictionary<ClientConnection, Player> players = [];
    /// <summary>
    /// Keyed by account id. An entry can pass to a newer player object, so Leave checks whose it is
    /// before removing it.
    /// </summary>
    private readonly Dictionary<long, Player> onlineAccounts = [];
    private readonly Dictionary<(int Map, int Zone), MapZone> zones = [];
    private readonly WorldData data;
    private readonly BootstrapPack pack;
    private readonly DbWorker db;
    private readonly ServerOptions options;
    private readonly ILogger log;
    private readonly Thread thread;
    private readonly TimeSpan tickInterval;
    private volatile bool running = true;

    public WorldStats Stats { get; } = new();

    public GameWorld(WorldData data, BootstrapPack pack, DbWorker db, ServerOptions options, ILogger log)
    {
        this.data = data;
        this.pack = pack;
        this.db = db;
        this.options = options;
        this.log = log;
        // The clamp keeps the interval between 10 ms (rate 100) and 1000 ms (rate 1); a configured
        // rate of 0 gives one tick a second instead of a division by zero.
        tickInterval = TimeSpan.FromMilliseconds(1000.0 / Math.Clamp(options.TickRate, 1, 100));
        RegisterLogin();
        RegisterBootstrap();
        RegisterCharacters();
        RegisterMap();
        RegisterTransfer();
        RegisterMenus();
        RegisterChat();
        RegisterFight();
        RegisterInventory();
        RegisterSkills();
        RegisterPanels();
        thread = new Thread(Run) { IsBackground = true, Name = "vandu-world" };
    }

    public void Start() => thread.Start();

    public void Post(InboxItem item)
    {
        // Adding may be completed between this check and Add, so the catch below is still needed.
        if (!inbox.IsAddingCompleted)
        {
            try
            {
                inbox.Add(item);
            }
            catch (InvalidOperationException)
            {
                // The world is stopping; late items have nowhere to go.
            }
        }
    }

    /// <summary>Runs <paramref name="action"/> on the world thread.</summary>
    public void Post(Action action) => Post(new WorldCallback(action));

    /// <summary>Stops the loop after saving every character still in the world.</summary>
    public void Stop()
    {
        // Posted so that the saves run on the world thread, after everything queued earlier. Stop
        // must be called from another thread, since the world thread would wait here for itself,
        // and after Start, since Join throws on a thread that never started.
        Post(() =>
        {
            foreach (var p in players.Values.ToList())
            {
                Leave(p);
                p.Connection.Close("server stopping");
            }
            running = false;
        });
        if (!thread.Join(TimeSpan.FromSeconds(10)))
        {
            log.LogWarning("world thread did not stop in time");
        }
        inbox.CompleteAdding();
    }

    /// <summary>
    /// Wraps the command into a signed byte to match the frame's, so 200 would be stored as -56.
    /// Registering the same command and sub-command again replaces the earlier handler.
    /// </summary>
    private void Register(int command, int sub, Stage minStage, Handler handler) =>
        routes[(unchecked((sbyte)command), sub)] = new Route(minStage, handler);

    private void Register(int command, Stage minStage, Handler handler) => Register(command, NoSub, minStage, handler);

    private void Run()
    {
        var clock = Stopwatch.StartNew();
        var nextTick = clock.Elapsed + tickInterval;
        long work = 0;
        while (running)
        {
            // Once the tick is due the wait is zero or less and no item is taken, so a steady
            // stream of messages cannot hold back the ticks.
            var wait = nextTick - clock.Elapsed;
            if (wait > TimeSpan.Zero && inbox.TryTake(out var item, wait))
            {
                long t0 = Stopwatch.GetTimestamp();
                Handle(item);
                work += Stopwatch.GetTimestamp() - t0;
                continue;
            }
            // TryTake can come back empty slightly before the tick is due; go round and wait out
            // the rest.
            if (clock.Elapsed < nextTick)
            {
                continue;
            }
            long t1 = Stopwatch.GetTimestamp();
            SafeTick();
            work += Stopwatch.GetTimestamp() - t1;
            // The time reported covers the tick and the items handled since the previous one, but
            // not the idle waiting.
            Stats.AddTick(work);
            work = 0;
            // Counts from the planned time, not from now, so small delays do not add up. With a 50
            // ms interval, a tick due at 1000 that ends at 1120 would leave the next at 1050,
            // already past, so it is moved to 1170.
            nextTick += tickInterval;
            if (nextTick < clock.Elapsed)
            {
                // A long pause (debugger, overloaded machine): skip the missed ticks instead of racing through them.
                nextTick = clock.Elapsed + tickInterval;
            }
        }
    }

    private void Handle(InboxItem item)
    {
        // An exception that escaped here would end the world thread, so one failing item is logged
        // and the loop goes on.
        try
        {
            switch (item)
            {
                case ConnectionOpened o:
                    players[o.Connection] = new Player(o.Connection);
                    break;
                case FrameReceived f:
                    // Reported for every frame taken from the inbox, even when its player is gone
                    // or the connection is closed.
                    f.Connection.InboundHandled();
                    if (players.TryGetValue(f.Connection, out var p) && !f.Connection.IsClosed)
                    {
                        Stats.AddMessage();
                        Dispatch(p, f.Frame);
                    }
                    break;
                case ConnectionClosed c:
                    if (players.Remove(c.Connection, out var gone))
                    {
                        Leave(gone);
                    }
                    break;
                case WorldCallback cb:
                    cb.Action();
                    break;
            }
        }
        catch (Exception e)
        {
            log.LogError(e, "world failed on {Item}", item.GetType().Name);
        }
        Stats.PlayersOnline = players.Count;
    }

    private const int MaxDeferred = 64;

    private void Dispatch(Player player, Frame frame)
    {
        if (player.RequestPending)
        {
            // Keep the client's order: what it sent after a login or a creation is handled once that is done.
            if (player.Deferred.Count >= MaxDeferred)
            {
                player.Connection.Close("too many requests while waiting");
                return;
            }
            player.Deferred.Enqueue(frame);
            return;
        }
        var reader = new myReader(frame.payload);
        int sub = NoSub;
        // These three commands carry a sub-command in their first byte. It is consumed here, so
        // for -30 with first byte 16 the handler starts reading at the second byte.
        if (frame.command is -28 or -29 or -30)
        {
            if (frame.payload.Length == 0)
            {
                player.Connection.Close($"container {frame.command} without sub-command");
                return;
            }
            sub = reader.readByte();
        }
        if (!routes.TryGetValue((frame.command, sub), out var route))
        {
            log.LogDebug("connection {Id}: ignored request {Command}/{Sub}", player.Connection.Id, frame.command, sub);
            return;
        }
        // Relies on the Stage values rising in the order a player passes through them.
        if (player.Stage < route.MinStage)
        {
            log.LogDebug("connection {Id}: request {Command} before {Stage}", player.Connection.Id, frame.command, route.MinStage);
            return;
        }
        // Caught here rather than in Handle because the connection is known: a handler that fails
        // costs only its own player the connection.
        try
        {
            route.Handle(player, reader);
        }
        catch (EndOfDataException)
        {
            player.Connection.Close($"request {frame.command} ended early");
        }
        catch (Exception e)
        {
            log.LogWarning(e, "connection {Id}: bad request {Command}", player.Connection.Id, frame.command);
            player.Connection.Close($"bad request {frame.command}");
        }
    }

    private void SafeTick()
    {
        try
        {
            Tick();
        }
        catch (Exception e)
        {
            log.LogError(e, "world tick failed");
        }
    }

    private void Tick()
    {
        long now = Environment.TickCount64;
        foreach (var zone in zones.Values)
        {
            foreach (var p in zone.Players)
            {
                // However often a player moved since the last tick, one message goes out, with the
                // position held now.
                if (p.MoveDirty)
                {
                    p.MoveDirty = false;
                    zone.Broadcast(Protocol.WorldMessages.PlayerMoves(p.Id, p.X, p.Y), p);
                }
                // Saves at least about once a minute, and sooner when ChangedSinceSave asks for
                // it.
                if (now - p.LastSavedAt > 60_000 || ChangedSinceSave(p, now))
                {
                    Save(p);
                }
            }
        }
        TickLife(now);
    }

    private void Save(Player p)
    {
        if (p.Character is not { } c)
        {
            return;
        }
        // Time and fingerprint are noted when the save is queued, not when the database has
        // finished it.
        p.LastSavedAt = Environment.TickCount64;
        p.SavedFingerprint = Fingerprint(c);
        var snapshot = Snapshot(c);
        // Snapshot leaves Progress out, so it is turned into text here, on the thread that changes
        // it.
        string progress = Accounts.ProgressJson.Write(c.Progress);
        _ = db.Run(s => s.SaveCharacter(snapshot, progress));
    }

    /// <summary>A copy for the database thread, so it never reads a row the world thread is changing.</summary>
    private static CharacterRow Snapshot(CharacterRow c) => new()
    {
        Id = c.Id,
        AccountId = c.AccountId,
        Name = c.Name,
        Gender = c.Gender,
        Head = c.Head,
        ClassId = c.ClassId,
        MapId = c.MapId,
        X = c.X,
        Y = c.Y,
        Power = c.Power,
        Potential = c.Potential,
        Hp = c.Hp,
        Mp = c.Mp,
        Coins = c.Coins,
        Gems = c.Gems,
        GemsBound = c.GemsBound,
        Items = [.. c.Items],
    };

    /// <summary>A connection is gone: leave its zone, save its character, free its account.</summary>
    private void Leave(Player p)
    {
        LeaveZone(p);
        ForgetPlayerMenu(p, leavingGame: true);
        openShops.Remove(p);
        transferOffers.Remove(p);
        // The stage is reset at the end of this method, so a second call for the same player does
        // not save again.
        if (p.Stage == Stage.InGame)
        {
            Save(p);
            TellFriendsOnline(p, online: false);
        }
        // If a newer login has taken over the account's entry, it must stay.
        if (p.Account is { } a && onlineAccounts.TryGetValue(a.Id, out var current) && current == p)
        {
            onlineAccounts.Remove(a.Id);
        }
        p.Stage = Stage.Connected;
    }

    /// <summary>Continues on the world thread once <paramref name="task"/> is done; failures are logged and close the connection.</summary>
    private void Then<T>(Player p, Task<T> task, Action<T> next)
    {
        task.ContinueWith(t => Post(() =>
        {
            // The caller sets this flag when it starts the work. It is cleared before next runs,
            // so next may set it again for a further request.
            p.RequestPending = false;
            // For a departed player next is skipped. Work that must be settled anyway needs its
            // own continuation, as ClaimGift has for a refused gift.
            if (p.Connection.IsClosed || !players.ContainsKey(p.Connection))
            {
                return;
            }
            if (t.IsFaulted)
            {
                log.LogError(t.Exception, "connection {Id}: background work failed", p.Connection.Id);
                p.Connection.Close("internal error");
                return;
            }
            next(t.Result);
            // Replays the held frames in order and stops as soon as one starts another request;
            // the rest wait for that one.
            while (!p.RequestPending && !p.Connection.IsClosed && p.Deferred.TryDequeue(out var frame))
            {
                Dispatch(p, frame);
            }
        }), TaskScheduler.Default);
    }
}
