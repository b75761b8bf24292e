using System.Globalization;

namespace VanDu.Client;

// Typed chat commands: a line that is a command is done here and never goes out as chat.
public partial class ModFunc
{
    private static bool TryNumber(string text, out int n) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out n);

    private static string OnOff(bool on) => on ? "ON" : "OFF";

    private static string BatTat(bool on) => on ? "Bật" : "Tắt";

    /// <summary>Runs the line when it is a tool command; true when it was one (the line is then not sent).</summary>
    public bool Chat(string text)
    {
        switch (text)
        {
            case "htl":
                isInventory = !isInventory;
                Info("Hành Trang Lưới: " + OnOff(isInventory));
                return true;
            case "ht":
                Info("Hành Trang: " + OnOff(NewUI.toggle()));
                return true;
            case "ak":
                perform(CMD_AUTO_ATTACK, null);
                return true;
            case "ts":
                perform(CMD_TAN_SAT, null);
                return true;
            case "tsnguoi":
                perform(CMD_TAN_SAT_PLAYER, null);
                return true;
            case "loadskill":
                perform(CMD_LOAD_SKILL, null);
                return true;
            case "vqmm":
                isAutoVQMM = !isAutoVQMM;
                Info("Auto VQMM: " + State(isAutoVQMM));
                return true;
            case "ukhu":
                isUpdateZones = !isUpdateZones;
                Info("Tự động cập nhật khu: " + State(isUpdateZones));
                return true;
            case "dbx":
                isdoBoss = !isdoBoss;
                Info("Tự động dò boss: " + State(isdoBoss));
                return true;
            case "gtv":
                TField.isVietnamese = !TField.isVietnamese;
                isVietnamese = TField.isVietnamese;
                Info("Gõ Tiếng Việt: " + BatTat(isVietnamese));
                return true;
        }
        if (text.StartsWith("k ", StringComparison.Ordinal))
        {
            // A zone that is not a number is still a command: it is swallowed and changes nothing.
            if (TryNumber(text[2..], out int zone))
            {
                Service.gI().requestChangeZone(zone, -1);
            }
            return true;
        }
        if (text.StartsWith("s ", StringComparison.Ordinal))
        {
            ChangeGameSpeed(text[2..]);
            return true;
        }
        if (text.StartsWith("atctg ", StringComparison.Ordinal))
        {
            textAutoChatTG = text[6..];
            return true;
        }
        if (text.StartsWith("atc ", StringComparison.Ordinal))
        {
            textAutoChat = text[4..];
            return true;
        }
        if (text.StartsWith("do ", StringComparison.Ordinal))
        {
            bossCanDo = text[3..];
            Info("Boss cần dò: " + bossCanDo);
            return true;
        }
        return false;
    }

    /// <summary>A whole number from 1 to 10 becomes the game's speed; anything else is refused with the rule.</summary>
    public void ChangeGameSpeed(string text)
    {
        if (TryNumber(text, out int n) && n is >= 1 and <= 10)
        {
            Engine.Current.App.TimeScale = n;
            Info("Tốc độ game: " + n);
            return;
        }
        Info("Chỉ nhập số từ 1 đến 10");
    }

    /// <summary>Asks for the game speed in the chat field; the typed line comes back to the game screen.</summary>
    private static void AskGameSpeed()
    {
        ChatTextField tf = ChatTextField.gI();
        tf.strChat = GameScr.TITLE_GAME_SPEED;
        tf.tfChat.name = "1 đến 10";
        tf.startChat(GameScr.gI(), string.Empty);
    }
}
