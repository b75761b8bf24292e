using VanDu.Server.Accounts;
using VanDu.Server.Protocol;

namespace VanDu.Server.World;

/// <summary>Throwing a bag item away (-43 kind 2 from the bag, asked for after the player confirmed it).</summary>
internal sealed partial class GameWorld
{
    /// <summary>The item kind of task items, which stay until their task takes them.</summary>
    private const int TaskItemType = 8;

    /// <summary>Kind 1 asks before the throw: the client answers the question with kind 2 on the same slot.</summary>
    private void AskThrowAway(Player p, int slot)
    {
        var c = p.Character!;
        int at = c.Items.FindIndex(i => i.Place == ItemPlace.Bag && i.Slot == slot);
        if (at < 0 || slot > sbyte.MaxValue)
        {
            return;
        }
        int template = c.Items[at].TemplateId;
        string name = template >= 0 && template < data.Items.Count ? data.Items[template].Name : "vật phẩm";
        p.Send(ShopMessages.ItemQuestion(2, 1, slot, "Bạn có chắc muốn vứt bỏ " + name + "?"));
    }

    /// <summary>The whole stack in the slot goes; a task item is refused with a notice.</summary>
    private void ThrowAway(Player p, int slot)
    {
        var c = p.Character!;
        int at = c.Items.FindIndex(i => i.Place == ItemPlace.Bag && i.Slot == slot);
        if (at < 0)
        {
            return;
        }
        var item = c.Items[at];
        var t = item.TemplateId >= 0 && item.TemplateId < data.Items.Count ? data.Items[item.TemplateId] : null;
        if (t?.Type == TaskItemType)
        {
            p.Send(WorldMessages.Info("Không thể vứt bỏ vật phẩm nhiệm vụ"));
            return;
        }
        c.Items.RemoveAt(at);
        p.Send(WorldMessages.Info("Đã vứt bỏ " + (t?.Name ?? "vật phẩm")));
        AfterItemsChanged(p, ItemPlace.Bag);
    }
}
