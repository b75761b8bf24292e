/*
 * Turns a content pack folder into the WorldData the server runs on. TryLoad loads and checks the
 * pack, and Build converts each table to the server's narrower types, fills gaps in the id ranges
 * so that list positions still equal ids, and writes the drawing tables as blobs. Tables such as
 * option names and power captions are taken from BuiltInWorld instead. Pictures and animations are
 * not read at this point: the lambdas stored in the result read them on request through one shared
 * PictureScaler, so the folder must stay in place while the world is in use.
 */
using Microsoft.Extensions.Logging;
using VanDu.Content;
using VanDu.Wire;
using C = VanDu.Content;

namespace VanDu.Server.Data;

/// <summary>Builds the server's world from the content pack: tables, maps, menus and the pictures it serves.</summary>
internal static class ContentWorld
{
    private const int ZonesPerMap = 3;
    private const sbyte NpcStanding = 1;

    /// <summary>Null when the folder holds no world, or one that does not pass the content checks (they are logged).</summary>
    public static WorldData? TryLoad(string root, ILogger log)
    {
        // A missing world folder gives null without a log line, which lets a caller treat it as
        // "no pack", whereas a pack that fails its checks is logged below.
        if (!Directory.Exists(Path.Combine(root, "world")))
        {
            return null;
        }
        var result = WorldContent.Load(root);
        if (!result.Ok)
        {
            // Stops at 20 so that one broken table does not flood the log; further errors show up
            // once these are dealt with.
            foreach (var e in result.Errors.Take(20))
            {
                log.LogError("content: {Error}", e);
            }
            return null;
        }
        return Build(result.World!, root);
    }

    private static WorldData Build(WorldContent w, string root)
    {
        // One instance is captured by all the picture lambdas below, so they share its cache for
        // as long as the world lives.
        var scaler = new PictureScaler();
        string smallImages = Path.Combine(root, "res", "x4", "SmallImage");
        int iconCount = IconCount(smallImages);
        string tiles = Path.Combine(root, "res", "x4", "t");
        // Ordinal order keeps the resource list the same on every machine, since the file system
        // promises no order.
        var tileFiles = Directory.Exists(tiles) ? Directory.GetFiles(tiles, "*.png").Order(StringComparer.Ordinal).ToArray() : [];
        var fallback = BuiltInWorld.Create();

        // Sorted by Gender so that a race's place in the list follows it. A race whose class is
        // missing, or has no skills, starts with no skill instead of failing.
        var races = w.Races.OrderBy(r => r.Gender).Select(r =>
        {
            var cls = w.Classes.FirstOrDefault(c => c.Id == r.ClassId);
            var firstSkill = cls?.Skills.OrderBy(s => s.Id).FirstOrDefault()?.Levels.FirstOrDefault();
            // Used only when the race defines no starting bag: five of the type 6 item with the
            // lowest id, or an empty bag when the pack has no such item.
            var bean = w.Items.Values.Where(i => i.Type == 6).OrderBy(i => i.Id).FirstOrDefault();
            IReadOnlyList<(short, int)> bag = r.StartBag.Count > 0
                ? r.StartBag.Select(i => ((short)i.Template, i.Quantity)).ToList()
                : bean == null ? [] : [((short)bean.Id, 5)];
            return new RaceDef(r.Name, r.Hairs.Select(h => (short)h).ToArray(), (short)r.Body, (short)r.Leg, (sbyte)r.ClassId,
                r.HomeMap, firstSkill == null ? [] : [(short)firstSkill.SkillId], bag);
        }).ToList();

        // Tasks with ids below 3 are left out, and the built-in list also starts at 3. If nothing
        // remains, the built-in tasks are used further down.
        var tasks = w.Tasks.Values.Where(t => t.Id >= 3).OrderBy(t => t.Id).Select(t => new TaskLine((short)t.Id, t.Name, t.Detail,
            t.Steps.Select(s => new TaskLineStep(s.Text, ByRace(s.NpcByRace, s.Npc), ByRace(s.MobByRace, s.Mob), ByRace(s.MapByRace, s.Map),
                s.Item ?? -1, (short)s.Count)).ToList(), t.RewardExp, t.RewardGold)).ToList();
        // Dense yields null where an id is unused, and each null becomes a blank template, because
        // dropping it would shift every later id. Tile sets do the same from 1: ids 1 and 3 give
        // three entries with an empty second, and the zero check keeps Max from throwing on an
        // empty table. RangeMove is capped at 127 because a plain cast to sbyte would turn 200
        // into -56. Gift codes must differ by more than letter case, or ToDictionary throws.
        return new WorldData
        {
            MapNames = w.MapNames,
            NpcTemplates = WorldContent.Dense(w.Npcs).Select(n => n == null
                ? new NpcTemplateDef("", 0, 0, 0, [])
                : new NpcTemplateDef(n.Name, (short)n.Head, (short)n.Body, (short)n.Leg, [])).ToList(),
            MobTemplates = WorldContent.Dense(w.Mobs).Select(m => m == null
                ? new MobTemplateDef(0, "", 1, 0, 0, 0)
                : new MobTemplateDef((sbyte)m.Type, m.Name, m.Hp, (sbyte)Math.Min(m.RangeMove, 127), (sbyte)m.Speed, (sbyte)m.DartType)).ToList(),
            SkillOptionNames = fallback.SkillOptionNames,
            Classes = w.Classes.OrderBy(c => c.Id).Select(c => new SkillClassDef(c.Name, c.Skills.Select(s =>
                new SkillTemplateDef((sbyte)s.Id, s.Name, (sbyte)s.MaxPoint, (sbyte)s.ManaUseType, (sbyte)s.Type, (short)s.Icon, s.DamInfo,
                    s.Description, s.Levels.Select(l => new SkillDef((short)l.SkillId, (sbyte)l.Point, l.PowRequire, (short)l.ManaUse,
                        l.CoolDown, (short)l.Dx, (short)l.Dy, (sbyte)l.MaxFight, (short)l.Damage, (short)l.Price, l.MoreInfo)).ToList())).ToList())).ToList(),
            ItemOptions = WorldContent.Dense(w.ItemOptions).Select(o => new ItemOptionDef(o?.Name ?? "", (sbyte)(o?.Type ?? 0))).ToList(),
            Items = WorldContent.Dense(w.Items).Select(i => i == null
                ? new ItemTemplateDef(0, 3, "", "", 0, 0, -1, -1, false)
                : new ItemTemplateDef((sbyte)i.Type, (sbyte)i.Gender, i.Name, i.Description, (sbyte)i.Level, i.StrRequire, (short)i.Icon,
                    (short)i.Part, i.Stackable, i.PriceGold, i.PriceGem, i.Skill, i.Options.Select(o => (o.Id, o.Param)).ToList())).ToList(),
            HeadTwoFrames = fallback.HeadTwoFrames,
            ExpTable = w.ExpTable,
            GiftCodes = w.GiftCodes.ToDictionary(g => g.Code, StringComparer.OrdinalIgnoreCase),
            Blobs = new DataBlobs(DartBlob(w.Darts), ArrowBlob(w.Arrows), EffectBlob(w.Effects), Blob(x => x.writeShort(0)),
                PartBlob(w.Parts), SkillPaintBlob(w.SkillPaints)),
            TileSets = Enumerable.Range(1, w.TileSets.Count == 0 ? 0 : w.TileSets.Keys.Max()).Select(id =>
                w.TileSets.TryGetValue(id, out var t)
                    ? new TileSetDef(t.Groups.Select(g => new TileGroupDef((int)g.Flag, g.Tiles.Select(n => (sbyte)n).ToArray())).ToList())
                    : new TileSetDef([])).ToList(),
            BgItemTemplates = [],
            Maps = w.Maps.Values.ToDictionary(m => m.Id, m => Map(m, w)),
            Races = races,
            PowerCaptions = fallback.PowerCaptions,
            Tasks = tasks.Count == 0 ? fallback.Tasks : tasks,
            Achievements = w.Achievements.OrderBy(a => a.Id).Select(a => new AchievementLine(a.Name, a.Detail, a.Kind, a.Target, (short)a.Reward)).ToList(),
            News = w.News.Select(n => ((short)n.Id, n.Title, n.Text)).ToList(),
            Flags = w.Flags.Select(f => ((sbyte)f.Flag, (short)f.Item, (short)f.Icon)).ToList(),
            Icons = new IconSet(iconCount, (id, zoom) => scaler.Load(Path.Combine(smallImages, $"Small{id}.png"), zoom)),
            NamedImages = new Dictionary<string, NamedImageDef>(),
            Effects = (id, zoom) => Animation(scaler, Path.Combine(root, "res", "effectdata", Number(id), "data"),
                Path.Combine(root, "res", "x4", "effectdata", Number(id), "img.png"), zoom),
            MobAnimations = (id, zoom) => Animation(scaler, Path.Combine(root, "res", "Mob", Number(id), "data"),
                Path.Combine(root, "res", "x4", "Mob", Number(id), "img.png"), zoom),
            ResourcesFor = zoom => tileFiles.Select(f => scaler.Load(f, zoom) is { } png
                ? new ResourceFile($"x{zoom}/t/{Path.GetFileName(f)}", png) : null).OfType<ResourceFile>().ToList(),
            Music = [],
            Fight = global::VanDu.Server.World.FightData.FromContent(w),
        };
    }

    /// <summary>A step part for each race: the by-race list when given, else the one value for all, else none (-1).</summary>
    private static int[] ByRace(List<int>? byRace, int? one) =>
        byRace is { Count: 3 } ? [.. byRace] : [one ?? -1, one ?? -1, one ?? -1];

    // Ids come from the client: only their decimal digits ever reach a path.
    private static string Number(int id) => id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The packaged animation data and its picture scaled to the zoom level; null when either is missing.</summary>
    private static AnimationFile? Animation(PictureScaler scaler, string dataPath, string picturePath, int zoom)
    {
        // The data file is the same at each zoom level and is read again on every call; only the
        // picture is scaled and cached. A picture that cannot be decoded for scaling also ends
        // here as null.
        if (!File.Exists(dataPath) || scaler.Load(picturePath, zoom) is not { } png)
        {
            return null;
        }
        return new AnimationFile(File.ReadAllBytes(dataPath), png);
    }

    /// <summary>
    /// Returns the highest icon number plus one, not the number of files: Small0.png and Small7.png
    /// give 8, and ids in the gap simply load as null. An empty or missing folder gives 0.
    /// </summary>
    private static int IconCount(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return 0;
        }
        int max = -1;
        foreach (var f in Directory.EnumerateFiles(folder, "Small*.png"))
        {
            // Skips the five letters of "Small"; names whose remainder is not a number are
            // ignored.
            if (int.TryParse(Path.GetFileNameWithoutExtension(f).AsSpan(5), out int id) && id > max)
            {
                max = id;
            }
        }
        // Capped so that the count still fits in a short.
        return Math.Min(max + 1, short.MaxValue);
    }

    /// <summary>
    /// Placements that name an unknown NPC or monster template are dropped first, which is what
    /// makes the later lookups by id certain to succeed. An NPC's own menu replaces its template's
    /// menu rather than adding to it. The limit of 127 monsters applies to the whole map, so groups
    /// late in the list are the ones cut.
    /// </summary>
    private static MapDef Map(C.MapDef m, WorldContent w) => new()
    {
        Id = m.Id,
        Planet = (sbyte)m.Planet,
        TileSet = (sbyte)m.TileSet,
        Background = (sbyte)m.Background,
        MapType = (sbyte)m.MapType,
        BgType = (sbyte)m.BgType,
        FreeFight = m.FreeFight,
        Width = m.Width,
        Height = m.Height,
        Tiles = m.Grid.Cells.ToArray(),
        Exits = m.Exits.Select(e => new ExitDef((short)e.Rect.MinX, (short)e.Rect.MinY, (short)e.Rect.MaxX, (short)e.Rect.MaxY, e.IsDoor, false,
            e.Label, e.TargetMap, (short)e.TargetX, (short)e.TargetY)).ToList(),
        Npcs = m.Npcs.Where(n => w.Npcs.ContainsKey(n.Template)).Select(n =>
        {
            var t = w.Npcs[n.Template];
            // A height given in the pack wins; otherwise the NPC is stood on the ground of its
            // column.
            int y = n.Y ?? GroundY(m, w, n.X);
            return new NpcDef((sbyte)n.Template, (short)n.X, (short)y, NpcStanding, (short)t.Head, t.Greeting,
                MenuOf(n.Menu ?? t.Menu));
        }).ToList(),
        Mobs = m.Spawns.Where(s => w.Mobs.ContainsKey(s.Mob)).SelectMany(s => Enumerable.Range(0, s.Count).Select(i =>
        {
            // Lays the group out around its centre. The halving is integer division, so four
            // monsters get offsets -1, 0, 1, 2: with X 500 and Spread 40 they stand at 460, 500,
            // 540 and 580. Clamping keeps them 24 pixels from the edges and needs a map at least
            // 48 pixels wide, as Math.Clamp throws when its bounds cross.
            int x = Math.Clamp(s.X + (i - (s.Count - 1) / 2) * s.Spread, 24, m.PixelWidth - 24);
            // The pack gives one height for the whole group (its centre's); each monster stands on its own column.
            return new MobSpawnDef((sbyte)s.Mob, (short)x, (short)GroundY(m, w, x), (sbyte)Math.Min(s.Level, 127), w.Mobs[s.Mob].Hp);
        })).Take(127).ToList(),
        BgItems = [],
        ZoneCount = ZonesPerMap,
        Spawn = ((short)m.SpawnX, (short)m.SpawnY),
    };

    /// <summary>
    /// Converts a pixel x to a column and the row found back to the pixel height of that row's top
    /// edge. With an unknown tile set or no ground in the column, the map's spawn height is used.
    /// </summary>
    private static int GroundY(C.MapDef m, WorldContent w, int x)
    {
        int row = w.TileSets.TryGetValue(m.TileSet, out var ts) ? MainGroundRow(m.Grid, x / TileGridSize, ts) : -1;
        return row < 0 ? m.SpawnY : row * TileGridSize;
    }

    /// <summary>
    /// The top of the ground that rises from the map's floor in column <paramref name="x"/>, where players walk;
    /// the first ground from the top may be a ledge in the air, which would leave a monster out of reach and its
    /// patrol floating past the ledge's end. A column with no floor falls back to that first ground.
    /// </summary>
    private static int MainGroundRow(C.TileGrid grid, int x, C.TileSetDef tiles)
    {
        int row = grid.Height - 1;
        // An empty bottom cell means a pit or open air below, so there is no floor to climb from.
        if (row < 0 || grid[x, row] == 0)
        {
            return grid.GroundRow(x, tiles);
        }
        // Climbs the unbroken stack of filled cells from the bottom and stops at the first gap, so
        // a ledge above that gap is never reached.
        while (row > 0 && grid[x, row - 1] != 0)
        {
            row--;
        }
        // Grass and fences stand on the floor's top; the ground under them is where feet go.
        bool Ground(int y) => (tiles.FlagsOf(grid[x, y]) & C.TileFlags.Ground) != 0;
        // Walks back down past decoration. With cells filled from row 12 to 15, row 12 being grass
        // and row 13 ground, the climb ends at 12 and this loop settles on 13.
        while (row < grid.Height - 1 && !Ground(row))
        {
            row++;
        }
        // The loop can also stop on the bottom row without having met any ground, hence the second
        // test.
        return Ground(row) ? row : grid.GroundRow(x, tiles);
    }

    /// <summary>
    /// Shorthand for the pack's own tile size, so that pixel and row conversions here follow the
    /// grid's definition.
    /// </summary>
    private const int TileGridSize = C.TileGrid.TileSize;

    /// <summary>The client shows one level at a time: a sub-menu stays a branch, opened when its entry is chosen.</summary>
    private static List<NpcMenuEntry> MenuOf(IEnumerable<C.NpcMenuEntry> entries) =>
        entries.Take(MenuLimits.MaxEntries).Select(EntryOf).ToList();

    /// <summary>
    /// Maps one pack entry to the server's form, calling MenuOf again for a sub-menu, so the entry
    /// limit applies to each level separately. The guarded arms matter: a sub-menu without entries
    /// or a transfer without destinations falls through to the last arm and becomes an entry that
    /// says goodbye and closes. Travel without coordinates passes -1 for them. A shop entry carries
    /// ShopClosedText whatever the pack's Say holds, and a negative price is raised to 0.
    /// </summary>
    private static NpcMenuEntry EntryOf(C.NpcMenuEntry e) => e.Action switch
    {
        MenuAction.Travel => new NpcMenuEntry(e.Text, e.Map, (short)(e.X ?? -1), (short)(e.Y ?? -1), null, e.MapByRace) { Action = e.Action },
        MenuAction.Submenu when e.Entries is { Count: > 0 } => new NpcMenuEntry(e.Text, null, 0, 0, e.Say, SubMenu: MenuOf(e.Entries)) { Style = e.Style },
        MenuAction.Shop => new NpcMenuEntry(e.Text, null, 0, 0, ShopClosedText, ShopId: e.Shop),
        MenuAction.Task => new NpcMenuEntry(e.Text, null, 0, 0, e.Say ?? "Hãy tiếp tục nhiệm vụ của ngươi.") { Action = e.Action },
        MenuAction.Box or MenuAction.Ranking or MenuAction.Achievements or MenuAction.Consign => new NpcMenuEntry(e.Text, null, 0, 0, e.Say) { Action = e.Action },
        MenuAction.Question or MenuAction.Input or MenuAction.Form or MenuAction.Message => new NpcMenuEntry(e.Text, null, 0, 0, e.Say)
        {
            Action = e.Action,
            Question = e.Question,
            Title = e.Title,
            Service = e.Service,
            Price = Math.Max(0, e.Price ?? 0),
            Fields = e.Fields ?? [],
            Link = e.Link,
        },
        MenuAction.Transfer when e.Destinations is { Count: > 0 } rows => new NpcMenuEntry(e.Text, null, 0, 0, null) { Action = e.Action, Destinations = rows },
        MenuAction.Talk => new NpcMenuEntry(e.Text, null, 0, 0, e.Say ?? ""),
        _ => new NpcMenuEntry(e.Text, null, 0, 0, e.Say ?? "Hẹn gặp lại.") { Action = MenuAction.Close },
    };

    /// <summary>What a shop entry answers while the shop cannot be shown.</summary>
    public const string ShopClosedText = "Cửa hàng đang được sắp xếp, hãy quay lại sau.";

    /// <summary>
    /// Runs the given writer against a fresh buffer; a null result becomes an empty array, so
    /// callers need no null check.
    /// </summary>
    private static byte[] Blob(Action<myWriter> write)
    {
        var w = new myWriter();
        write(w);
        return w.getData() ?? [];
    }

    /// <summary>
    /// Parts are found by position, so unused ids are still written, as type 0 with blank images.
    /// </summary>
    private static byte[] PartBlob(IReadOnlyDictionary<int, PartDef> parts) => Blob(w =>
    {
        var dense = WorldContent.Dense(parts);
        w.writeShort(dense.Length);
        foreach (var p in dense)
        {
            int type = p?.Type ?? 0;
            // No count is written, so each part must have exactly the number its type implies:
            // missing images are padded with icon -1 and surplus ones are ignored. One too few
            // would shift every part after it.
            int count = PartDef.ImageCount(type);
            w.writeByte(type);
            for (int i = 0; i < count; i++)
            {
                var img = p != null && i < p.Images.Count ? p.Images[i] : new PartImage { Icon = -1 };
                w.writeShort(img.Icon);
                w.writeByte(img.Dx);
                w.writeByte(img.Dy);
            }
        }
    });

    /// <summary>
    /// Writes an entry for each id up to the highest. An unused id gets the default 80, no effects
    /// and two empty frame lists, which keeps the layout readable.
    /// </summary>
    private static byte[] SkillPaintBlob(IReadOnlyDictionary<int, SkillPaint> paints) => Blob(w =>
    {
        var dense = WorldContent.Dense(paints);
        w.writeShort(dense.Length);
        for (int id = 0; id < dense.Length; id++)
        {
            var p = dense[id];
            w.writeShort(id);
            w.writeShort(p?.EffectHappenOnMob ?? 80);
            w.writeByte(p?.NumEff ?? 0);
            // Standing frames come first, then flying ones; nothing in the data marks which is
            // which, so the order is the only distinction.
            foreach (var frames in new[] { p?.Stand ?? [], p?.Fly ?? [] })
            {
                w.writeByte(frames.Count);
                foreach (var f in frames)
                {
                    w.writeByte(f.Status);
                    // Always three effects per frame, so no count precedes them.
                    foreach (var e in new[] { f.Eff0, f.Eff1, f.Eff2 })
                    {
                        w.writeShort(e.Id);
                        w.writeShort(e.Dx);
                        w.writeShort(e.Dy);
                    }
                    w.writeShort(f.ArrowId);
                    w.writeShort(f.Adx);
                    w.writeShort(f.Ady);
                }
            }
        }
    });

    /// <summary>
    /// Darts carry their own id and are written in pack order, without filling gaps. The four flat
    /// lists and two nested ones are told apart by order alone.
    /// </summary>
    private static byte[] DartBlob(IReadOnlyList<DartInfo> darts) => Blob(w =>
    {
        w.writeShort(darts.Count);
        foreach (var d in darts)
        {
            w.writeShort(d.Id);
            w.writeShort(d.NUpdate);
            w.writeShort(d.Speed);
            w.writeShort(d.XdPercent);
            foreach (var arr in new[] { d.Tail, d.TailBorder, d.Xd1, d.Xd2 })
            {
                Shorts(w, arr);
            }
            foreach (var rows in new[] { d.Head, d.HeadBorder })
            {
                w.writeShort(rows.Count);
                foreach (var row in rows)
                {
                    Shorts(w, row);
                }
            }
        }
    });

    /// <summary>
    /// Writes the length before the values, since a reader has no other way to find the end of the
    /// list.
    /// </summary>
    private static void Shorts(myWriter w, IReadOnlyList<int> values)
    {
        w.writeShort(values.Count);
        foreach (var v in values)
        {
            w.writeShort(v);
        }
    }

    /// <summary>
    /// Each arrow is a fixed record of four values, so only the number of arrows is written in
    /// front.
    /// </summary>
    private static byte[] ArrowBlob(IReadOnlyList<ArrowPaint> arrows) => Blob(w =>
    {
        w.writeShort(arrows.Count);
        foreach (var a in arrows)
        {
            w.writeShort(a.Id);
            w.writeShort(a.Img0);
            w.writeShort(a.Img1);
            w.writeShort(a.Img2);
        }
    });

    /// <summary>
    /// Frame counts go out as a byte, unlike the effect count, which is a short.
    /// </summary>
    private static byte[] EffectBlob(IReadOnlyList<EffectCharPaint> effects) => Blob(w =>
    {
        w.writeShort(effects.Count);
        foreach (var e in effects)
        {
            w.writeShort(e.Id);
            w.writeByte(e.Frames.Count);
            foreach (var f in e.Frames)
            {
                w.writeShort(f.Id);
                w.writeByte(f.Dx);
                w.writeByte(f.Dy);
            }
        }
    });
}
