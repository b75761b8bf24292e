using VanDu.Server.Data;

namespace VanDu.Server.World;

/// <summary>
/// What the server waits for one player to answer. Each kind holds one at a time: asking again replaces the
/// older one, and an answer that does not match what is waiting is dropped.
/// </summary>
internal sealed class Dialogs
{
    private int lastId;

    public PendingDialog? Question { get; set; }
    public PendingDialog? Input { get; set; }
    public PendingDialog? Form { get; set; }

    /// <summary>The one-choice, no-close or interface menu last put before the player.</summary>
    public PendingMenu? Menu { get; set; }

    /// <summary>A fresh id in 1..30000, so an answer to an older dialog never matches a newer one.</summary>
    public int NextId() => lastId = lastId % 30000 + 1;

    public void Clear()
    {
        Question = null;
        Input = null;
        Form = null;
        Menu = null;
    }
}

/// <summary>A dialog sent from an NPC's menu entry: its id, the answer text it expects (questions), and its origin.</summary>
internal sealed record PendingDialog(int Id, string Answer, NpcDef Npc, NpcMenuEntry Entry);

/// <summary>
/// A menu the server opened of its own: its entries, how it was shown, and for a list without close the id of its
/// first entry (the others follow), so a choice from an older list never lands on a newer one.
/// </summary>
internal sealed record PendingMenu(NpcDef Npc, IReadOnlyList<NpcMenuEntry> Entries, VanDu.Content.MenuStyle Style, int FirstId);
