using VanDu.Server.Data;
using VanDu.Server.Protocol;
using VanDu.Wire;
using MenuAction = VanDu.Content.MenuAction;
using MenuServices = VanDu.Content.MenuServices;

namespace VanDu.Server.World;

/// <summary>
/// The dialogues an NPC entry opens — a yes/no question, a line of text, a form, a large message — and the
/// services their answers go to. An answer counts only while its dialog is the one waiting, and only near the
/// NPC that asked.
/// </summary>
internal sealed partial class GameWorld
{
    /// <summary>The answer text of a question starts with this; the number after it names the question.</summary>
    public const string AnswerPrefix = "#dong-y-";

    /// <summary>Longest line a text input or a form field may carry.</summary>
    public const int MaxAnswerLength = 60;

    private readonly Dictionary<string, Action<Player, PendingDialog>> questionServices = [];
    private readonly Dictionary<string, Action<Player, PendingDialog, string>> inputServices = [];
    private readonly Dictionary<string, Action<Player, PendingDialog, string[]>> formServices = [];

    private void RegisterDialogs()
    {
        menuActions[MenuAction.Question] = AskQuestion;
        menuActions[MenuAction.Input] = AskInput;
        menuActions[MenuAction.Form] = OpenForm;
        menuActions[MenuAction.Message] = (p, npc, e) => p.Send(DialogMessages.BigMessage(npc.Avatar, e.Speech ?? npc.Greeting,
            e.Link is { } link ? (link.Caption, link.Url) : null));
        Register(88, Stage.InGame, OnTextInput);
        Register(-125, Stage.InGame, OnFormAnswer);
        questionServices[MenuServices.Heal] = Heal;
        inputServices[MenuServices.GiftCode] = ClaimGift;
        formServices[MenuServices.SendCoins] = SendCoins;
    }

    private static void AskQuestion(Player p, NpcDef npc, NpcMenuEntry e)
    {
        int id = p.Dialogs.NextId();
        var q = new PendingDialog(id, AnswerPrefix + id, npc, e);
        p.Dialogs.Question = q;
        p.Send(DialogMessages.Question(e.Question ?? e.Caption, q.Answer));
    }

    private static void AskInput(Player p, NpcDef npc, NpcMenuEntry e)
    {
        var input = new PendingDialog(p.Dialogs.NextId(), "", npc, e);
        p.Dialogs.Input = input;
        p.Send(DialogMessages.TextInput(e.Title ?? e.Caption, input.Id));
    }

    private static void OpenForm(Player p, NpcDef npc, NpcMenuEntry e)
    {
        p.Dialogs.Form = new PendingDialog(p.Dialogs.NextId(), "", npc, e);
        p.Send(DialogMessages.Form(e.Title ?? e.Caption, e.Fields.Select(f => (f.Caption, f.Type)).ToList()));
    }

    /// <summary>The dialog still waits and the player still stands by the NPC that opened it.</summary>
    private bool StillNear(Player p, PendingDialog d)
    {
        if (NpcNear(p, d.Npc.TemplateId) is not null)
        {
            return true;
        }
        p.Send(WorldMessages.Info("Bạn đã đi quá xa"));
        return false;
    }

    /// <summary>
    /// A line of chat that is the answer text of a question: "yes" to that question. Such a line is never said
    /// aloud, even when its question is gone.
    /// </summary>
    private bool TryAnswerQuestion(Player p, string text)
    {
        if (!text.StartsWith(AnswerPrefix, StringComparison.Ordinal))
        {
            return false;
        }
        if (p.Dialogs.Question is not { } q || q.Answer != text)
        {
            p.Send(WorldMessages.Info("Câu hỏi này đã hết hạn"));
            return true;
        }
        p.Dialogs.Question = null;
        if (StillNear(p, q) && q.Entry.Service is { } s && questionServices.TryGetValue(s, out var service))
        {
            service(p, q);
        }
        return true;
    }

    /// <summary>88: short id, UTF text — the line typed into the input of that id.</summary>
    private void OnTextInput(Player p, myReader r)
    {
        int id = r.readShort();
        string text = r.readUTF().Trim();
        if (TryWhisperInput(p, id, text))
        {
            return;
        }
        if (p.Dialogs.Input is not { } input || input.Id != id)
        {
            return;
        }
        p.Dialogs.Input = null;
        if (text.Length == 0 || text.Length > MaxAnswerLength)
        {
            p.Send(WorldMessages.Info(text.Length == 0 ? "Bạn chưa nhập gì" : $"Nội dung quá dài, tối đa {MaxAnswerLength} ký tự"));
            return;
        }
        if (StillNear(p, input) && input.Entry.Service is { } s && inputServices.TryGetValue(s, out var service))
        {
            service(p, input, text);
        }
    }

    /// <summary>-125: byte count, then each field's text in field order — the filled form.</summary>
    private void OnFormAnswer(Player p, myReader r)
    {
        int n = r.readByte();
        if (n < 0 || n > Content.MenuLimits.MaxFormFields)
        {
            return;
        }
        var fields = new string[n];
        for (int i = 0; i < n; i++)
        {
            fields[i] = r.readUTF().Trim();
        }
        if (p.Dialogs.Form is not { } form)
        {
            return;
        }
        p.Dialogs.Form = null;
        if (n != form.Entry.Fields.Count || fields.Any(f => f.Length == 0))
        {
            p.Send(WorldMessages.Info("Vui lòng nhập đủ thông tin"));
            return;
        }
        if (fields.Any(f => f.Length > MaxAnswerLength))
        {
            p.Send(WorldMessages.Info($"Nội dung quá dài, tối đa {MaxAnswerLength} ký tự"));
            return;
        }
        if (StillNear(p, form) && form.Entry.Service is { } s && formServices.TryGetValue(s, out var service))
        {
            service(p, form, fields);
        }
    }
}
