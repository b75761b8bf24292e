using VanDu.Server.Accounts;
using VanDu.Server.Protocol;
using VanDu.Wire;

namespace VanDu.Server.World;

/// <summary>The chest's own services: putting its items in order, and keeping coins apart from those carried.</summary>
internal sealed partial class GameWorld
{
    /// <summary>The chest keeps at most this many coins: its count travels as a 32-bit number.</summary>
    public const long MaxBoxCoins = int.MaxValue;

    private void RegisterChest()
    {
        Register(-30, 19, Stage.InGame, (p, _) => OnSortBox(p));
        Register(-30, 21, Stage.InGame, OnBoxCoins);
    }

    /// <summary>
    /// -30/19 (no payload): the chest's items move to its first slots, grouped by kind, then by template, larger
    /// stacks first. The client hears where each item came from, so it rearranges what it shows the same way.
    /// </summary>
    private void OnSortBox(Player p)
    {
        var c = p.Character!;
        int slots = CharacterMessages.BoxSlots;
        var inChest = c.Items.Select((item, index) => (item, index))
            .Where(x => x.item.Place == ItemPlace.Box && x.item.Slot >= 0 && x.item.Slot < slots)
            .GroupBy(x => x.item.Slot).Select(g => g.Last())
            .OrderBy(x => KindOf(x.item.TemplateId))
            .ThenBy(x => x.item.TemplateId)
            .ThenByDescending(x => x.item.Quantity)
            .ThenBy(x => x.item.Slot)
            .ToList();
        var oldSlots = Enumerable.Repeat(-1, slots).ToArray();
        for (int s = 0; s < inChest.Count; s++)
        {
            var (item, index) = inChest[s];
            oldSlots[s] = item.Slot;
            c.Items[index] = item with { Slot = s };
        }
        p.Send(StateMessages.BoxSorted(oldSlots));
        p.Send(WorldMessages.Info("Đã sắp xếp rương đồ"));
        Save(p);
    }

    private int KindOf(int templateId) => templateId >= 0 && templateId < data.Items.Count ? data.Items[templateId].Type : int.MaxValue;

    /// <summary>-30/21: byte action (0 put coins in, 1 take them out), int amount.</summary>
    private void OnBoxCoins(Player p, myReader r)
    {
        int action = r.readByte();
        long amount = r.readInt();
        var c = p.Character!;
        if (amount <= 0 || action is not (0 or 1))
        {
            p.Send(WorldMessages.Info("Số xu không hợp lệ"));
            return;
        }
        if (action == 0)
        {
            if (c.Coins < amount)
            {
                p.Send(WorldMessages.Info("Bạn không đủ xu"));
                return;
            }
            if (c.Progress.BoxCoins + amount > MaxBoxCoins)
            {
                p.Send(WorldMessages.Info($"Rương chỉ giữ được tối đa {Money(MaxBoxCoins)} xu"));
                return;
            }
            c.Coins -= amount;
            c.Progress.BoxCoins += amount;
            p.Send(WorldMessages.Info($"Đã cất {Money(amount)} xu vào rương"));
        }
        else
        {
            if (c.Progress.BoxCoins < amount)
            {
                p.Send(WorldMessages.Info("Trong rương không đủ xu"));
                return;
            }
            c.Progress.BoxCoins -= amount;
            c.Coins += amount;
            p.Send(WorldMessages.Info($"Đã lấy {Money(amount)} xu từ rương"));
        }
        p.Send(StateMessages.Money(c));
        p.Send(StateMessages.BoxCoins(c.Progress.BoxCoins));
        Save(p);
    }
}
