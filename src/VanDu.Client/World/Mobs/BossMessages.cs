/*
 * Turns the server's two boss messages into calls on the bosses of the current map. Each handler
 * reads a type byte, picks the boss, then reads the fields that type carries, in the order they
 * were sent. Attacks go through readTargets, which builds the two arrays a boss keeps until its
 * own update plays the attack out. When the boss is not found, the handler returns and leaves the
 * rest of the message unread.
 */
namespace VanDu.Client;

/// <summary>The boss messages (101 and 102): each names its boss by class, then what it does.</summary>
public static partial class NpcMessages
{
    /// <summary>byte n, n × {int character id, int damage}; characters the map does not hold are left out.</summary>
    internal static (Char[] chars, int[] dame) readTargets(myReader r)
    {
        // 8 is the size of one entry, two four-byte ints, so 3 targets take 24 bytes.
        int n = WorldFind.checkCount(r.readByte(), r, 8);
        var chars = new List<Char>(n);
        var dame = new List<int>(n);
        for (int i = 0; i < n; i++)
        {
            // Both ints are read before the lookup, so an unknown character still uses up its 8
            // bytes and the next entry stays aligned.
            int id = r.readInt(), d = r.readInt();
            if (WorldFind.charById(id) is Char c)
            {
                // The lists grow together because the boss pairs target i with damage i.
                chars.Add(c);
                dame.Add(d);
            }
        }
        return (chars.ToArray(), dame.ToArray());
    }

    static partial void readBigBoss(Message msg)
    {
        var boss = Mob.getBigBoss();
        if (boss == null)
        {
            return;
        }
        var r = msg.reader();
        int type = r.readByte();
        switch (type)
        {
            case 0 or 1 or 2 or 4:
                {
                    var (chars, dame) = readTargets(r);
                    boss.setAttack(chars, dame, type);
                    break;
                }
            case 3:
                {
                    short x = r.readShort(), y = r.readShort();
                    // The landing point must be set for the flight: the boss climbs 4 a tick until
                    // it has risen 120 (30 ticks), drops 8 a tick to yFirst, then snaps to xFirst.
                    boss.xFirst = boss.xTo = x;
                    boss.yFirst = boss.yTo = y;
                    boss.setFly();
                    break;
                }
            case 5:
                boss.haftBody = true;
                boss.status = Mob.MA_STANDWAIT;
                break;
            case 6:
                boss.getDataB2();
                boss.x = r.readShort();
                boss.y = r.readShort();
                break;
            case 7:
                // With no targets the boss keeps its facing.
                boss.setAttack([], [], 7);
                break;
            case 8:
                {
                    short x = r.readShort(), y = r.readShort();
                    boss.xFirst = boss.xTo = x;
                    boss.yFirst = boss.yTo = y;
                    // Standing ends any attack or flight in progress.
                    boss.status = Mob.MA_STANDWAIT;
                    break;
                }
            case 9:
                boss.leaveMap();
                break;
        }
    }

    static partial void readBigBoss2(Message msg)
    {
        var r = msg.reader();
        int type = r.readByte();
        if (type is 0 or 1 or 2 or 6)
        {
            var boss = Mob.getBigBoss2();
            if (boss == null)
            {
                return;
            }
            if (type == 6)
            {
                boss.leaveMap();
                return;
            }
            var (chars, dame) = readTargets(r);
            boss.setAttack(chars, dame, type);
        }
        else if (type is 3 or 4 or 5 or 7)
        {
            var boss = Mob.getBachTuoc();
            if (boss == null)
            {
                return;
            }
            if (type == 5)
            {
                boss.move(r.readShort());
            }
            else if (type == 7)
            {
                boss.leaveMap();
            }
            else
            {
                var (chars, dame) = readTargets(r);
                boss.setAttack(chars, dame, type);
            }
        }
        else if (type is >= 10 and <= 29)
        {
            readNewBoss(r, type);
        }
    }

    private static void readNewBoss(myReader r, int type)
    {
        // The monster id precedes the fields of every type from 10 to 29.
        if (GameScr.findMobInMap(r.readUnsignedByte()) is not NewBoss boss)
        {
            return;
        }
        if (type == 10)
        {
            short x = r.readShort(), y = r.readShort();
            boss.move(x, y);
        }
        else if (type <= 20)
        {
            var (chars, dame) = readTargets(r);
            // Types 11 to 20 become attacks 1 to 10; the last byte follows the target list, so it
            // must be read after it.
            boss.setAttack(chars, dame, type - 10, r.readByte());
        }
        else if (type == 21)
        {
            boss.xTo = r.readShort();
            boss.yTo = r.readShort();
            boss.setFly();
        }
        else if (type == 23)
        {
            boss.setDie();
        }
    }
}
