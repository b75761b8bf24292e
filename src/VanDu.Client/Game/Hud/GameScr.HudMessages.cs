namespace VanDu.Client;

public partial class GameScr
{
    /// <summary>
    /// 20, the instance fight: byte kind (only 0, two sides, is shown), byte step: 0 start (short map, UTF side
    /// names, int point goal, short seconds, byte lives), 1 points, 2 end, 4 lives, 5 seconds left.
    /// </summary>
    public static void readPhuBanInfo(Message msg)
    {
        var r = msg.reader();
        if (r.readByte() != 0)
        {
            return;
        }
        int step = r.readByte();
        var info = phuban_Info;
        switch (step)
        {
            case 0:
                phuban_MapId = r.readShort();
                string left = r.readUTF(), right = r.readUTF();
                int maxPoint = Math.Max(1, r.readInt());
                int seconds = r.readShort();
                r.readByte();
                phuban_Info = new PhuBanInfo(new PhuBanSide(left, 4, 0, 0), new PhuBanSide(right, 6, 0, 0), maxPoint,
                    mSystem.currentTimeMillis(), seconds);
                break;
            case 1 when info != null:
                int p1 = r.readInt(), p2 = r.readInt();
                phuban_Info = info with { left = info.left with { point = p1 }, right = info.right with { point = p2 } };
                break;
            case 2:
                phuban_Info = null;
                break;
            case 4 when info != null:
                int l1 = r.readByte(), l2 = r.readByte();
                phuban_Info = info with { left = info.left with { life = l1 }, right = info.right with { life = l2 } };
                break;
            case 5 when info != null:
                phuban_Info = info with { timeStart = mSystem.currentTimeMillis(), timeSecond = r.readShort() };
                break;
        }
    }
}
