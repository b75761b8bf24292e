/*
 * Fills two text views from Char data and draws them through one shared path. Each opener stores
 * the view in type, calls setType(0), zeroes the horizontal camera pair cmx and cmtoX, and then
 * runs its setTab method. That method collects labelled, coloured lines in a TextLines and passes
 * them to setTextLines; the paint methods only call paintTextLines. Numbers become strings while
 * the lines are built, so a later change in health or power needs the setTab method to run again.
 */
namespace VanDu.Client;

// View 6, the player's own numbers, and view 27, what is known about another player.
public partial class Panel
{
    /// <summary>Opens the player's own information (a tap on the panel's header).</summary>
    public void setTypeInfomation()
    {
        type = TYPE_INFOMATION;
        setType(0);
        cmx = cmtoX = 0;
        setTabInfo();
    }

    /// <summary>Opens the information about <paramref name="c"/> (the focused player, or the player itself).</summary>
    public void SetTypePlayerInfo(Char? c)
    {
        // Must be set before setTabPlayerInfo runs, since that method reads its subject from
        // charMenu. A null argument falls back to Char.myChar, which may itself be null.
        charMenu = c ?? Char.myChar;
        type = TYPE_PLAYER_INFO;
        setType(0);
        cmx = cmtoX = 0;
        setTabPlayerInfo();
    }

    public void setTabInfo()
    {
        var t = new TextLines(wScroll - 10);
        // Without a player character no lines are added, but the empty TextLines still goes to
        // setTextLines.
        if (Char.myChar is Char me)
        {
            t.add(me.cName, mFont.tahoma_7b_yellow);
            t.add(className(me), mFont.tahoma_7_white);
            t.add(me.getStrLevel(), mFont.tahoma_7_green);
            t.add(mResources.panelPower, mSystem.numberTostring(me.cPower), mFont.tahoma_7_white);
            t.add(mResources.panelPotential, mSystem.numberTostring(me.cTiemNang), mFont.tahoma_7_green);
            t.add(mResources.hpShort, mSystem.numberTostring((long)me.cHP) + " / " + mSystem.numberTostring((long)me.cHPFull), mFont.tahoma_7_white);
            t.add(mResources.kiShort, mSystem.numberTostring((long)me.cMP) + " / " + mSystem.numberTostring((long)me.cMPFull), mFont.tahoma_7_white);
            t.add(mResources.damShort, mSystem.numberTostring((long)me.cDamFull), mFont.tahoma_7_white);
            t.add(mResources.defShort, mSystem.numberTostring((long)me.cDefull), mFont.tahoma_7_white);
            t.add(mResources.critShort, me.cCriticalFull + "%", mFont.tahoma_7_white);
            t.add(mResources.panelCoins, me.xuStr, mFont.tahoma_7b_yellow);
            t.add(mResources.panelGems, me.luongStr, mFont.tahoma_7b_green);
        }
        setTextLines(t);
    }

    public void paintInfo(mGraphics g) => paintTextLines(g);

    public void setTabPlayerInfo()
    {
        var t = new TextLines(wScroll - 10);
        if (charMenu is Char c)
        {
            t.add(c.cName, mFont.tahoma_7b_yellow);
            t.add(className(c), mFont.tahoma_7_white);
            // A power of 0 or less leaves this entry out, giving four entries instead of five.
            if (c.cPower > 0)
            {
                t.add(mResources.panelPower, mSystem.numberTostring(c.cPower), mFont.tahoma_7_white);
            }
            t.add(mResources.hpShort, mSystem.numberTostring((long)c.cHP) + " / " + mSystem.numberTostring((long)c.cHPFull), mFont.tahoma_7_white);
            // The map name comes from TileMap, not from c; only the coordinates belong to the
            // character.
            t.add(mResources.panelPlace, TileMap.mapName + " (" + c.cx + ", " + c.cy + ")", mFont.tahoma_7_white);
        }
        setTextLines(t);
    }

    public void paintPlayerInfo(mGraphics g) => paintTextLines(g);

    /// <summary>The name of a character's class, empty when the class is unknown.</summary>
    public static string className(Char c) => NClass.get(c.nClass)?.name ?? string.Empty;
}
