namespace VanDu.Client;

/// <summary>
/// Fills the monster and NPC template tables (and the map names) from the map-template download. Ids are
/// positions in the download; a table never grows beyond what a signed byte id can name, and values that
/// do not fit their fields are clamped rather than wrapped.
/// </summary>
public static class MobTemplates
{
    /// <summary>Monster and NPC template ids travel as signed bytes, so 128 entries is the most either table can hold.</summary>
    public const int MAX_TEMPLATES = 128;

    public static void apply(MapTemplates t)
    {
        TileMap.mapNames = t.mapNames;
        int nNpc = Math.Min(t.npcs.Length, MAX_TEMPLATES);
        var npcs = new NpcTemplate?[nNpc];
        for (int i = 0; i < nNpc; i++)
        {
            var r = t.npcs[i];
            npcs[i] = new NpcTemplate
            {
                npcTemplateId = i,
                name = r.name ?? string.Empty,
                headId = r.headId,
                bodyId = r.bodyId,
                legId = r.legId,
                menu = r.menu ?? [],
            };
        }
        Npc.arrNpcTemplate = npcs;
        int nMob = Math.Min(t.mobs.Length, MAX_TEMPLATES);
        var old = Mob.arrMobTemplate;
        var mobs = new MobTemplate?[nMob];
        for (int i = 0; i < nMob; i++)
        {
            var r = t.mobs[i];
            mobs[i] = new MobTemplate
            {
                mobTemplateId = (sbyte)i,
                type = toSByte(r.type),
                name = r.name ?? string.Empty,
                hp = r.hp,
                rangeMove = toSByte(r.rangeMove),
                speed = toSByte(r.speed),
                dartType = toSByte(r.dartType),
                // Animation already loaded for this id stays with it.
                data = i < old.Length ? old[i]?.data : null,
            };
        }
        Mob.arrMobTemplate = mobs;
    }

    private static sbyte toSByte(int v) => (sbyte)Math.Clamp(v, sbyte.MinValue, sbyte.MaxValue);
}
