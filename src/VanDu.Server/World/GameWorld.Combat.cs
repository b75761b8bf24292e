using Microsoft.Extensions.Logging;
using VanDu.Server.Data;
using VanDu.Server.Protocol;
using VanDu.Wire;

namespace VanDu.Server.World;

/// <summary>Attack requests, damage, monster death with its drops and reward, player death and revival.</summary>
internal sealed partial class GameWorld
{
    /// <summary>How much farther than the skill's own reach a target may be: the client sees monsters mid-patrol.</summary>
    private const int ReachSlack = 60;

    private readonly Random rng = new();
    private FightData? fight;

    private FightData Fight => fight ??= data.Fight ?? FightData.Fallback(data);

    private void RegisterFight()
    {
        Register(34, Stage.InGame, OnSelectSkill);
        Register(54, Stage.InGame, OnAttackMobs);
        Register(-4, Stage.InGame, OnAttackMixed);
        Register(67, Stage.InGame, OnAttackMixed);
        Register(-60, Stage.InGame, OnAttackPlayers);
        Register(-16, Stage.InGame, (p, _) => OnRevive(p, inTown: false));
        Register(-15, Stage.InGame, (p, _) => OnRevive(p, inTown: true));
        Register(-20, Stage.InGame, OnPickUp);
        Register(-43, Stage.InGame, OnUseItem);
        Register(6, Stage.InGame, OnBuy);
        Register(-114, Stage.InGame, (p, _) => p.Send(WorldMessages.Info("Hãy đánh quái để nhặt thêm đậu thần.")));
    }

    private SkillDef? SkillById(Player p, int skillId)
    {
        int cls = p.Character!.ClassId;
        if (cls < 0 || cls >= data.Classes.Count)
        {
            return null;
        }
        foreach (var t in data.Classes[cls].Templates)
        {
            foreach (var s in t.Skills)
            {
                if (s.SkillId == skillId)
                {
                    return s;
                }
            }
        }
        return null;
    }

    private SkillDef? CurrentSkill(Player p)
    {
        var known = KnownSkills(p);
        int? id = p.Fight.SkillId is int chosen && known.Contains((short)chosen) ? chosen : known.Count > 0 ? known[0] : null;
        return id is int sid ? SkillById(p, sid) : null;
    }

    /// <summary>34: short skill template id → the player's own skill of that template becomes the one it fires.</summary>
    private void OnSelectSkill(Player p, myReader r)
    {
        int templateId = r.readShort();
        int cls = p.Character!.ClassId;
        if (cls < 0 || cls >= data.Classes.Count)
        {
            return;
        }
        var template = data.Classes[cls].Templates.FirstOrDefault(t => t.Id == templateId);
        var known = KnownSkills(p);
        var mine = template?.Skills.LastOrDefault(s => known.Contains(s.SkillId));
        if (mine != null)
        {
            p.Fight.SkillId = mine.SkillId;
        }
    }

    /// <summary>54: per monster a byte index (or -1 and an int for a player's own monster), then byte direction.</summary>
    private void OnAttackMobs(Player p, myReader r)
    {
        var mobs = new List<int>();
        while (r.available() > 1 && mobs.Count < 16)
        {
            int b = r.readByte();
            if (b == -1)
            {
                // Summoned fighters are not part of this world; skip the id.
                if (r.available() < 4)
                {
                    return;
                }
                r.readInt();
                continue;
            }
            mobs.Add(b & 0xFF);
        }
        AttackMobs(p, mobs);
    }

    /// <summary>-4 / 67: byte count, the monster indexes, the player ids, then byte direction. Players are refused.</summary>
    private void OnAttackMixed(Player p, myReader r)
    {
        int n = r.readByte();
        var mobs = new List<int>();
        for (int i = 0; i < n && r.available() > 0; i++)
        {
            mobs.Add(r.readUnsignedByte());
        }
        var players = new List<int>();
        while (r.available() > 4)
        {
            int id = r.readInt();
            if (id != -1)
            {
                players.Add(id);
            }
        }
        if (players.Count > 0)
        {
            AttackPlayers(p, players);
        }
        AttackMobs(p, mobs);
    }

    /// <summary>-60: player ids and a direction. Only a free-fight map lets players fight each other.</summary>
    private void OnAttackPlayers(Player p, myReader r) => AttackPlayers(p, ReadPlayerIds(r));

    private void RefusePk(Player p)
    {
        long now = Environment.TickCount64;
        if (now - p.Fight.LastRefusalAt > 2000)
        {
            p.Fight.LastRefusalAt = now;
            p.Send(WorldMessages.Info("Không thể tấn công người chơi khác ở đây"));
        }
    }

    private void AttackMobs(Player p, List<int> indexes)
    {
        if (p.Zone is not { } z || p.Fight.Dead || indexes.Count == 0 || CurrentSkill(p) is not { } skill)
        {
            return;
        }
        var c = p.Character!;
        long now = Environment.TickCount64;
        // Loose: the client's clock and the network both jitter, so three quarters of the cool-down is enough.
        if (p.Fight.LastUse.TryGetValue(skill.SkillId, out long last) && now - last < skill.CoolDown * 3L / 4 - 100)
        {
            return;
        }
        if (c.Mp < skill.ManaUse)
        {
            p.Send(StateMessages.Mp(c.Mp));
            return;
        }
        var life = LifeOf(z);
        int reachX = skill.Dx + ReachSlack, reachY = skill.Dy + ReachSlack;
        var targets = new List<MobInstance>();
        foreach (int i in indexes.Distinct())
        {
            if (i < 0 || i >= life.Mobs.Count || targets.Count >= Math.Max(1, (int)skill.MaxFight))
            {
                continue;
            }
            var m = life.Mobs[i];
            int patrol = Math.Max(0, (int)m.Template.RangeMove);
            if (!m.IsDead && Math.Abs(m.X - c.X) <= reachX + patrol && Math.Abs(m.Y - c.Y) <= reachY)
            {
                targets.Add(m);
            }
        }
        if (targets.Count == 0)
        {
            return;
        }
        p.Fight.LastUse[skill.SkillId] = now;
        c.Mp = Math.Max(0, c.Mp - skill.ManaUse);
        z.Broadcast(CombatMessages.PlayerAttacksMobs(p.Id, skill.SkillId, targets.Select(m => m.Index).ToList()), p);
        foreach (var m in targets)
        {
            bool critical = rng.Next(16) == 0;
            long damage = Math.Max(1, CharFormula.Damage(c) * Math.Max(1, (int)skill.Damage) / 100 * rng.Next(90, 111) / 100);
            if (critical)
            {
                damage *= 2;
            }
            damage = Math.Min(damage, m.Hp);
            m.Hp -= damage;
            m.TargetId = p.Id;
            m.LastHitAt = now;
            m.NextAttackAt = Math.Max(m.NextAttackAt, now + 500);
            if (m.Hp > 0)
            {
                z.Broadcast(CombatMessages.MobHit(m.Index, m.Hp, damage, critical));
            }
            else
            {
                KillMob(p, z, life, m, damage, critical, now);
            }
        }
    }

    private void KillMob(Player killer, MapZone z, ZoneLife life, MobInstance m, long damage, bool critical, long now)
    {
        m.Hp = 0;
        m.TargetId = null;
        m.RespawnAt = now + m.Fight.RespawnMs;
        var drops = MakeDrops(killer, life, m, now);
        z.Broadcast(CombatMessages.MobDies(m.Index, damage, critical, drops));
        Reward(killer, m.Fight.Exp * Math.Max(1, (int)m.Spawn.Level));
        killer.Character!.Progress.Kills++;
        TaskKill(killer, m.Spawn.TemplateId, z.Map.Id);
    }

    /// <summary>Power and potential grow by the monster's experience; passing a step of the table is a level-up.</summary>
    private void Reward(Player p, long exp)
    {
        var c = p.Character!;
        int before = CharFormula.Level(c, data);
        c.Power += exp;
        c.Potential += exp;
        p.Send(StateMessages.PowerGained(exp));
        if (CharFormula.Level(c, data) > before)
        {
            c.Hp = CharFormula.MaxHp(c);
            c.Mp = CharFormula.MaxMp(c);
            p.Send(CharacterMessages.Stats(c));
            p.Send(WorldMessages.Info("Chúc mừng, bạn đã lên cấp!"));
            log.LogInformation("character {Char} reached level {Level}", c.Id, CharFormula.Level(c, data));
        }
    }

    /// <summary>A monster hits a player: the victim sees its HP fall, the others see the blow.</summary>
    private void HitPlayer(MapZone z, MobInstance m, Player victim)
    {
        var c = victim.Character!;
        long damage = Math.Max(1, m.Fight.Damage * rng.Next(80, 121) / 100);
        damage = Math.Min(damage, c.Hp);
        c.Hp -= damage;
        victim.Send(CombatMessages.MobAttacksMe(m.Index, damage, 0));
        z.Broadcast(CombatMessages.MobAttacksPlayer(m.Index, victim.Id, c.Hp, c.Mp), victim);
        if (c.Hp <= 0)
        {
            PlayerDies(z, victim);
        }
    }

    private void PlayerDies(MapZone z, Player p)
    {
        var c = p.Character!;
        c.Hp = 0;
        p.Fight.Dead = true;
        // Fallen to someone else's blow or a monster: the match it was fighting is over, without a winner.
        EndDuel(p, winner: null);
        p.Send(CombatMessages.MeDies(c.X, c.Y, c.Power));
        z.Broadcast(CombatMessages.PlayerDies(p.Id, c.X, c.Y), p);
        foreach (var m in LifeOf(z).Mobs)
        {
            if (m.TargetId == p.Id)
            {
                m.TargetId = null;
            }
        }
    }

    /// <summary>-16 (where it fell) or -15 (back home): full HP and MP again.</summary>
    private void OnRevive(Player p, bool inTown)
    {
        if (!p.Fight.Dead || p.Zone is not { } z)
        {
            return;
        }
        var c = p.Character!;
        p.Fight.Dead = false;
        c.Hp = CharFormula.MaxHp(c);
        c.Mp = CharFormula.MaxMp(c);
        p.Send(CombatMessages.MeRevives());
        p.Send(StateMessages.MoneyHpMp(c));
        var race = data.Races[Math.Clamp(c.Gender, 0, data.Races.Count - 1)];
        if (inTown && data.Maps.TryGetValue(race.HomeMap, out var home) && home.Id != z.Map.Id)
        {
            Travel(p, home, home.Spawn.X, home.Spawn.Y, arrival: 0);
            return;
        }
        z.Broadcast(CombatMessages.PlayerRevives(p.Id, c.X, c.Y), p);
    }
}
