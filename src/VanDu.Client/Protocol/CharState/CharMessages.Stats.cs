/*
 * Applies the server's figures for the player's own character: statistics, HP and MP, money, power
 * and the level captions. Handlers take values from the message in wire order, so a read moved or
 * dropped shifts the ones after it. Some messages carry totals that overwrite the fields, while
 * gains and exchanges carry amounts that are added, so applying one of those twice counts it
 * twice. Single HP or MP updates pass through showChange, and gains through plus; both end in
 * flyOver, which draws the text over the character.
 */
using System.Globalization;

namespace VanDu.Client;

public static partial class CharMessages
{
    /// <summary>-42: the player's full statistics; the waiting dialog goes afterwards.</summary>
    static partial void readMyStats(Message msg)
    {
        myReader r = msg.reader();
        Char me = Char.myCharz();
        me.cHPGoc = r.readDouble();
        me.cMPGoc = r.readDouble();
        me.cDamGoc = r.readDouble();
        me.cHPFull = r.readDouble();
        me.cMPFull = r.readDouble();
        me.cHP = r.readDouble();
        me.cMP = r.readDouble();
        me.cspeed = r.readByte();
        me.hpFrom1000TiemNang = r.readByte();
        me.mpFrom1000TiemNang = r.readByte();
        me.damFrom1000TiemNang = r.readByte();
        me.cDamFull = r.readDouble();
        me.cDefull = r.readInt();
        me.cCriticalFull = r.readByte();
        me.cTiemNang = r.readLong();
        me.expForOneAdd = r.readShort();
        me.cDefGoc = r.readInt();
        me.cCriticalGoc = r.readByte();
        me.tlDef = r.readInt();
        me.tlPst = r.readInt();
        me.tlNeDon = r.readInt();
        me.tlHutHp = r.readInt();
        me.tlHutMp = r.readInt();
        me.tileGiamTDHS = r.readInt();
        me.timeGiamTDHS = r.readInt();
        me.khangTDHS = r.readBool();
        me.isKhongLanh = r.readBool();
        me.wearingVoHinh = r.readBool();
        me.teleport = r.readBool();
        // Reached only when every read above succeeded; a payload that ends early throws first,
        // leaving the dialog up and the fields read so far already changed.
        InfoDlg.hide();
    }

    /// <summary>-41: the power-level captions.</summary>
    static partial void readPowerCaptions(Message msg)
    {
        myReader r = msg.reader();
        int n = WorldFind.checkCount(r.readByte(), r, 2);
        // Filled locally and published after the loop, so a failed read leaves the previous
        // captions in place.
        var captions = new string[n];
        for (int i = 0; i < n; i++)
        {
            captions[i] = r.readUTF();
        }
        Char.strLevel = captions;
    }

    /// <summary>-30/4: money, HP and MP together.</summary>
    static partial void readMoneyHpMp(Message msg)
    {
        myReader r = msg.reader();
        Char me = Char.myCharz();
        // The locked currency comes last here, after HP and MP, unlike in readMoney, so the two
        // read sequences can't be shared.
        me.xu = r.readLong();
        me.luong = r.readInt();
        me.cHP = r.readDouble();
        me.cMP = r.readDouble();
        me.luongKhoa = r.readInt();
        me.rebuildMoneyStrings();
    }

    /// <summary>-30/5: the player's new HP; the change rises over the player.</summary>
    static partial void readMyHp(Message msg)
    {
        Char me = Char.myCharz();
        double hp = msg.reader().readDouble();
        // Taken before cHP is overwritten, otherwise it would be zero and nothing would show. With
        // cHP at 120 and 95 arriving, the change is -25 and "-25" rises.
        double change = hp - me.cHP;
        me.cHP = hp;
        showChange(me, change);
    }

    /// <summary>-30/6: the player's new MP, shown as for HP.</summary>
    static partial void readMyMp(Message msg)
    {
        Char me = Char.myCharz();
        double mp = msg.reader().readDouble();
        double change = mp - me.cMP;
        me.cMP = mp;
        showChange(me, change);
    }

    /// <summary>
    /// Shared by HP and MP: an unchanged value gives neither text nor sound, while a loss plays the
    /// same sound as a gain.
    /// </summary>
    private static void showChange(Char me, double change)
    {
        if (change == 0)
        {
            return;
        }
        // The sign is dropped here because the next line writes its own; the format rounds to a
        // whole number.
        string amount = Math.Abs(change).ToString("0", CultureInfo.InvariantCulture);
        flyOver(me, (change > 0 ? "+" : "-") + amount);
        SoundMn.gI().HP_MPup();
    }

    /// <summary>
    /// Subtracting the height ch from cy starts the text above the character.
    /// </summary>
    private static void flyOver(Char c, string text) => GameScr.charText(text, c.cx, c.cy - c.ch, 0);

    private static string plus(long amount) => "+" + mSystem.numberTostring(amount);

    /// <summary>6: all three kinds of money; open dialogs close.</summary>
    static partial void readMoney(Message msg)
    {
        myReader r = msg.reader();
        Char me = Char.myCharz();
        me.xu = r.readLong();
        me.luong = r.readInt();
        me.luongKhoa = r.readInt();
        me.rebuildMoneyStrings();
        GameCanvas.endDlg();
    }

    /// <summary>-1: coins exchanged from the second currency.</summary>
    static partial void readCoinFromYen(Message msg)
    {
        Char me = Char.myCharz();
        int amount = msg.reader().readInt();
        // An exchange moves one amount between two balances: 500 adds 500 to xu and takes 500 from
        // yen, and only the gain is shown.
        me.xu += amount;
        me.yen -= amount;
        me.rebuildMoneyStrings();
        flyOver(me, plus(amount));
    }

    /// <summary>95: coins gained.</summary>
    static partial void readCoinGained(Message msg)
    {
        Char me = Char.myCharz();
        int amount = msg.reader().readInt();
        me.xu += amount;
        me.rebuildMoneyStrings();
        flyOver(me, plus(amount));
    }

    /// <summary>-2: second currency gained.</summary>
    static partial void readYenGained(Message msg)
    {
        Char me = Char.myCharz();
        int amount = msg.reader().readInt();
        me.yen += amount;
        flyOver(me, plus(amount));
    }

    /// <summary>-3: power gained; the level and its percentage follow.</summary>
    static partial void readPowerGained(Message msg)
    {
        myReader r = msg.reader();
        Char me = Char.myCharz();
        // This byte is unused but must be consumed, or the amount would be read one byte early.
        r.readByte();
        int amount = r.readInt();
        me.cPower += amount;
        // Must follow the addition, so that level and percentage reflect the new power.
        me.applyCharLevelPercent();
        flyOver(me, plus(amount));
    }
}
