using System.Globalization;

namespace VanDu.Client;

// The rows of the automatic-play view: the training tool's switches and recovery shares, each row showing its
// state and acting through the same command as the training menu, so both report the same words.
public partial class ModFunc
{
    /// <summary>
    /// One row: its label, its state when it is a switch (null for an action row), a second line with its value,
    /// what choosing it does, and the record-store key of a switch that is kept.
    /// </summary>
    public sealed record AutoRow(string Label, Func<bool>? IsOn, Func<string?> Detail, Action Choose, string? Key = null);

    public const string TITLE_HP_BUFF = "Hồi HP khi dưới (%)", TITLE_MP_BUFF = "Hồi MP khi dưới (%)";

    /// <summary>The rows in their order.</summary>
    public List<AutoRow> AutoRows() =>
    [
        new("Tàn sát quái", () => PickMob.tanSat, () => TrainingList(), () => perform(CMD_TAN_SAT, null)),
        new("Tàn sát người", () => PickMob.tsPlayer, () => null, () => perform(CMD_TAN_SAT_PLAYER, null)),
        new("Tự đánh", () => autoAttack, () => null, () => perform(CMD_AUTO_ATTACK, null)),
        new("Né siêu quái", () => PickMob.neSieuQuai, () => null, () => perform(CMD_NE_SIEU_QUAI, null), PickMob.KEY_NE_SIEU_QUAI),
        new("Vượt địa hình", () => PickMob.vuotDiaHinh, () => null, () => perform(CMD_VUOT_DIA_HINH, null), PickMob.KEY_VUOT_DIA_HINH),
        new("Dịch chuyển đến quái", () => PickMob.telePem, () => null, () => perform(CMD_TELE_PEM, null), PickMob.KEY_TELE_PEM),
        new("Tự động nhặt", () => PickMob.IsAutoPickItems, () => null, () => perform(CMD_AUTO_PICK, null), PickMob.KEY_AUTO_PICK),
        new("Nhặt tất cả", () => PickMob.IsPickItemsAll, () => null, () => perform(CMD_PICK_ALL, null), PickMob.KEY_PICK_ALL),
        new("Nhặt xa", () => PickMob.IsPickItemsDis, () => null, () => perform(CMD_PICK_FAR, null), PickMob.KEY_PICK_FAR),
        new("Giới hạn lần nhặt", () => PickMob.IsLimitTimesPickItem, () => "Tối đa " + PickMob.TimesAutoPickItemMax + " lần mỗi món",
            FlipPickLimit, PickMob.KEY_PICK_LIMIT),
        new("Tự động hồi sinh", () => autoWakeUp, () => null, FlipWakeUp, KEY_AUTO_WAKE_UP),
        new("Hồi HP khi dưới", null, () => PickMob.HpBuff + " %", () => AskShare(TITLE_HP_BUFF)),
        new("Hồi MP khi dưới", null, () => PickMob.MpBuff + " %", () => AskShare(TITLE_MP_BUFF)),
        new("Goback Tọa Độ", () => PickMob.isGoBack, GoBackSpot, () => perform(CMD_GOBACK, null)),
        new("Xoá danh sách tàn sát", null, () => PickMob.TypeMobsTanSat.Count + " loại quái", () => perform(CMD_CLEAR_TAN_SAT, null)),
    ];

    /// <summary>The row as drawn: a check box before a switch's label.</summary>
    public static string AutoRowText(AutoRow row) => row.IsOn is { } on ? (on() ? "[x]   " : "[  ]   ") + row.Label : row.Label;

    /// <summary>Chooses a row: it acts, and a kept switch is written with its new state.</summary>
    public void ChooseAuto(int index)
    {
        var rows = AutoRows();
        if (index < 0 || index >= rows.Count)
        {
            return;
        }
        var row = rows[index];
        row.Choose();
        if (row.Key != null && row.IsOn != null)
        {
            SaveFlag(row.Key, row.IsOn());
        }
    }

    private static string? TrainingList() =>
        PickMob.TypeMobsTanSat.Count == 0 ? "Mọi loại quái" : PickMob.TypeMobsTanSat.Count + " loại quái đã chọn";

    private static string? GoBackSpot() => PickMob.isGoBack ? "Map " + PickMob.mapGoback + " | Khu " + PickMob.zoneGoback : null;

    private static void FlipPickLimit()
    {
        PickMob.IsLimitTimesPickItem = !PickMob.IsLimitTimesPickItem;
        Report("Giới hạn lần nhặt ", PickMob.IsLimitTimesPickItem);
    }

    private void FlipWakeUp()
    {
        autoWakeUp = !autoWakeUp;
        Report("Tự động hồi sinh ", autoWakeUp);
    }

    /// <summary>
    /// Asks for a recovery share in the chat field; the typed text comes back to <see cref="SetShare"/>. The field
    /// takes its keys on the game screen, so an open panel steps aside while it asks and comes back afterwards.
    /// </summary>
    private static void AskShare(string title)
    {
        ChatTextField tf = Panel.askInChat(title, new ShareReceiver(title));
        tf.tfChat.name = "0 đến 100";
        tf.tfChat.setIputType(TField.INPUT_TYPE_NUMERIC);
    }

    /// <summary>A whole number from 0 to 100 becomes the share and is kept; anything else changes nothing.</summary>
    public static void SetShare(string title, string text)
    {
        if (!int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n is < 0 or > 100)
        {
            Info("Chỉ nhập số từ 0 đến 100");
            return;
        }
        bool hp = title == TITLE_HP_BUFF;
        if (hp)
        {
            PickMob.HpBuff = n;
        }
        else
        {
            PickMob.MpBuff = n;
        }
        PickMob.SaveShare(hp ? PickMob.KEY_HP_BUFF : PickMob.KEY_MP_BUFF, n);
        Info((hp ? "Hồi HP khi dưới: " : "Hồi MP khi dưới: ") + n + " %");
    }

    private sealed class ShareReceiver(string title) : IChatable
    {
        public void onChatFromMe(string text, string to)
        {
            restore();
            SetShare(title, text);
        }

        public void onCancelChat() => restore();

        /// <summary>The field goes back to plain chat for the next line the player types.</summary>
        private static void restore()
        {
            ChatTextField tf = ChatTextField.gI();
            tf.tfChat.setIputType(TField.INPUT_TYPE_ANY);
            tf.strChat = mResources.CHAT;
            tf.tfChat.name = "chat";
            tf.isShow = false;
        }
    }
}
