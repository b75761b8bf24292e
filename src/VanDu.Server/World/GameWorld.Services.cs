using System.Globalization;
using VanDu.Server.Protocol;

namespace VanDu.Server.World;

/// <summary>What the answered dialogues do: a paid recovery, gift codes, and sending coins to another player.</summary>
internal sealed partial class GameWorld
{
    /// <summary>Yes to a paid recovery: the price in coins for full hit points and ki.</summary>
    private void Heal(Player p, PendingDialog q)
    {
        var c = p.Character!;
        long fullHp = CharFormula.MaxHp(c);
        long fullMp = CharFormula.MaxMp(c);
        if (c.Hp >= fullHp && c.Mp >= fullMp)
        {
            p.Send(WorldMessages.Info("Bạn đang khoẻ mạnh, không cần hồi phục"));
            return;
        }
        if (c.Coins < q.Entry.Price)
        {
            p.Send(WorldMessages.Info("Bạn không đủ vàng"));
            return;
        }
        c.Coins -= q.Entry.Price;
        c.Hp = fullHp;
        c.Mp = fullMp;
        p.Send(StateMessages.MoneyHpMp(c));
        p.Zone?.Broadcast(StateMessages.PlayerHp(p.Id, c.Hp, fullHp), p);
        p.Send(WorldMessages.Info("Bạn đã được hồi phục hoàn toàn"));
        Save(p);
    }

    /// <summary>
    /// A gift code: its items go to the bag, once per account. The claim and the character holding the gift are
    /// written together; when the account had already used the code, the gift is taken back out of the bag.
    /// </summary>
    private void ClaimGift(Player p, PendingDialog input, string code)
    {
        if (!data.GiftCodes.TryGetValue(code, out var gift))
        {
            p.Send(WorldMessages.Info("Mã quà tặng không đúng"));
            return;
        }
        var c = p.Character!;
        var before = c.Items.ToList();
        foreach (var g in gift.Items)
        {
            if (g.Item < 0 || g.Item >= data.Items.Count || !AddToBag(c, g.Item, g.Quantity, data.Items[g.Item].IsUpToUp))
            {
                Restore(c, before);
                p.Send(WorldMessages.Info("Hành trang không đủ chỗ trống"));
                return;
            }
        }
        var withGift = Snapshot(c);
        var claim = db.Run(s => s.ClaimGift(gift.Code, withGift));
        p.RequestPending = true;
        // The player may be gone before the answer: a refused claim must not leave the gift in the saved bag.
        claim.ContinueWith(t => Post(() =>
        {
            if ((t.IsFaulted || !t.Result) && (p.Connection.IsClosed || !players.ContainsKey(p.Connection)))
            {
                Restore(c, before);
                var snapshot = Snapshot(c);
                _ = db.Run(s => s.SaveCharacter(snapshot));
            }
        }), TaskScheduler.Default);
        Then(p, claim, ok =>
        {
            if (!ok)
            {
                Restore(c, before);
                p.Send(WorldMessages.Info("Tài khoản của bạn đã nhận quà của mã này rồi"));
                return;
            }
            p.LastSavedAt = Environment.TickCount64;
            p.SavedFingerprint = Fingerprint(c);
            p.Send(StateMessages.Bag(c, CharacterMessages.BagSlots, data));
            string names = string.Join(", ", gift.Items.Select(g => g.Quantity > 1 ? $"{g.Quantity} {data.Items[g.Item].Name}" : data.Items[g.Item].Name));
            p.Send(WorldMessages.Info(string.IsNullOrEmpty(gift.Say) ? "Bạn nhận được " + names : gift.Say));
        });
    }

    private static void Restore(Accounts.CharacterRow c, List<Accounts.ItemRow> items)
    {
        c.Items.Clear();
        c.Items.AddRange(items);
    }

    /// <summary>A form of a character name and an amount: that many coins go to the player, who must be online.</summary>
    private void SendCoins(Player p, PendingDialog form, string[] fields)
    {
        string name = fields[0];
        if (!long.TryParse(fields[1], NumberStyles.None, CultureInfo.InvariantCulture, out long amount) || amount <= 0)
        {
            p.Send(WorldMessages.Info("Số vàng không hợp lệ"));
            return;
        }
        if (OnlineByName(name) is not { } to)
        {
            p.Send(WorldMessages.Info(name + " không trực tuyến"));
            return;
        }
        if (to == p)
        {
            p.Send(WorldMessages.Info("Bạn không thể gửi vàng cho chính mình"));
            return;
        }
        var c = p.Character!;
        if (c.Coins < amount)
        {
            p.Send(WorldMessages.Info("Bạn không đủ vàng"));
            return;
        }
        var r = to.Character!;
        c.Coins -= amount;
        r.Coins = amount > long.MaxValue - r.Coins ? long.MaxValue : r.Coins + amount;
        p.Send(StateMessages.Money(c));
        to.Send(StateMessages.Money(r));
        p.Send(WorldMessages.Info($"Bạn đã gửi {amount} vàng cho {r.Name}"));
        to.Send(WorldMessages.Info($"{c.Name} đã gửi cho bạn {amount} vàng"));
        Save(p);
        Save(to);
    }

    /// <summary>The player in the game whose character has this name, whatever its case.</summary>
    private Player? OnlineByName(string name)
    {
        string key = NameKey(name);
        return players.Values.FirstOrDefault(o => o.Stage == Stage.InGame && o.Character is { } oc && NameKey(oc.Name) == key);
    }

    private static string NameKey(string name) => name.Trim().Normalize(System.Text.NormalizationForm.FormC).ToLowerInvariant();
}
