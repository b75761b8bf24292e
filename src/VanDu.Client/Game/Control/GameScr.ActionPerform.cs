/*
 * Turns numeric command ids into game actions: requests to the server, dialogs, panels and skill
 * use. Commands built with this screen as their target arrive with an id and an optional payload,
 * and ControlWiring routes the shell's hook to the same switch. The payload is untyped, so a case
 * tests its type before using it. An id without a case does nothing. Focus and static choices such
 * as indexSelect are read when the command runs, not when its menu was built, so they must still
 * be valid at that moment.
 */
namespace VanDu.Client;

public partial class GameScr
{
    /// <summary>The zone chosen in the zone list and the list position it came from (11067).</summary>
    public static int indexSelect, indexItemUse;

    /// <summary>The game screen's yes/no popup (duel offers); null when none is shown.</summary>
    public static PopUpYesNo? popUpYesNo;

    public void perform(int idAction, object? p) => actionPerform(idAction, p);

    /// <summary>The command ids menus and dialogs hand back to the game screen; the tool panel sees each first.</summary>
    public void actionPerform(int idAction, object? p)
    {
        Char c = me;
        var s = Service.gI();
        switch (idAction)
        {
            case 1:
            case 2001:
            case 12001:
                GameCanvas.endDlg();
                break;
            case 2:
            case 110004:
                GameCanvas.menu.doCloseMenu();
                break;
            case 2000:
                GameCanvas.endDlg();
                // The offer's yes carries its challenger: the answer goes to that player, whoever is focused now.
                s.player_vs_player(1, 3, (p as Char)?.charID ?? (p is int challenger ? challenger : c.charFocus?.charID ?? -1));
                s.charMove();
                break;
            case 2003:
                GameCanvas.endDlg();
                GameCanvas.startWaitDlg();
                s.player_vs_player(0, 3, c.charFocus?.charID ?? -1);
                break;
            // Unlike the two answers that take the other player from the payload (2000 and 2005),
            // this one goes to the focused character, or to -1 when there is none.
            case 2004:
                GameCanvas.endDlg();
                s.player_vs_player(0, 4, c.charFocus?.charID ?? -1);
                break;
            // Without a usable payload the id is -1; the current focus is not tried, as it is for
            // 2000.
            case 2005:
                GameCanvas.endDlg();
                s.player_vs_player(1, 4, (p as Char)?.charID ?? (p is int id ? id : -1));
                break;
            case 2006:
                GameCanvas.endDlg();
                s.player_vs_player(2, 4, c.charFocus?.charID ?? -1);
                break;
            case 2007:
            case 12006:
                GameCanvas.endDlg();
                GameMidlet.instance?.exit();
                break;
            // The popup is cleared even when the payload is no skill.
            case 2009:
                popUpYesNo = null;
                if (p is Skill sk2009)
                {
                    useSkillOnce(sk2009);
                }
                break;
            case 12004:
                if (p is Skill sk)
                {
                    useSkillOnce(sk);
                }
                break;
            // Also reached at the end of a walk that talkTo or pickItem started. Passing true for
            // skipWaypoint keeps such a repeat from changing the map when the player stands in a
            // door.
            case ACTION_FIRE_AGAIN:
                doFire(false, true);
                GameCanvas.clearKeyHold();
                GameCanvas.clearKeyPressed();
                break;
            case 11000:
                actMenu();
                break;
            // Dropping the move point first ends a walk in progress, so the character does not go
            // on toward it behind the panel.
            case ACTION_OPEN_PANEL:
                me.currentMovePoint = null;
                GameCanvas.openPanelMain();
                break;
            case Panel.ACTION_HIDE_PANEL:
                GameCanvas.panel.hide();
                break;
            case ACTION_NEXT_TARGET:
                c.findNextFocusByKey();
                break;
            case 11038:
                actDead();
                break;
            // The yes of askToPick. The item is whatever is focused now; if the focus was lost
            // while the question was open, no request goes out.
            case ACTION_PICK_CONFIRMED:
                GameCanvas.endDlg();
                GameCanvas.menu.doCloseMenu();
                if (c.itemFocus is ItemMap it)
                {
                    s.pickItem(it.itemMapID);
                }
                break;
            // The payload is either a slot number or the skill itself. A number out of range or an
            // empty slot fails both tests, so nothing is used.
            case 11059:
                if (p is int slot && slot >= 0 && slot < onScreenSkill.Length && onScreenSkill[slot] is Skill os)
                {
                    doUseSkill(os, true);
                }
                else if (p is Skill ps)
                {
                    doUseSkill(ps, true);
                }
                break;
            // Choosing the zone the player is already in only shows a notice; a request and its
            // wait dialog follow for a different zone.
            case 11067:
                if (TileMap.zoneID == indexSelect)
                {
                    info(mResources.ZONE_HERE);
                }
                else
                {
                    s.requestChangeZone(indexSelect, indexItemUse);
                    GameCanvas.startWaitDlg();
                }
                break;
            // The same pair of requests that isAttack sends for a focused character who may not be
            // attacked.
            case 11111:
                if (c.charFocus is Char f)
                {
                    s.getPlayerMenu(f.charID);
                    s.messagePlayerMenu(f.charID);
                }
                break;
            case 11112:
                if (c.charFocus is Char fr)
                {
                    s.friend(1, fr.charID);
                }
                break;
            case 11113:
            case 11114:
                if (idAction == 11114)
                {
                    GameCanvas.endDlg();
                }
                if (c.charFocus is Char tr)
                {
                    s.giaodich(0, tr.charID, -1, -1);
                }
                break;
            case 11115:
                GameCanvas.startWaitDlg();
                if (c.charFocus is Char pm && p is int sel)
                {
                    s.playerMenuAction(pm.charID, sel);
                }
                break;
            // The payload is only the slot number; the skill comes from slotTemplate, which has to
            // be set before this command runs. The key bar case below works alike.
            case ACTION_SET_ONSCREEN_SKILL:
                if (p is int o)
                {
                    setSkillSlot(onScreenSkill, o, slotTemplate);
                }
                break;
            case ACTION_SET_KEY_SKILL:
                if (p is int k)
                {
                    setSkillSlot(keySkill, k, slotTemplate);
                }
                break;
            case 12000:
                s.getClan(1, -1, null);
                break;
            case 12002:
            case 12003:
                if (p is int clanCode)
                {
                    s.clanInvite(idAction == 12002 ? 1 : 2, -1, -1, clanCode);
                }
                break;
            // The server list screen is created on first use and then kept for later visits.
            case 12005:
                (GameCanvas.serverScreen ??= new ServerListScreen()).switchToMe();
                break;
            case 110382:
                s.returnTownFromDead();
                break;
            case 110383:
                s.wakeUpFromDead();
                break;
            case 110391:
                if (c.charFocus is Char ci)
                {
                    s.clanInvite(0, ci.charID, -1, -1);
                }
                break;
            case 888351:
                s.petStatus(5);
                GameCanvas.endDlg();
                break;
            case 888352:
                s.pet2Status(5);
                GameCanvas.endDlg();
                break;
            // The yes to the question onChatFromMe asks. The requests are spread out by the
            // scheduler: three filled slots give six requests, at 0, 300 and so on up to 1500 ms.
            case ACTION_BAG_COMMAND:
                GameCanvas.endDlg();
                runBagCommand();
                break;
        }
    }
}
