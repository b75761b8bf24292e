using VanDu.Server.Data;

namespace VanDu.Server.World;

/// <summary>
/// One living monster of one zone. The client walks it up and down its patrol range by itself, so the
/// server keeps it at its spawn point and measures reach from there with the patrol range added.
/// </summary>
internal sealed class MobInstance(int index, MobSpawnDef spawn, MobTemplateDef template, MobFightDef fight)
{
    public int Index { get; } = index;
    public MobSpawnDef Spawn { get; } = spawn;
    public MobTemplateDef Template { get; } = template;
    public MobFightDef Fight { get; } = fight;
    public long MaxHp { get; } = Math.Max(1, spawn.Hp > 0 ? spawn.Hp : template.Hp);
    public long Hp { get; set; } = Math.Max(1, spawn.Hp > 0 ? spawn.Hp : template.Hp);
    public bool IsDead => Hp <= 0;
    public long RespawnAt { get; set; }

    /// <summary>The player who hit it last: it turns on that one first.</summary>
    public int? TargetId { get; set; }
    public long NextAttackAt { get; set; }
    public long LastHitAt { get; set; }

    public int X => Spawn.X;
    public int Y => Spawn.Y;

    /// <summary>How far from its spawn point the monster can reach a player: its walk plus its blow.</summary>
    public int Reach => Math.Max(0, (int)Template.RangeMove) + Fight.AttackRange;

    public bool CanReach(int x, int y) => Math.Abs(x - X) <= Reach && Math.Abs(y - Y) <= Math.Max(60, Fight.AttackRange);
}

/// <summary>An item lying on the ground of a zone.</summary>
internal sealed class MapItem(int id, int templateId, int quantity, int x, int y, int ownerId, long ownedUntil, long expiresAt)
{
    public int Id { get; } = id;
    public int TemplateId { get; } = templateId;
    public int Quantity { get; } = quantity;
    public int X { get; } = x;
    public int Y { get; } = y;

    /// <summary>Only this player may pick it up until <see cref="OwnedUntil"/>; -1 for anyone.</summary>
    public int OwnerId { get; } = ownerId;
    public long OwnedUntil { get; } = ownedUntil;
    public long ExpiresAt { get; } = expiresAt;
}

/// <summary>What lives in a zone besides its players: monsters and items on the ground.</summary>
internal sealed class ZoneLife
{
    public List<MobInstance> Mobs { get; } = [];
    public Dictionary<int, MapItem> Items { get; } = [];
    public long NextThinkAt { get; set; }
    private int nextItemId;

    /// <summary>Item ids travel as shorts: they wrap, skipping ids still on the ground.</summary>
    public int NewItemId()
    {
        for (int tries = 0; tries < short.MaxValue; tries++)
        {
            nextItemId = nextItemId >= short.MaxValue ? 1 : nextItemId + 1;
            if (!Items.ContainsKey(nextItemId))
            {
                return nextItemId;
            }
        }
        return -1;
    }
}

/// <summary>A player's fighting state, kept only while it is online.</summary>
internal sealed class FightState
{
    public int? SkillId { get; set; }
    public Dictionary<int, long> LastUse { get; } = [];
    public bool Dead { get; set; }
    public long LastBeanAt { get; set; }
    public long LastRefusalAt { get; set; }

    /// <summary>The fight kind the others see (0 none, 5 free fight).</summary>
    public sbyte PkKind { get; set; }

    /// <summary>When the training effect bought with its item runs out (0: never had it).</summary>
    public long AutoTrainUntil { get; set; }
}
