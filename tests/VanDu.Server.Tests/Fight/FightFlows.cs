using VanDu.Server.Tests.Support;

namespace VanDu.Server.Tests.Fight;

/// <summary>
/// Walks a fresh character of the built-in world from its home map into the next map, where two monsters
/// stand at x 500 (index 0) and x 800 (index 1) on the ground row (y 312).
/// </summary>
internal static class FightFlows
{
    public const int GroundY = 312;
    public const int FirstMobX = 500;
    public const int BeanTemplate = 9;

    public static Task MoveAsync(this RawClient c, int x) => c.SendAsync(-7, new Bytes().B(0).S(x));

    /// <summary>Two walks the move budget allows, the exit request, then the new map shown; ends at (x, ground).</summary>
    public static async Task<int> EnterMonsterMapAsync(this RawClient c, string name, int standAt = FirstMobX)
    {
        int id = await c.EnterAsGuestAsync(name);
        await c.MoveAsync(780);
        await Task.Delay(1300);
        await c.MoveAsync(1380);
        await c.SendAsync(-23);
        var entry = (await c.ReadUntilAsync(-24)).Fields();
        Assert.Equal(1, entry.UB());
        await c.SendAsync(-39);
        await c.MoveAsync(standAt);
        return id;
    }

    /// <summary>54: one monster index and the direction.</summary>
    public static Task AttackAsync(this RawClient c, int mobIndex) => c.SendAsync(54, new Bytes().B(mobIndex).B(1));

    /// <summary>The bag of a -36 action 0: per slot the template (-1 empty) and the quantity.</summary>
    public static List<(int Template, int Quantity)> ReadBag(Received r)
    {
        var f = r.Fields();
        Assert.Equal(0, f.B());
        int n = f.UB();
        var slots = new List<(int, int)>();
        for (int i = 0; i < n; i++)
        {
            int t = f.S();
            if (t == -1)
            {
                slots.Add((-1, 0));
                continue;
            }
            int q = f.I();
            f.U();
            f.U();
            int options = f.UB();
            f.Take(options * 3);
            slots.Add((t, q));
        }
        Assert.Equal(0, f.Remaining);
        return slots;
    }
}
