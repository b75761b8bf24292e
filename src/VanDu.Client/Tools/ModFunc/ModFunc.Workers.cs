using System.Globalization;

namespace VanDu.Client;

// The routines that repeat a game action until a goal: buying twenty, the star upgrade with its gold-bar sale,
// and the intrinsic reroll. Each is a step list of the tool layer's update (see ToolWorker).
public partial class ModFunc
{
    public const string TITLE_STAR_COUNT = "Nhập số sao cần đập", TITLE_INTRINSIC = "Nhập chỉ số mong muốn";

    /// <summary>The island of the upgrade NPC, the NPC itself and the gold bar sold when gold runs short.</summary>
    public const int UPGRADE_MAP = 5, UPGRADE_NPC = 21, GOLD_BAR = 457;

    public const long UPGRADE_MIN_GOLD = 10_000_000_001, GOLD_SALE_LIMIT = 60_000_000_000;

    public const int OPT_STAR_LEVEL = 107;

    public Item? itemPhale;
    public int maxPhale = -1, currPhale = -1;

    public string curSelectIntrinsic = string.Empty;
    public int ChiSoNoiTai = -1;
    public string CurrentNoiTai = string.Empty;
    public string currentPlayerNoiTai = string.Empty;
    public int CurrentParamNoitaiPlayer;
    public long lastTimeUpdateNoiTai;

    private static void AskInChat(string title, string hint)
    {
        ChatTextField tf = ChatTextField.gI();
        tf.strChat = title;
        tf.tfChat.name = hint;
        tf.startChat(GameScr.gI(), string.Empty);
    }

    /// <summary>The answer of a chat field the tools opened; false when the title is not one of theirs.</summary>
    public bool ChatAnswer(string title, string text)
    {
        switch (title)
        {
            case GameScr.TITLE_GAME_SPEED:
                ChangeGameSpeed(text);
                return true;
            case GameScr.TITLE_INCREASE_POINT:
                SetIncreasePoint(text);
                return true;
            case TITLE_STAR_COUNT:
                SetMaxPhale(text);
                return true;
            case TITLE_INTRINSIC:
                if (TryNumber(text, out int value))
                {
                    SetAutoIntrinsic(value);
                }
                else
                {
                    Info("Chỉ số đã nhập không hợp lệ");
                }
                return true;
            default:
                return false;
        }
    }

    public static bool IsToolTitle(string title) =>
        title is GameScr.TITLE_GAME_SPEED or GameScr.TITLE_INCREASE_POINT or TITLE_STAR_COUNT or TITLE_INTRINSIC;

    // ---- buying twenty -------------------------------------------------------------------------------------

    /// <summary>The shop's "Mua 20 lần": twenty single purchases, 200 ms apart.</summary>
    public static void AutoBuyItem(int num, Item item)
    {
        if (item.template is { } t)
        {
            ToolWorker.Start(nameof(AutoBuyItem), BuyRoutine(num, t));
        }
    }

    private static IEnumerable<int> BuyRoutine(int num, ItemTemplate t)
    {
        for (int i = 0; i < num; i++)
        {
            Service.gI().buyItem(3, t.id, 0);
            yield return 200;
        }
        Info("Đã mua xong " + num + " " + t.name);
    }

    // ---- star upgrade --------------------------------------------------------------------------------------

    /// <summary>The star level of an item: the value of its star-slot option, 0 without one.</summary>
    public static int StarLevel(Item? it)
    {
        foreach (ItemOption o in it?.itemOption ?? [])
        {
            if (o?.optionTemplate?.id == OPT_STAR_LEVEL)
            {
                return o.param;
            }
        }
        return 0;
    }

    /// <summary>The combine view took an item in (or out, with null) while the upgrade is on.</summary>
    public void SetItemPhale(Item? it)
    {
        if (!isAutoPhaLe)
        {
            return;
        }
        itemPhale = it;
        if (it == null)
        {
            maxPhale = currPhale = -1;
        }
    }

    /// <summary>The combine view's "Nhập số sao": asks for the wanted star count.</summary>
    public static void AskStarCount() => AskInChat(TITLE_STAR_COUNT, "Chỉ được nhập số");

    public void SetMaxPhale(string text)
    {
        if (!TryNumber(text, out int n) || n < 1)
        {
            Info("Số sao đã nhập không đúng");
            return;
        }
        maxPhale = n;
        Info("Đập " + (itemPhale?.template?.name ?? string.Empty) + " đến " + n + " sao");
    }

    /// <summary>Every frame while the upgrade is on: the star level of the bag item being upgraded.</summary>
    private void TrackPhaLe()
    {
        if (itemPhale == null)
        {
            return;
        }
        foreach (object? o in Char.myCharz().arrItemBag)
        {
            if (o is Item it && it.indexUI == itemPhale.indexUI)
            {
                currPhale = StarLevel(it);
                return;
            }
        }
    }

    /// <summary>The settings row switched the upgrade on: its routine starts unless it already runs.</summary>
    public void StartAutoPhaLe()
    {
        if (isAutoPhaLe && !ToolWorker.IsRunning(nameof(AutoPhaLe)))
        {
            ToolWorker.Start(nameof(AutoPhaLe), AutoPhaLe());
        }
    }

    private IEnumerable<int> AutoPhaLe()
    {
        while (isAutoPhaLe)
        {
            if (TileMap.mapID != UPGRADE_MAP)
            {
                Info("Cần đến Đảo Brast để sử dụng Tự động Pha lê hóa");
                yield break;
            }
            Char me = Char.myCharz();
            if (itemPhale != null && maxPhale >= 1 && currPhale >= maxPhale)
            {
                SoundMn.gI().buttonClick();
                Info("Đã đạt đến số sao yêu cầu");
                itemPhale = null;
                maxPhale = -1;
            }
            else if (me.xu < UPGRADE_MIN_GOLD)
            {
                if (itemPhale != null)
                {
                    foreach (int pause in BanVang())
                    {
                        yield return pause;
                    }
                }
            }
            else
            {
                GotoNpc(UPGRADE_NPC);
                if (itemPhale != null && maxPhale >= 1)
                {
                    // The NPC answers a combine with its confirmation menu; ask until it is there.
                    for (int tries = 0; tries < 20 && !GameCanvas.menu.showMenu; tries++)
                    {
                        Service.gI().combine(1, [itemPhale.indexUI]);
                        yield return 100;
                    }
                    if (GameCanvas.menu.showMenu)
                    {
                        Service.gI().confirmMenu(UPGRADE_NPC, 0);
                        GameCanvas.menu.showMenu = false;
                        ChatTextField.gI().isShow = false;
                    }
                }
            }
            yield return 500;
        }
    }

    /// <summary>Sells gold bars until the gold is plenty, the bars run out or "q" is held.</summary>
    private IEnumerable<int> BanVang()
    {
        if (TileMap.mapID != UPGRADE_MAP)
        {
            Info("Cần đến Đảo Brast để Tự động bán vàng");
            yield return 1000;
            yield break;
        }
        if (StopHeld)
        {
            Info("Dừng bán vàng");
            yield break;
        }
        while (Char.myCharz().xu <= GOLD_SALE_LIMIT && !StopHeld)
        {
            int index = FindItemIndex(GOLD_BAR);
            if (index < 0)
            {
                Info("Không tìm thấy thỏi vàng");
                if (isAutoPhaLe)
                {
                    isAutoPhaLe = false;
                    Info("Vàng không đủ, đã tắt Tự động Pha lê hóa");
                }
                yield break;
            }
            Service.gI().useItem(0, 1, index, -1);
            Info("Đang bán thỏi vàng");
            yield return 500;
        }
        if (!StopHeld)
        {
            Info("Đã bán xong");
            yield return 500;
        }
    }

    // ---- intrinsic reroll ----------------------------------------------------------------------------------

    /// <summary>The special-skill view's "Chọn chỉ số": keeps the line and asks for the wanted value.</summary>
    public void ChooseIntrinsic(string line)
    {
        curSelectIntrinsic = line;
        AskInChat(TITLE_INTRINSIC, "Chỉ nhập số");
    }

    /// <summary>The number before "%" at the start of <paramref name="text"/>, or null.</summary>
    private static int? PercentAt(string text)
    {
        int pct = text.IndexOf('%');
        return pct > 0 && int.TryParse(text[..pct].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : null;
    }

    public void SetAutoIntrinsic(int value)
    {
        if (curSelectIntrinsic.Length == 0)
        {
            Info("Vui lòng chọn nội tại trước!");
            return;
        }
        int to = curSelectIntrinsic.IndexOf("đến ", StringComparison.Ordinal);
        if (to < 0 || PercentAt(curSelectIntrinsic[(to + 4)..]) is not int max)
        {
            Info("Có lỗi xảy ra khi đọc chỉ số!");
            return;
        }
        if (value < 1 || value > max)
        {
            Info(string.Format(CultureInfo.InvariantCulture, "Chỉ số phải từ 1 đến {0}!", max));
            return;
        }
        string name = curSelectIntrinsic.Split('+')[0].Split("dưới ").Select(s => s.Trim()).FirstOrDefault(s => s.Length > 0) ?? string.Empty;
        if (name.Length == 0)
        {
            Info("Có lỗi xảy ra khi xử lý nội tại!");
            return;
        }
        ChiSoNoiTai = value;
        CurrentNoiTai = name;
        isAutoNoitai = true;
        if (!ToolWorker.IsRunning(nameof(DoAutoNoitai)))
        {
            ToolWorker.Start(nameof(DoAutoNoitai), DoAutoNoitai());
        }
    }

    /// <summary>The character's intrinsic as the server reports it (at most twice a second): its name and value.</summary>
    public void UpdateIntrinsicInfo(string info)
    {
        long now = Now;
        if (now - lastTimeUpdateNoiTai < 500)
        {
            return;
        }
        lastTimeUpdateNoiTai = now;
        string sep = info.Contains('+') ? "+" : info.Contains("dưới", StringComparison.Ordinal) ? "dưới " : string.Empty;
        int at = sep.Length == 0 ? -1 : info.IndexOf(sep, StringComparison.Ordinal);
        if (at < 0)
        {
            return;
        }
        currentPlayerNoiTai = info[..at].Trim();
        if (PercentAt(info[(at + sep.Length)..]) is int v)
        {
            CurrentParamNoitaiPlayer = v;
        }
    }

    private IEnumerable<int> DoAutoNoitai()
    {
        while (ChiSoNoiTai != -1 && isAutoNoitai)
        {
            if (lastTimeUpdateNoiTai == 0)
            {
                yield return 500;
                continue;
            }
            if (currentPlayerNoiTai.Contains(CurrentNoiTai, StringComparison.Ordinal) && CurrentParamNoitaiPlayer >= ChiSoNoiTai)
            {
                Info(string.Format(CultureInfo.InvariantCulture, "Đã đạt nội tại {0} +{1}%", currentPlayerNoiTai, CurrentParamNoitaiPlayer));
                isAutoNoitai = false;
                ChiSoNoiTai = -1;
                curSelectIntrinsic = CurrentNoiTai = string.Empty;
                yield break;
            }
            Service.gI().speacialSkill(0);
            yield return 100;
            Service.gI().confirmMenu(5, 2);
            yield return 100;
            Service.gI().confirmMenu(5, 0);
            yield return 200;
        }
    }
}
