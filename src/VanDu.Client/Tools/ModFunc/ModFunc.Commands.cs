/*
 * Builds the tool's menus and runs the action ids behind them. A menu is a set of commands, each
 * pairing a caption with an id and an optional argument. Choosing one leads to perform, which
 * flips a switch, starts an action or opens a submenu. Typed chat commands and the rows of the
 * automatic-play view call perform with the same ids, so a change to a case here reaches them as
 * well. The state lives in fields of this class and of PickMob, and captions read it only while a
 * menu is being built.
 */
namespace VanDu.Client;

// The tool menu and its commands: each command is an action id on the tool layer.
public partial class ModFunc
{
    /// <summary>
    /// These values are case labels in perform, so two of them must not be equal, nor may one
    /// repeat an account id (101 to 104), or the switch no longer compiles. An id that PerformItems
    /// claims would not reach its case.
    /// </summary>
    public const int CMD_BOSS_TRAVEL = 1, CMD_BOSS_CANCEL = 2, CMD_PET = 16, CMD_PEAN_PET = 17, CMD_BOSS = 32, CMD_GOBACK = 38;
    public const int CMD_AUTO_ATTACK = 42, CMD_NE_SIEU_QUAI = 43, CMD_TAN_SAT = 44, CMD_TRAINING = 45, CMD_NOTIF_BOSS = 46;
    public const int CMD_LINE_TO_BOSS = 47, CMD_TAN_SAT_PLAYER = 48, CMD_TAN_SAT_MOB = 49, CMD_CLEAR_TAN_SAT = 51, CMD_FOCUS_BOSS = 52;
    public const int CMD_OTHER = 53, CMD_GAME_SPEED = 54, CMD_AUTO_CHAT = 55, CMD_AUTO_CHAT_TG = 56, CMD_LOAD_SKILL = 57;
    public const int CMD_NOTIF_KILL_BOSS = 58, CMD_AUTO_MENU = 59, CMD_MUSIC = 60, CMD_VUOT_DIA_HINH = 76, CMD_TELE_PEM = 80, CMD_PICK = 89;
    public const int CMD_AUTO_PICK = 90, CMD_PICK_ALL = 91, CMD_PICK_FAR = 92, CMD_SHOW_FILTER = 93, CMD_AUTO_FILTER = 94;
    public const int CMD_MAP = 883;

    /// <summary>
    /// The tool layer itself is handed over as the target, together with the id and argument that
    /// perform works from. The caption is a finished string, so a state shown in it is the one at
    /// the time of building.
    /// </summary>
    private Command Cmd(string caption, int id, object? p = null) => new(caption, this, id, p);

    private static void ShowMenu(params Command[] items)
    {
        var v = new MyVector();
        foreach (Command c in items)
        {
            v.addElement(c);
        }
        GameCanvas.menu.startAt(v, 4);
    }

    /// <summary>The tool menu (key "x" and the tool bar's menu button).</summary>
    public void OpenMenu() => ShowMenu(
        Cmd("Bản đồ", CMD_MAP),
        Cmd("Luyện tập", CMD_TRAINING),
        Cmd("Nhặt đồ", CMD_PICK),
        Cmd("Đệ tử", CMD_PET),
        Cmd("BOSS", CMD_BOSS),
        Cmd("Khác", CMD_OTHER));

    /// <summary>The training submenu: one "Tàn sát" entry per attackable monster kind of the map, then the switches.</summary>
    public void OpenTrainingMenu()
    {
        var items = new List<Command>();
        // Template ids already listed. Add returns false for a repeat, so monsters of templates 5,
        // 5 and 7 give two entries, not three.
        var kinds = new HashSet<int>();
        foreach (Mob m in GameScr.vMob.toArray().OfType<Mob>())
        {
            // Attackability is tested first on purpose: a monster that cannot be attacked does not
            // use up its kind, and a later attackable one with the same template still gets an
            // entry.
            if (Char.isMeCanAttackMob(m) && kinds.Add(m.templateId))
            {
                // The argument is the first attackable monster found of that kind. Its template id
                // is what ends up in the training list, so the entry stands for the whole kind.
                items.Add(Cmd("Tàn sát " + (m.getTemplate()?.name ?? string.Empty), CMD_TAN_SAT_MOB, m));
            }
        }
        items.Add(Cmd("Tàn sát " + State(PickMob.tanSat), CMD_TAN_SAT));
        items.Add(Cmd("Tàn sát\nngười " + State(PickMob.tsPlayer), CMD_TAN_SAT_PLAYER));
        items.Add(Cmd("Tự đánh " + State(autoAttack), CMD_AUTO_ATTACK));
        items.Add(Cmd("Né siêu quái " + State(PickMob.neSieuQuai), CMD_NE_SIEU_QUAI));
        items.Add(Cmd("Vượt địa hình " + State(PickMob.vuotDiaHinh), CMD_VUOT_DIA_HINH));
        items.Add(Cmd("Dịch chuyển\n" + State(PickMob.telePem), CMD_TELE_PEM));
        items.Add(Cmd("Goback Tọa Độ " + State(PickMob.isGoBack), CMD_GOBACK));
        items.Add(Cmd("Xoá danh sách tàn sát", CMD_CLEAR_TAN_SAT));
        ShowMenu([.. items]);
    }

    /// <summary>
    /// Runs one action id. What p must be depends on the id: plain switches ignore it, the two
    /// training modes take an optional bool, and others need a string, a Mob or an Account.
    /// </summary>
    public void perform(int idAction, object? p)
    {
        // The item commands get the first look. When they report the id as handled, nothing below
        // runs.
        if (PerformItems(idAction, p))
        {
            return;
        }
        switch (idAction)
        {
            case CMD_AUTO_MENU:
                UnifiedAutoMenu.ShowMenu();
                break;
            case CMD_INCREASE_POINT:
                AskIncreasePoint(p);
                break;
            case CMD_BOSS_TRAVEL:
                // The map id travels as text: "42" starts the run to map 42, while null, another
                // type or text that is not a whole number ends in the refusal message.
                if (p is string s && int.TryParse(s, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int mapId))
                {
                    XmapController.StartRunToMapId(mapId);
                    Info("Di chuyển đến boss ở MAP " + mapId);
                }
                else
                {
                    Info("Địa điểm không hợp lệ!");
                }
                break;
            case CMD_MAP:
                XmapController.ShowXmapMenu();
                break;
            case CMD_BOSS_CANCEL:
                Info("Đã huỷ di chuyển đến Boss");
                break;
            case CMD_PET:
                ShowMenu(Cmd("Buff đậu cho đệ " + State(isPeanPet), CMD_PEAN_PET));
                break;
            case CMD_PEAN_PET:
                isPeanPet = !isPeanPet;
                Report("Buff đậu cho đệ ", isPeanPet);
                break;
            case CMD_BOSS:
                ShowMenu(
                    Cmd("Thông báo BOSS " + State(notifBoss), CMD_NOTIF_BOSS),
                    Cmd("Thông báo tiêu diệt BOSS " + State(notifKillBoss), CMD_NOTIF_KILL_BOSS),
                    Cmd(lineToBoss ? "Kẻ đường tới BOSS [Bật]" : "Đường kẻ tới BOSS [Tắt]", CMD_LINE_TO_BOSS),
                    Cmd("Focus BOSS " + State(focusBoss), CMD_FOCUS_BOSS));
                break;
            case CMD_GOBACK:
                ToggleGoBack();
                break;
            case CMD_AUTO_ATTACK:
                autoAttack = !autoAttack;
                Report("Tự đánh ", autoAttack);
                break;
            case CMD_NE_SIEU_QUAI:
                // ChooseAuto reads a kept switch as soon as perform returns and saves what it
                // finds, so the flip has to be complete by then. The same holds for the other
                // switches whose row has a key.
                PickMob.neSieuQuai = !PickMob.neSieuQuai;
                Report("Né siêu quái ", PickMob.neSieuQuai);
                break;
            case CMD_TAN_SAT:
                // The two training modes exclude each other, so the player mode is cleared
                // whichever way this one goes. A bool argument sets the state, anything else flips
                // it: with the player mode on and this one off, null leaves only this one on.
                PickMob.tsPlayer = false;
                PickMob.tanSat = p is bool on ? on : !PickMob.tanSat;
                Report("Tàn sát ", PickMob.tanSat);
                break;
            case CMD_TRAINING:
                OpenTrainingMenu();
                break;
            case CMD_NOTIF_BOSS:
                notifBoss = !notifBoss;
                Report("Thông báo BOSS ", notifBoss);
                break;
            case CMD_LINE_TO_BOSS:
                lineToBoss = !lineToBoss;
                Report("Kẻ đường tới BOSS ", lineToBoss);
                break;
            case CMD_TAN_SAT_PLAYER:
                // Mirror of the monster mode: that one is cleared first, then a bool sets this
                // mode or any other argument flips it.
                PickMob.tanSat = false;
                PickMob.tsPlayer = p is bool onP ? onP : !PickMob.tsPlayer;
                Report("Tàn sát người ", PickMob.tsPlayer);
                break;
            case CMD_TAN_SAT_MOB:
                if (p is Mob mob)
                {
                    // Each kind is kept once, because the automatic-play view shows the list's
                    // count as the number of kinds.
                    if (!PickMob.TypeMobsTanSat.Contains(mob.templateId))
                    {
                        PickMob.TypeMobsTanSat.Add(mob.templateId);
                    }
                    Info("Tàn sát " + (mob.getTemplate()?.name ?? string.Empty));
                    // Passing true instead of null forces the mode on. With null, picking a second
                    // kind while training is already running would switch it off. The nested call
                    // also clears the player mode and reports the state.
                    perform(CMD_TAN_SAT, true);
                }
                break;
            case CMD_CLEAR_TAN_SAT:
                // Only the list is emptied; the training switch keeps its state. The
                // automatic-play view words an empty list as every kind of monster.
                PickMob.TypeMobsTanSat.Clear();
                Info("Đã xoá danh sách quái tàn sát!");
                break;
            case CMD_FOCUS_BOSS:
                focusBoss = !focusBoss;
                Report("Focus BOSS ", focusBoss);
                break;
            case CMD_OTHER:
                ShowMenu(
                    Cmd("Tốc độ\nGame", CMD_GAME_SPEED),
                    Cmd("Tự động\nChat " + State(isAutoChat), CMD_AUTO_CHAT),
                    Cmd("Tự động\nChat Thế\nGiới " + State(isAutoChatTG), CMD_AUTO_CHAT_TG),
                    Cmd("Load ô\nskill", CMD_LOAD_SKILL),
                    Cmd(isPlayingMusic ? "Tắt nhạc" : "Bật nhạc", CMD_MUSIC),
                    // The item and skill window has no other way in from the game.
                    Cmd("Auto Item\nSkill", CMD_AUTO_MENU));
                break;
            case CMD_GAME_SPEED:
                // This only opens the question. The speed itself is set in ChangeGameSpeed, which
                // accepts 1 to 10.
                AskGameSpeed();
                break;
            case CMD_AUTO_CHAT:
                isAutoChat = !isAutoChat;
                Report("Tự động chat ", isAutoChat);
                break;
            case CMD_AUTO_CHAT_TG:
                isAutoChatTG = !isAutoChatTG;
                Report("Tự động chat thế giới ", isAutoChatTG);
                break;
            case CMD_LOAD_SKILL:
                LoadSkillBars();
                break;
            case CMD_NOTIF_KILL_BOSS:
                notifKillBoss = !notifKillBoss;
                Report("Thông báo tiêu diệt BOSS ", notifKillBoss);
                break;
            case CMD_MUSIC:
                ToggleMusic();
                break;
            case CMD_VUOT_DIA_HINH:
                PickMob.vuotDiaHinh = !PickMob.vuotDiaHinh;
                Report("Vượt địa hình ", PickMob.vuotDiaHinh);
                break;
            case CMD_TELE_PEM:
                PickMob.telePem = !PickMob.telePem;
                Report("Dịch chuyển đến quái\n", PickMob.telePem);
                break;
            case CMD_PICK:
                ShowMenu(
                    Cmd("Tự động nhặt " + State(PickMob.IsAutoPickItems), CMD_AUTO_PICK),
                    Cmd("Nhặt tất cả " + State(PickMob.IsPickItemsAll), CMD_PICK_ALL),
                    Cmd("Nhặt xa\n" + State(PickMob.IsPickItemsDis), CMD_PICK_FAR),
                    Cmd("Xem DS lọc đồ", CMD_SHOW_FILTER),
                    Cmd("Tự động lọc đồ", CMD_AUTO_FILTER));
                break;
            case CMD_AUTO_PICK:
                PickMob.IsAutoPickItems = !PickMob.IsAutoPickItems;
                Report("Tự động nhặt ", PickMob.IsAutoPickItems);
                break;
            case CMD_PICK_ALL:
                PickMob.IsPickItemsAll = !PickMob.IsPickItemsAll;
                Report("Nhặt tất cả ", PickMob.IsPickItemsAll);
                break;
            case CMD_PICK_FAR:
                PickMob.IsPickItemsDis = !PickMob.IsPickItemsDis;
                Report("Nhặt xa ", PickMob.IsPickItemsDis);
                break;
            case CMD_SHOW_FILTER:
                isShowFilterList = !isShowFilterList;
                Info("Đã mở danh sách lọc đồ");
                break;
            case CMD_AUTO_FILTER:
                isAutoFilterItem = !isAutoFilterItem;
                Report("Tự động lọc đồ ", isAutoFilterItem);
                break;
            // The account ids share one handler, which checks the argument's type itself and does
            // nothing when a pick or delete comes without an Account.
            case CMD_OPEN_ACCOUNTS or CMD_PICK_ACCOUNT or CMD_DELETE_ACCOUNT or CMD_CLOSE_ACCOUNTS:
                PerformAccount(idAction, p);
                break;
        }
    }

    /// <summary>
    /// Remembers the current spot for the way back after a death and flips the switch; switched on while lying
    /// dead, the character goes home at once and starts back.
    /// </summary>
    private static void ToggleGoBack()
    {
        Char me = Char.myCharz();
        // Map, zone and position are stored before the flip and on every toggle, so they are in
        // place when GoBack is called below. Switching off overwrites them too.
        PickMob.mapGoback = TileMap.mapID;
        PickMob.zoneGoback = TileMap.zoneID;
        PickMob.xGoback = me.cx;
        PickMob.yGoback = me.cy;
        PickMob.isGoBack = !PickMob.isGoBack;
        if (PickMob.isGoBack)
        {
            Info("Map Goback: " + TileMap.mapName + " | Khu: " + TileMap.zoneID);
            Info("Tọa độ X: " + me.cx + " | Y: " + me.cy);
            // Either sign of death is enough, zero health or the dead status. The request to
            // return to town goes out before the way back is started.
            if (me.cHP <= 0 || me.statusMe == Char.A_DEAD)
            {
                Service.gI().returnTownFromDead();
                PickMob.GoBack();
            }
        }
        else
        {
            PickMob.StopGoBack();
        }
        Report("Goback tọa độ ", PickMob.isGoBack);
    }

    /// <summary>Puts the fighting skills on both skill bars, in order, and keeps both layouts.</summary>
    private static void LoadSkillBars()
    {
        // OfType drops empty entries, so the skills close up and a gap in the source list leaves
        // no gap on the bars.
        var skills = Char.myCharz().vSkillFight.toArray().OfType<Skill>().ToList();
        for (int i = 0; i < GameScr.keySkill.Length; i++)
        {
            // The loop follows the bar's length, not the number of skills. With three skills,
            // slots 0 to 2 are filled and any later slots are cleared, while skills beyond the
            // last slot are left out.
            GameScr.keySkill[i] = i < skills.Count ? skills[i] : null;
        }
        for (int i = 0; i < GameScr.onScreenSkill.Length; i++)
        {
            GameScr.onScreenSkill[i] = i < skills.Count ? skills[i] : null;
        }
        // Saving comes after both bars are filled, so neither is stored half changed.
        GameScr.saveKeySkillToRMS();
        GameScr.saveonScreenSkillToRMS();
        Info("Đã load ô skill");
    }
}
