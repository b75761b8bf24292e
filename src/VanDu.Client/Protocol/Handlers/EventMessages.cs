namespace VanDu.Client;

/// <summary>Event features: treasure spin, VIP chat (boss notices), lottery, ball cracking and the radar.</summary>
public static partial class EventMessages
{
    public sealed record VipChat(string text);

    public sealed record LotteryWin(string num, string finish);

    public sealed record LotteryNumber(string text);

    public sealed record CrackBallStart(short[] values, int kind, int price, int count);

    public sealed record CrackBallDone(short[] values);

    internal static void register(DispatchTable t)
    {
        t.on(70, "QUAY_TAM_BAO", m => readQuayTamBao(m));
    }

    internal static void register2(DispatchTable t)
    {
        t.on(51, "CHAT_VIP", m => ProtocolEvents.publish(new VipChat(m.reader().readUTF())));
        t.on(93, "CHAT_VIP_2", m => ProtocolEvents.publish(new VipChat(m.reader().readUTF())));
        t.on(-126, "LOTTERY", m =>
        {
            myReader r = m.reader();
            if (r.readByte() == 1)
            {
                r.readByte();
                string num = r.readUTF();
                ProtocolEvents.publish(new LotteryWin(num, r.readUTF()));
            }
            else
            {
                ProtocolEvents.publish(new LotteryNumber(r.readUTF()));
            }
        });
        t.on(-127, "LUCKY_ROUND", readLuckyRound);
        // The radar card screen is not part of this client: only the action is read and the model is left alone.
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
        short[] values = readShorts(r);
        if (kind == 1)
        {
            ProtocolEvents.publish(new CrackBallDone(values));
            return;
        }
        int b = r.readByte();
        int i = r.readInt();
        ProtocolEvents.publish(new CrackBallStart(values, b, i, r.readShort()));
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

    // The treasure spin window's reader is added beside this file.
    static partial void readQuayTamBao(Message msg);
}
