/*
 * Runs the life of an offer from bag to payout. RegisterConsign loads the list and hooks up the
 * menu entry and message -100; OpenConsignShop then gives the player an entry in consignViews,
 * without which OnConsign refuses every action. PutUp adds an offer, Reprice swaps it for a
 * changed copy, and BuyOffer only marks it sold, so the price waits in the offer until the
 * seller's CollectMoney removes it. TakeBack ends an unsold one. Each of these changes memory
 * first, then hands the result to SaveConsign, then resends the tabs through RefreshConsignViews.
 */
using VanDu.Server.Accounts;
using VanDu.Server.Data;
using VanDu.Server.Protocol;
using VanDu.Wire;

namespace VanDu.Server.World;

/// <summary>
/// The consignment shop: players put bag items up at a price, others buy them, sellers collect the money. The
/// shop's tabs come in pages; every step is checked here and saved with the character it changes.
/// </summary>
internal sealed partial class GameWorld
{
    public const int ConsignPageSize = 10;
    /// <summary>
    /// Sold offers count too until their money is collected, since PutUp counts every offer with
    /// the seller's id.
    /// </summary>
    public const int MaxOffersPerPlayer = 10;
    /// <summary>
    /// Stays well under short.MaxValue, the highest id FreeOfferId can hand out.
    /// </summary>
    public const int MaxOffers = 5000;
    public const int MaxConsignPrice = 1_000_000_000;

    /// <summary>The shop's tabs: worn gear, other goods, the player's own offers.</summary>
    public const int TabGear = 0, TabGoods = 1, TabMine = 2;

    /// <summary>
    /// The order must match TabGear, TabGoods and TabMine: the index is the tab number on the wire,
    /// and the length sizes each player's array of pages.
    /// </summary>
    private static readonly string[] ConsignTabs = ["Trang\nbị", "Vật\nphẩm", "Của\ntôi"];

    /// <summary>Every offer, oldest first; the world thread owns the list, the database keeps a copy.</summary>
    private List<Consignment> consignments = [];

    /// <summary>Players with the shop open: the page each tab shows them.</summary>
    private readonly Dictionary<Player, int[]> consignViews = [];

    private void RegisterConsign()
    {
        // Blocks until the offers are loaded, so the list is filled before the menu entry and the
        // handler below can reach it.
        consignments = db.Run(s => s.LoadConsignments()).GetAwaiter().GetResult();
        menuActions[Content.MenuAction.Consign] = (p, _, _) => OpenConsignShop(p);
        Register(-100, Stage.InGame, OnConsign);
    }

    /// <summary>
    /// A template outside the item list counts as not gear, so such an offer lands in the goods tab
    /// instead of failing the lookup.
    /// </summary>
    private bool IsGear(int templateId) =>
        templateId >= 0 && templateId < data.Items.Count && BodySlotOf(data.Items[templateId].Type) >= 0;

    private List<Consignment> OffersIn(Player p, int tab)
    {
        // The player's own tab keeps sold offers, because that is where the money is collected;
        // the two public tabs hide them. A player's unsold offers show in the public tabs as well.
        long me = p.Character!.Id;
        var offers = tab switch
        {
            TabMine => consignments.Where(o => o.SellerId == me),
            TabGear => consignments.Where(o => !o.Sold && IsGear(o.TemplateId)),
            _ => consignments.Where(o => !o.Sold && !IsGear(o.TemplateId)),
        };
        // The newest offers first: a new item is seen at once.
        return offers.OrderByDescending(o => o.CreatedAt).ThenByDescending(o => o.Id).ToList();
    }

    /// <summary>
    /// Rounds up, and an empty tab still has one page: 0 offers give 1, 10 give 1, 11 give 2. Never
    /// returning 0 keeps the clamp in SendConsignPage valid.
    /// </summary>
    private static int PagesOf(int count) => Math.Max(1, (count + ConsignPageSize - 1) / ConsignPageSize);

    /// <summary>
    /// Pages count from 0, so page 2 skips 20 offers. Each offer carries a flag telling whether it
    /// is the viewer's own.
    /// </summary>
    private List<ShownOffer> PageOf(Player p, List<Consignment> offers, int page) =>
        offers.Skip(page * ConsignPageSize).Take(ConsignPageSize).Select(o => new ShownOffer(o, o.SellerId == p.Character!.Id)).ToList();

    private void OpenConsignShop(Player p)
    {
        // A fresh array puts every tab back on page 0, matching the first pages sent below, and
        // lets OnConsign accept this player's actions.
        consignViews[p] = new int[ConsignTabs.Length];
        var tabs = ConsignTabs.Select((caption, tab) =>
        {
            var offers = OffersIn(p, tab);
            return (caption, PagesOf(offers.Count), (IReadOnlyList<ShownOffer>)PageOf(p, offers, 0));
        }).ToList();
        p.Send(ConsignMessages.Shop(tabs, data));
    }

    /// <summary>The page of a tab the player sees, clamped to the pages there are now.</summary>
    private void SendConsignPage(Player p, int tab, int page)
    {
        if (!consignViews.TryGetValue(p, out var view))
        {
            return;
        }
        var offers = OffersIn(p, tab);
        int pages = PagesOf(offers.Count);
        // The list may have shrunk since the page was chosen: page 2 of a tab that now has 2 pages
        // becomes page 1. A negative page becomes 0. The clamped value is stored, so the next
        // refresh starts from what was really shown.
        page = Math.Clamp(page, 0, pages - 1);
        view[tab] = page;
        p.Send(ConsignMessages.Page(tab, pages, page, PageOf(p, offers, page), data));
    }

    /// <summary>
    /// After a change: every tab again, at the page the player was on. Others browsing keep their page as it is
    /// until they turn it (a list that jumps under the finger would be worse), except the seller of what was
    /// sold, whose own tab shows the money waiting.
    /// </summary>
    private void RefreshConsignViews(Player actor, long? seller = null)
    {
        if (consignViews.TryGetValue(actor, out var view))
        {
            for (int tab = 0; tab < view.Length; tab++)
            {
                SendConsignPage(actor, tab, view[tab]);
            }
        }
        // The seller is reached only when online, with the shop open, and not the actor, whose
        // tabs were all resent above.
        if (seller is long id && OnlineCharacter(id) is { } s && s != actor && consignViews.TryGetValue(s, out var theirs))
        {
            SendConsignPage(s, TabMine, theirs[TabMine]);
        }
    }

    /// <summary>
    /// -100: byte action; 0 put up (short bag slot, byte currency, int price, int quantity), 1 take back and
    /// 2 collect the money (short offer id), 3 new price (short id, byte currency, int price), 4 a page (byte tab,
    /// byte page), 5 buy (short id). Only with the shop open.
    /// </summary>
    private void OnConsign(Player p, myReader r)
    {
        int action = r.readByte();
        if (!consignViews.ContainsKey(p))
        {
            p.Send(WorldMessages.Info("Hãy đến gặp người giữ cửa hàng ký gửi"));
            return;
        }
        if (p.Fight.Dead)
        {
            return;
        }
        switch (action)
        {
            case 0:
                // Arguments are evaluated left to right, so the reads follow the field order of
                // the message; reordering the parameters of PutUp or Reprice would misread it.
                PutUp(p, r.readShort(), r.readByte(), r.readInt(), r.readInt());
                break;
            case 1:
                TakeBack(p, r.readShort());
                break;
            case 2:
                CollectMoney(p, r.readShort());
                break;
            case 3:
                Reprice(p, r.readShort(), r.readByte(), r.readInt());
                break;
            case 4:
                int tab = r.readByte();
                int page = r.readByte();
                // Checked here because SendConsignPage indexes the page array with the tab; the
                // page itself needs no check, as it is clamped there.
                if (tab >= 0 && tab < ConsignTabs.Length)
                {
                    SendConsignPage(p, tab, page);
                }
                break;
            case 5:
                BuyOffer(p, r.readShort());
                break;
        }
    }

    /// <summary>
    /// Null means the currency and price are acceptable. PutUp and Reprice share it, so both keep
    /// prices within 1 to MaxConsignPrice.
    /// </summary>
    private static string? PriceRefusal(int currency, int price) =>
        currency is not (ConsignMessages.PaidInCoins or ConsignMessages.PaidInGems) ? "Loại tiền không hợp lệ"
        : price <= 0 || price > MaxConsignPrice ? $"Giá phải từ 1 đến {Money(MaxConsignPrice)}"
        : null;

    /// <summary>
    /// Gives the lowest id not in the list, or -1 when none is left. Ids travel as shorts, hence
    /// the upper bound. An id becomes free again once its offer is removed: with 1, 2 and 4 taken,
    /// the next is 3.
    /// </summary>
    private int FreeOfferId()
    {
        var used = consignments.Select(o => o.Id).ToHashSet();
        for (int id = 1; id <= short.MaxValue; id++)
        {
            if (!used.Contains(id))
            {
                return id;
            }
        }
        return -1;
    }

    /// <summary>
    /// Hands the offer to store or the id to remove, together with the character when one is given,
    /// to a single database call. Pass null for the player when only the offer changed.
    /// </summary>
    private void SaveConsign(Player? p, Consignment? write, int? remove)
    {
        CharacterRow? snapshot = null;
        string? progress = null;
        if (p?.Character is { } c)
        {
            // The snapshot and progress text are made here, before the job is queued, so the job
            // works from the state at this moment. The job is not awaited, and the world thread
            // goes on at once.
            p.LastSavedAt = Environment.TickCount64;
            snapshot = Snapshot(c);
            progress = ProgressJson.Write(c.Progress);
        }
        _ = db.Run(s => s.SaveConsignment(snapshot, progress, write, remove));
    }

    private void PutUp(Player p, int slot, int currency, int price, int quantity)
    {
        var c = p.Character!;
        int at = IndexAt(c, ItemPlace.Bag, slot);
        if (at < 0 || c.Items[at].TemplateId < 0 || c.Items[at].TemplateId >= data.Items.Count)
        {
            p.Send(WorldMessages.Info("Không có vật phẩm này trong hành trang"));
            return;
        }
        var item = c.Items[at];
        // The first failing check gives the message: price, then quantity, then the player's
        // limit, then the shop's. Nothing has been changed up to here, so a refusal leaves bag and
        // list as they were.
        string? refusal = PriceRefusal(currency, price)
            ?? (quantity <= 0 || quantity > item.Quantity ? "Số lượng không hợp lệ"
            : consignments.Count(o => o.SellerId == c.Id) >= MaxOffersPerPlayer ? $"Bạn chỉ được ký gửi tối đa {MaxOffersPerPlayer} món"
            : consignments.Count >= MaxOffers ? "Cửa hàng ký gửi đã đầy"
            : null);
        int id = refusal == null ? FreeOfferId() : -1;
        if (refusal != null || id < 0)
        {
            p.Send(WorldMessages.Info(refusal ?? "Cửa hàng ký gửi đã đầy"));
            return;
        }
        // A whole stack leaves the bag; part of one stays behind in its slot. Putting up 3 of 10
        // leaves 7.
        if (quantity == item.Quantity)
        {
            c.Items.RemoveAt(at);
        }
        else
        {
            c.Items[at] = item with { Quantity = item.Quantity - quantity };
        }
        var offer = new Consignment(id, c.Id, c.Name, item.TemplateId, quantity, currency, price, Sold: false, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        consignments.Add(offer);
        SaveConsign(p, offer, null);
        p.Send(StateMessages.Bag(c, CharacterMessages.BagSlots, data));
        p.Send(WorldMessages.Info($"Đã ký gửi {data.Items[item.TemplateId].Name} giá {Money(price)} {CurrencyName(currency)}"));
        RefreshConsignViews(p);
    }

    private static string CurrencyName(int currency) => currency == ConsignMessages.PaidInGems ? "ngọc" : "xu";

    /// <summary>
    /// Finds an offer and makes sure it is the player's own. An unknown id and another seller's
    /// offer get the same answer, sent from here, so callers just return on null.
    /// </summary>
    private Consignment? MyOffer(Player p, int id)
    {
        var o = consignments.FirstOrDefault(x => x.Id == id);
        if (o == null || o.SellerId != p.Character!.Id)
        {
            p.Send(WorldMessages.Info("Không tìm thấy món ký gửi này"));
            return null;
        }
        return o;
    }

    private void TakeBack(Player p, int id)
    {
        if (MyOffer(p, id) is not { } o)
        {
            return;
        }
        // A sold item belongs to its buyer already; returning it would duplicate it.
        if (o.Sold)
        {
            p.Send(WorldMessages.Info("Món này đã bán, hãy nhận tiền"));
            return;
        }
        var c = p.Character!;
        // The clamp only keeps the lookup of name and stacking flag within the list; the bag
        // receives the template id stored in the offer.
        var t = data.Items[Math.Clamp(o.TemplateId, 0, data.Items.Count - 1)];
        // The bag comes before the list: when there is no room, the offer stays up untouched.
        if (!AddToBag(c, o.TemplateId, o.Quantity, t.IsUpToUp))
        {
            p.Send(WorldMessages.Info("Hành trang đã đầy"));
            return;
        }
        consignments.Remove(o);
        SaveConsign(p, null, o.Id);
        p.Send(StateMessages.Bag(c, CharacterMessages.BagSlots, data));
        p.Send(WorldMessages.Info("Đã huỷ ký gửi " + t.Name));
        RefreshConsignViews(p);
    }

    private void CollectMoney(Player p, int id)
    {
        if (MyOffer(p, id) is not { } o)
        {
            return;
        }
        if (!o.Sold)
        {
            p.Send(WorldMessages.Info("Món này chưa có người mua"));
            return;
        }
        var c = p.Character!;
        if (o.Currency == ConsignMessages.PaidInGems)
        {
            // Added as long and capped, since the gem purse is an int: 2,000,000,000 plus
            // 1,000,000,000 would overflow and ends at 2,147,483,647 instead.
            c.Gems = (int)Math.Min(int.MaxValue, (long)c.Gems + o.Price);
        }
        else
        {
            c.Coins += o.Price;
        }
        // Removing the offer is what stops the same money from being collected twice.
        consignments.Remove(o);
        SaveConsign(p, null, o.Id);
        p.Send(StateMessages.Money(c));
        p.Send(WorldMessages.Info($"Bạn nhận được {Money(o.Price)} {CurrencyName(o.Currency)}"));
        RefreshConsignViews(p);
    }

    private void Reprice(Player p, int id, int currency, int price)
    {
        if (MyOffer(p, id) is not { } o)
        {
            return;
        }
        if ((o.Sold ? "Món này đã bán" : PriceRefusal(currency, price)) is { } refusal)
        {
            p.Send(WorldMessages.Info(refusal));
            return;
        }
        var changed = o with { Currency = currency, Price = price };
        // Replaced in place with the same id and creation time, so a new price does not move the
        // offer up the tabs.
        consignments[consignments.IndexOf(o)] = changed;
        // No character is passed, as neither the bag nor the purse changed.
        SaveConsign(null, changed, null);
        p.Send(WorldMessages.Info($"Đã đổi giá thành {Money(price)} {CurrencyName(currency)}"));
        RefreshConsignViews(p);
    }

    private void BuyOffer(Player p, int id)
    {
        var c = p.Character!;
        var o = consignments.FirstOrDefault(x => x.Id == id);
        if (o == null || o.Sold)
        {
            p.Send(WorldMessages.Info("Món này đã được bán"));
            // The buyer's pages may be out of date, since others' purchases do not refresh them;
            // resending them takes the missing offer off the screen.
            RefreshConsignViews(p);
            return;
        }
        if (o.SellerId == c.Id)
        {
            p.Send(WorldMessages.Info("Không thể mua món của chính mình"));
            return;
        }
        bool gems = o.Currency == ConsignMessages.PaidInGems;
        // Funds are checked before AddToBag and taken after it, so neither a short purse nor a
        // full bag leaves a half-done purchase.
        if (gems ? c.Gems < o.Price : c.Coins < o.Price)
        {
            p.Send(WorldMessages.Info(gems ? "Bạn không đủ ngọc" : "Bạn không đủ xu"));
            return;
        }
        var t = data.Items[Math.Clamp(o.TemplateId, 0, data.Items.Count - 1)];
        if (!AddToBag(c, o.TemplateId, o.Quantity, t.IsUpToUp))
        {
            p.Send(WorldMessages.Info("Hành trang đã đầy"));
            return;
        }
        if (gems)
        {
            c.Gems -= o.Price;
        }
        else
        {
            c.Coins -= o.Price;
        }
        // The offer stays in the list as sold and the seller's purse is not touched here, so the
        // sale works the same with the seller offline.
        var sold = o with { Sold = true };
        consignments[consignments.IndexOf(o)] = sold;
        // The buyer's new bag and purse go to the database in the same call as the sold mark.
        SaveConsign(p, sold, null);
        p.Send(StateMessages.Money(c));
        p.Send(StateMessages.Bag(c, CharacterMessages.BagSlots, data));
        p.Send(WorldMessages.Info($"Bạn đã mua {t.Name} giá {Money(o.Price)} {CurrencyName(o.Currency)}"));
        if (OnlineCharacter(o.SellerId) is { } seller)
        {
            seller.Send(WorldMessages.Info($"{c.Name} đã mua {t.Name} bạn ký gửi, hãy đến nhận tiền"));
        }
        RefreshConsignViews(p, o.SellerId);
    }
}
