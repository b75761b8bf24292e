using VanDu.Content;
using VanDu.Server.Data;

namespace VanDu.Server.World;

/// <summary>How a monster kind fights: reach, blow, reward, time to come back and what it may drop.</summary>
internal sealed record MobFightDef(int AttackRange, int Damage, long Exp, int RespawnMs, IReadOnlyList<int> Drops);

/// <summary>One item for sale and its prices.</summary>
internal sealed record ShopItemDef(short TemplateId, int PriceGold, int PriceGem);

internal sealed record ShopTabDef(string Name, IReadOnlyList<ShopItemDef> Items);

internal sealed record ShopData(int Id, int Npc, string Name, IReadOnlyList<ShopTabDef> Tabs);

/// <summary>
/// The numbers behind fighting, looting and trading that the wire tables do not carry. Built from the content
/// pack, or derived from the built-in world's own templates when there is none.
/// </summary>
internal sealed record FightData(IReadOnlyList<MobFightDef> Mobs, int GoldTemplate, IReadOnlyDictionary<int, ShopData> Shops)
{
    private static readonly MobFightDef Default = new(40, 10, 10, 10_000, []);

    public MobFightDef For(int templateId) => templateId >= 0 && templateId < Mobs.Count ? Mobs[templateId] : Default;

    public static FightData FromContent(WorldContent w)
    {
        var mobs = WorldContent.Dense(w.Mobs).Select(m => m == null
            ? Default
            : new MobFightDef(Math.Max(m.AttackRange, 24), Math.Max(m.Damage, 0), Math.Max(m.Exp, 1),
                Math.Clamp(m.Respawn, 1, 3600) * 1000, m.Drops.Where(w.Items.ContainsKey).ToList())).ToList();
        int gold = w.Items.Values.Where(i => i.Type == 9).Select(i => i.Id).DefaultIfEmpty(-1).Min();
        var shops = w.Shops.Values.ToDictionary(s => s.Id, s => new ShopData(s.Id, s.Npc, s.Name,
            s.Tabs.Select(t => new ShopTabDef(t.Name, t.Items.Where(w.Items.ContainsKey).Select(id =>
                new ShopItemDef((short)id, w.Items[id].PriceGold, w.Items[id].PriceGem)).ToList())).ToList()));
        return new FightData(mobs, gold, shops);
    }

    /// <summary>The built-in world: every monster drops the first healing bean, and comes back quickly.</summary>
    public static FightData Fallback(WorldData d)
    {
        int bean = -1;
        int gold = -1;
        for (int i = 0; i < d.Items.Count; i++)
        {
            if (d.Items[i].Type == 6 && bean < 0)
            {
                bean = i;
            }
            if (d.Items[i].Type == 9 && gold < 0)
            {
                gold = i;
            }
        }
        var mobs = d.MobTemplates.Select(m => new MobFightDef(40, 10, Math.Max(1, m.Hp / 10), 3_000,
            bean < 0 ? [] : [bean])).ToList();
        return new FightData(mobs, gold, new Dictionary<int, ShopData>());
    }
}
