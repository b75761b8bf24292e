namespace VanDu.Client;

// The way back to the remembered spot after a death: a list of timed steps run on the main thread.
public static partial class PickMob
{
    /// <summary>The step of the way back now running ("" when none): the headless runner logs it.</summary>
    public static string GoBackStep { get; private set; } = string.Empty;

    public static bool IsGoingBack => GoBackStep.Length > 0;

    /// <summary>Counts the runs, so that steps of an abandoned run never act in a later one.</summary>
    private static int goBackRun;

    /// <summary>Items picked on the way out, one by one.</summary>
    private static Queue<short> goBackItems = new();

    /// <summary>
    /// Starts the way back: wait, take the beans of the magic tree at home, pick up what lies around, travel to
    /// the remembered map, change to its zone, then jump to the spot and let the game play on by itself.
    /// </summary>
    public static void GoBack()
    {
        int run = ++goBackRun;
        GoBackStep = "wait";
        after(run, 5000, () => harvestTree(run));
    }

    private static void after(int run, long ms, Action step) => Scheduler.after(ms, () =>
    {
        if (run == goBackRun)
        {
            step();
        }
    });

    private static void harvestTree(int run)
    {
        Char me = Char.myCharz();
        if (GameScr.magicTree is { isUpdate: false, currPeas: > 0 } && TileMap.mapID == 21 + me.cgender)
        {
            GoBackStep = "tree";
            Service.gI().magicTree(1);
            after(run, 500, () =>
            {
                GameCanvas.keyPressedz(-5);
                after(run, 1000, () => startPicking(run));
            });
            return;
        }
        startPicking(run);
    }

    private static void startPicking(int run)
    {
        goBackItems = new Queue<short>(GameScr.vItemMap.toArray().OfType<ItemMap>().Select(i => i.itemMapID));
        pickNext(run);
    }

    private static void pickNext(int run)
    {
        if (!goBackItems.TryDequeue(out short id))
        {
            startTravel(run);
            return;
        }
        GoBackStep = "pick";
        if (GameScr.vItemMap.toArray().OfType<ItemMap>().FirstOrDefault(i => i.itemMapID == id) is ItemMap it)
        {
            Char.myCharz().cx = it.x;
            Service.gI().charMove();
        }
        after(run, 1000, () =>
        {
            Service.gI().pickItem(id);
            after(run, 1000, () => pickNext(run));
        });
    }

    private static void startTravel(int run)
    {
        GoBackStep = "travel";
        if (TileMap.mapID != mapGoback)
        {
            XmapController.StartRunToMapId(mapGoback);
        }
        awaitMap(run);
    }

    private static void awaitMap(int run)
    {
        if (TileMap.mapID != mapGoback || Char.isLoadingMap || Char.ischangingMap)
        {
            after(run, 200, () => awaitMap(run));
            return;
        }
        GoBackStep = "zone";
        awaitZone(run);
    }

    private static void awaitZone(int run)
    {
        if (TileMap.zoneID != zoneGoback)
        {
            after(run, 1000, () =>
            {
                Service.gI().requestChangeZone(zoneGoback, -1);
                awaitZone(run);
            });
            return;
        }
        GoBackStep = "spot";
        after(run, 2000, () =>
        {
            ModFunc.MoveTo(xGoback, yGoback);
            GameScr.isAutoPlay = true;
            GoBackStep = string.Empty;
        });
    }

    /// <summary>
    /// Training with a remembered spot and fallen: go home to revive and start the way back, once per death.
    /// Without this the spot would only be used when the switch is flipped while lying dead.
    /// </summary>
    public static void ReturnAfterDeath(Char me)
    {
        if (!isGoBack || IsGoingBack || !(tanSat || tsPlayer) || me.statusMe != Char.A_DEAD)
        {
            return;
        }
        Service.gI().returnTownFromDead();
        GoBack();
    }

    /// <summary>Stops a way back in progress (its later steps do nothing).</summary>
    public static void StopGoBack()
    {
        goBackRun++;
        GoBackStep = string.Empty;
    }

    private static void resetGoBackForTests()
    {
        goBackRun++;
        GoBackStep = string.Empty;
        goBackItems = new Queue<short>();
    }
}
