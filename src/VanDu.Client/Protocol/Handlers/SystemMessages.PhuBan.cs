/*
 * Keeps GameScr.phuban_Info, the state of a two-sided instance, in step with the server. A kind
 * byte comes first and a step byte second: step 0 creates the state, steps 1, 4 and 5 replace its
 * points, lives or clock, and step 2 clears it. Updates are copies made by with-expressions, so
 * the fields a step does not carry keep their values.
 */
namespace VanDu.Client;

/// <summary>Instance (battlefield) information, message 20: the instance bar's sides, points, lives and clock.</summary>
public static partial class SystemMessages
{
    /// <summary>The only instance kind the client knows: a battlefield of two sides.</summary>
    public const int PHUBAN_TWO_SIDES = 0;

    /// <summary>The colour kinds of the two sides' bars.</summary>
    public const int PHUBAN_COLOR_1 = 4, PHUBAN_COLOR_2 = 6;

    private static void phuban_Info(Message msg)
    {
        myReader r = msg.reader();
        // Another kind ends the read here, before the step byte, and leaves the current instance
        // as it is.
        if (r.readByte() != PHUBAN_TWO_SIDES)
        {
            return;
        }
        int step = r.readByte();
        // Null until step 0 has arrived and again after step 2; the update steps then read their
        // fields but change nothing.
        PhuBanInfo? info = GameScr.phuban_Info;
        switch (step)
        {
            case 0:
                {
                    int mapId = r.readShort();
                    string name1 = r.readUTF();
                    string name2 = r.readUTF();
                    // The maximum is held at 1 or more, so a sent 0 or -5 becomes 1.
                    int maxPoint = Math.Max(1, r.readInt());
                    int seconds = r.readShort();
                    // The lives each side starts with; the bar draws the lives left, which start at 0.
                    r.readByte();
                    // Assigned only after the whole step has been read, so a read that throws
                    // leaves the former instance in place.
                    GameScr.phuban_MapId = mapId;
                    GameScr.phuban_Info = new PhuBanInfo(new PhuBanSide(name1, PHUBAN_COLOR_1, 0, 0),
                        new PhuBanSide(name2, PHUBAN_COLOR_2, 0, 0), maxPoint, mSystem.currentTimeMillis(), seconds);
                    break;
                }
            case 1:
                {
                    int p1 = r.readInt();
                    int p2 = r.readInt();
                    if (info != null)
                    {
                        GameScr.phuban_Info = info with { left = info.left with { point = p1 }, right = info.right with { point = p2 } };
                    }
                    break;
                }
            case 2:
                r.readByte();
                GameScr.phuban_Info = null;
                break;
            case 4:
                {
                    int l1 = r.readByte();
                    int l2 = r.readByte();
                    if (info != null)
                    {
                        GameScr.phuban_Info = info with { left = info.left with { life = l1 }, right = info.right with { life = l2 } };
                    }
                    break;
                }
            case 5:
                {
                    int seconds = r.readShort();
                    if (info != null)
                    {
                        // Start and length change together: with 90 sent, the clock runs 90
                        // seconds from the arrival of this message, whatever was left before.
                        GameScr.phuban_Info = info with { timeStart = mSystem.currentTimeMillis(), timeSecond = seconds };
                    }
                    break;
                }
        }
    }
}
