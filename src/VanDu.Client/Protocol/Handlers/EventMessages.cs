namespace VanDu.Client;

/// <summary>Event features: the lottery, ball cracking and the radar.</summary>
public static partial class EventMessages
{
    internal static void register2(DispatchTable t)
    {
        t.on(-126, "LOTTERY", m =>
        {
            myReader r = m.reader();
            if (r.readByte() == 1)
            {
                r.readByte();
                string num = r.readUTF();
                GameScr.showWinNumber(num, r.readUTF());
            }
            else
            {
                GameScr.showYourNumber(r.readUTF());
            }
        });
        t.on(-127, "LUCKY_ROUND", readLuckyRound);
        // The ball-cracking and radar card screens are not part of this client: only the action is read and the model is left alone.
        t.on(127, "RADAR", m => m.reader().readByte());
    }

    private static void readLuckyRound(Message msg)
    {
        myReader r = msg.reader();
        int kind = r.readByte();
        if (kind != 0 && kind != 1)
        {
            return;
        }
        // Read whole and left alone: this client has no ball-cracking screen.
        readShorts(r);
        if (kind == 1)
        {
            return;
        }
        r.readByte();
        r.readInt();
        r.readShort();
    }

    private static short[] readShorts(myReader r)
    {
        int n = r.readByte();
        if (n < 0 || n * 2 > r.available())
        {
            throw new InvalidDataException("list longer than the message");
        }
        var values = new short[n];
        for (int i = 0; i < n; i++)
        {
            values[i] = r.readShort();
        }
        return values;
    }
}
