using VanDu.Server.Protocol;

namespace VanDu.Server.World;

/// <summary>The monsters' own time: revival, choosing a player in reach and hitting it; items left too long vanish.</summary>
internal sealed partial class GameWorld
{
    /// <summary>Monsters think a few times a second: often enough to feel alive, rare enough to cost nothing.</summary>
    private const int ThinkIntervalMs = 250;
    private const int MobAttackIntervalMs = 1500;

    /// <summary>A monster that was hit follows its attacker this much past its own reach before it gives up.</summary>
    private const int ChaseSlack = 120;

    private ZoneLife LifeOf(MapZone z)
    {
        if (z.Life is { } life)
        {
            return life;
        }
        life = new ZoneLife();
        for (int i = 0; i < z.Map.Mobs.Count; i++)
        {
            var spawn = z.Map.Mobs[i];
            var template = spawn.TemplateId >= 0 && spawn.TemplateId < data.MobTemplates.Count
                ? data.MobTemplates[spawn.TemplateId]
                : new Data.MobTemplateDef(1, "", 100, 60, 1, 0);
            life.Mobs.Add(new MobInstance(i, spawn, template, Fight.For(spawn.TemplateId)));
        }
        z.Life = life;
        return life;
    }

    private void TickLife(long now)
    {
        foreach (var z in zones.Values)
        {
            if (z.Players.Count == 0)
            {
                continue;
            }
            var life = LifeOf(z);
            if (now < life.NextThinkAt)
            {
                continue;
            }
            life.NextThinkAt = now + ThinkIntervalMs;
            foreach (var m in life.Mobs)
            {
                Think(z, m, now);
            }
            ExpireItems(z, life, now);
        }
    }

    private void Think(MapZone z, MobInstance m, long now)
    {
        if (m.IsDead)
        {
            if (now >= m.RespawnAt)
            {
                m.Hp = m.MaxHp;
                m.TargetId = null;
                m.NextAttackAt = now + MobAttackIntervalMs;
                z.Broadcast(CombatMessages.MobRevives(m.Index, m.Hp));
            }
            return;
        }
        if (m.Fight.Damage <= 0 || now < m.NextAttackAt || ChooseTarget(z, m) is not { } target)
        {
            return;
        }
        m.NextAttackAt = now + MobAttackIntervalMs + rng.Next(500);
        HitPlayer(z, m, target);
    }

    /// <summary>The player that hit it when still near, else the nearest living player in reach of its patrol.</summary>
    private static Player? ChooseTarget(MapZone z, MobInstance m)
    {
        Player? best = null;
        int bestDistance = int.MaxValue;
        foreach (var p in z.Players)
        {
            if (!p.MapReady || p.Fight.Dead || p.Character is not { } c)
            {
                continue;
            }
            int dx = Math.Abs(c.X - m.X);
            if (p.Id == m.TargetId && dx <= m.Reach + ChaseSlack && Math.Abs(c.Y - m.Y) <= 120)
            {
                return p;
            }
            if (m.CanReach(c.X, c.Y) && dx < bestDistance)
            {
                best = p;
                bestDistance = dx;
            }
        }
        return best;
    }

    /// <summary>Once a player's map is on screen: the items lying there, and a character that left dead stands again.</summary>
    private void SendZoneLife(Player p)
    {
        if (p.Zone is not { } z || p.Character is not { } c)
        {
            return;
        }
        if (c.Hp <= 0 && !p.Fight.Dead)
        {
            c.Hp = CharFormula.MaxHp(c);
            c.Mp = CharFormula.MaxMp(c);
            p.Send(StateMessages.MoneyHpMp(c));
        }
        foreach (var item in LifeOf(z).Items.Values)
        {
            p.Send(CombatMessages.ItemAppears(item));
        }
    }
}
