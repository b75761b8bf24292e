using VanDu.Server.Protocol;
using VanDu.Wire;

namespace VanDu.Server.World;

/// <summary>Fighting between players where the map allows it, and the timed training effect.</summary>
internal sealed partial class GameWorld
{
    /// <summary>The fight kind of everyone on a free-fight map: anyone may attack anyone.</summary>
    public const sbyte PkFree = 5;

    /// <summary>The timed effect the client's automatic training looks for.</summary>
    public const short AutoTrainIcon = 4387;

    /// <summary>The item that starts it, and for how long.</summary>
    public const int AutoTrainItem = 521;
    public const short AutoTrainSeconds = 1800;

    /// <summary>
    /// Once the player's map is shown: its fight kind follows the map (told to everyone there, itself too), and it
    /// learns the kinds of those already there.
    /// </summary>
    private void SendPkKinds(Player p, MapZone z)
    {
        sbyte kind = z.Map.FreeFight ? PkFree : (sbyte)0;
        if (kind != p.Fight.PkKind || kind != 0)
        {
            p.Fight.PkKind = kind;
            p.Send(CombatMessages.PkKind(p.Id, kind));
            z.Broadcast(CombatMessages.PkKind(p.Id, kind), p);
        }
        foreach (var other in z.Players)
        {
            if (other != p && other.Fight.PkKind != 0)
            {
                p.Send(CombatMessages.PkKind(other.Id, other.Fight.PkKind));
            }
        }
        if (p.Fight.AutoTrainUntil > Environment.TickCount64)
        {
            p.Send(StateMessages.TimedIcon(AutoTrainIcon, (short)((p.Fight.AutoTrainUntil - Environment.TickCount64) / 1000)));
        }
    }

    /// <summary>Reads the player ids of an attack (ints while more than the direction byte is left).</summary>
    private static List<int> ReadPlayerIds(myReader r)
    {
        var ids = new List<int>();
        while (r.available() > 1 && ids.Count < 16)
        {
            ids.Add(r.readInt());
        }
        return ids;
    }

    /// <summary>Blows at other players: only on a free-fight map, at players of that kind in the skill's reach.</summary>
    private void AttackPlayers(Player p, IReadOnlyList<int> ids)
    {
        var partner = DuelPartner(p);
        if (p.Zone is not { } z || (partner == null && (!z.Map.FreeFight || p.Fight.PkKind == 0)))
        {
            RefusePk(p);
            return;
        }
        if (p.Fight.Dead || ids.Count == 0 || CurrentSkill(p) is not { } skill)
        {
            return;
        }
        var c = p.Character!;
        long now = Environment.TickCount64;
        if (p.Fight.LastUse.TryGetValue(skill.SkillId, out long last) && now - last < skill.CoolDown * 3L / 4 - 100)
        {
            return;
        }
        if (c.Mp < skill.ManaUse)
        {
            p.Send(StateMessages.Mp(c.Mp));
            return;
        }
        int reachX = skill.Dx + ReachSlack, reachY = skill.Dy + ReachSlack;
        // In a duel the two fighters hit only each other; elsewhere anyone of a fighting kind may be hit.
        var victims = z.Players.Where(o => o != p && ids.Contains(o.Id) && !o.Fight.Dead && (partner == null ? o.Fight.PkKind != 0 : o == partner) && o.Character is { } vc
            && Math.Abs(vc.X - c.X) <= reachX && Math.Abs(vc.Y - c.Y) <= reachY).Take(Math.Max(1, (int)skill.MaxFight)).ToList();
        if (victims.Count == 0)
        {
            return;
        }
        p.Fight.LastUse[skill.SkillId] = now;
        c.Mp = Math.Max(0, c.Mp - skill.ManaUse);
        foreach (var v in victims)
        {
            var vc = v.Character!;
            long damage = Math.Max(1, CharFormula.Damage(c) * Math.Max(1, (int)skill.Damage) / 100 * rng.Next(90, 111) / 100);
            // A duel is a match, not a killing: the blow that would end the loser leaves it one point of life.
            bool duelEnds = v == partner && damage >= vc.Hp;
            damage = Math.Min(damage, duelEnds ? vc.Hp - 1 : vc.Hp);
            vc.Hp -= damage;
            v.Send(StateMessages.Hp(vc.Hp));
            z.Broadcast(StateMessages.PlayerHp(v.Id, vc.Hp, CharFormula.MaxHp(vc)), v);
            if (duelEnds)
            {
                EndDuel(v, winner: p);
            }
            else if (vc.Hp <= 0)
            {
                PlayerDies(z, v);
            }
        }
    }

    /// <summary>The training item: its timed effect starts (or starts again), and one is used up.</summary>
    private void UseAutoTrain(Player p, int at)
    {
        var c = p.Character!;
        var item = c.Items[at];
        p.Fight.AutoTrainUntil = Environment.TickCount64 + (AutoTrainSeconds * 1000L);
        p.Send(StateMessages.TimedIcon(AutoTrainIcon, AutoTrainSeconds));
        if (item.Quantity > 1)
        {
            c.Items[at] = item with { Quantity = item.Quantity - 1 };
            p.Send(StateMessages.BagQuantity(item.Slot, item.Quantity - 1));
        }
        else
        {
            c.Items.RemoveAt(at);
            p.Send(StateMessages.Bag(c, CharacterMessages.BagSlots, data));
        }
    }
}
