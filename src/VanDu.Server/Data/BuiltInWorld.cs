/*
 * Builds a complete WorldData in code, without reading any file. Create fills the names, maps,
 * races, skills and items, then packs the drawing tables into byte blobs; the helpers below it
 * each build one map, exit, skill, colour or blob. Many tables are linked only by list position or
 * a bare number, so reordering one list changes what the others point to. ContentWorld.Build also
 * calls Create, to borrow tables that it does not take from the pack.
 */
using VanDu.Wire;

namespace VanDu.Server.Data;

/// <summary>
/// A small but complete world used when no content pack is found: three races with their home maps, a row
/// of linked maps with monsters, an NPC that carries players between the homes, placeholder pictures, and
/// every table the bootstrap needs. It keeps the server playable and testable on its own.
/// </summary>
internal static class BuiltInWorld
{
    private const int Columns = 60;
    private const int Rows = 16;
    private const int GroundRow = 13;
    /// <summary>
    /// Top edge of the ground in pixels: row 13 at 24 pixels a tile gives 312. Exits, NPCs,
    /// monsters and arrival points share it, so they follow when GroundRow changes.
    /// </summary>
    private const short GroundY = GroundRow * 24;

    public static WorldData Create()
    {
        // Covers ids 0 to 164, far more than the five maps below. The loop names them all first,
        // so the proper names must come after it or they would be overwritten.
        var names = new string[165];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = "Vùng đất " + i;
        }
        names[0] = "Làng Mây";
        names[1] = "Đồi Gió";
        names[2] = "Thung Lũng Đá";
        names[7] = "Làng Sương";
        names[14] = "Làng Cát";
        names[24] = names[25] = names[26] = "Trạm tàu vũ trụ";
        names[36] = names[77] = "Rừng đá";

        // Arrival points lie clear of the exit strips. From map 0 a player lands at x 60, past map
        // 1's left strip (0 to 24); on the way back the landing is 60 * 24 - 60 = 1380, short of
        // map 0's right strip at 1416. A landing inside a strip would put the player straight onto
        // the way back.
        var maps = new Dictionary<int, MapDef>
        {
            [0] = Map(0, 0, [Exit(right: true, "Đồi Gió", 1, 60, GroundY)],
                [new NpcDef(0, 300, GroundY, 1, 0, "Ngươi muốn đi đâu?",
                [
                    new NpcMenuEntry("Đến Làng Sương", 7, 200, GroundY, null),
                    new NpcMenuEntry("Đến Làng Cát", 14, 200, GroundY, null),
                    new NpcMenuEntry("Trò chuyện", null, 0, 0, "Chúc ngươi một chuyến đi vui vẻ."),
                ])], []),
            [1] = Map(1, 0,
                [Exit(right: false, "Làng Mây", 0, Columns * 24 - 60, GroundY), Exit(right: true, "Thung Lũng Đá", 2, 60, GroundY)],
                [], [new MobSpawnDef(0, 500, GroundY, 1, 100), new MobSpawnDef(0, 800, GroundY, 1, 100)]),
            [2] = Map(2, 0, [Exit(right: false, "Đồi Gió", 1, Columns * 24 - 60, GroundY)],
                [], [new MobSpawnDef(1, 600, GroundY, 2, 200)]),
            [7] = Map(7, 1, [], [new NpcDef(1, 300, GroundY, 1, 1, "Trở về Làng Mây?", [new NpcMenuEntry("Đến Làng Mây", 0, 200, GroundY, null)])], []),
            [14] = Map(14, 2, [], [new NpcDef(2, 300, GroundY, 1, 2, "Trở về Làng Mây?", [new NpcMenuEntry("Đến Làng Mây", 0, 200, GroundY, null)])], []),
        };

        // Parallel arrays indexed by race 0 to 2; each value in homes must be a key of maps. The
        // body and leg ids also feed the item templates, PartBlob and the drawn figures, so change
        // them here only.
        short[][] hairs = [[64, 30, 31], [9, 29, 32], [6, 27, 28]];
        short[] bodies = [1, 12, 7];
        short[] legs = [2, 13, 8];
        string[] raceNames = ["Trái Đất", "Virel", "Korvash"];
        int[] homes = [0, 7, 14];
        var races = new RaceDef[3];
        var classes = new SkillClassDef[3];
        for (int g = 0; g < 3; g++)
        {
            // The starting skill is level 1 of the race's first skill. Skill numbers its levels id
            // * 10 + point, so races 0, 1 and 2 start with 1, 21 and 41.
            races[g] = new RaceDef(raceNames[g], hairs[g], bodies[g], legs[g], (sbyte)g, homes[g],
                [(short)(g * 2 * 10 + 1)], [((short)9, 5), ((short)(g * 2), 1)]);
            // Race g owns skills 2g and 2g + 1, six in all with ids 0 to 5. The count passed to
            // SkillPaintBlob has to keep up with this.
            classes[g] = new SkillClassDef("Hệ " + raceNames[g],
            [
                Skill((sbyte)(g * 2), "Đấm", (short)(1000 + g * 2)),
                Skill((sbyte)(g * 2 + 1), "Chưởng", (short)(1001 + g * 2)),
            ]);
        }

        // An item is referred to by its position. Three garments for each of three races take 0 to
        // 8, so the bean lands on 9, the number the starting bags use; inserting anything before
        // it breaks that link.
        var items = new List<ItemTemplateDef>();
        for (int g = 0; g < 3; g++)
        {
            items.Add(new ItemTemplateDef(0, (sbyte)g, "Áo " + raceNames[g], "Áo vải", 1, 0, (short)(1100 + g), bodies[g], false));
            items.Add(new ItemTemplateDef(1, (sbyte)g, "Quần " + raceNames[g], "Quần vải", 1, 0, (short)(1110 + g), legs[g], false));
            items.Add(new ItemTemplateDef(2, (sbyte)g, "Găng " + raceNames[g], "Găng vải", 1, 0, (short)(1120 + g), -1, false));
        }
        items.Add(new ItemTemplateDef(6, 3, "Đậu thần", "Hồi phục sức khỏe", 1, 0, 1130, -1, true));

        // Icons tries a drawn figure first and falls back to a square coloured by id.
        // MobAnimations answers ids 0 and 1 only, one for each monster template, so a third
        // monster needs a wider range. The three-element arrays in a task step hold one value per
        // race, with -1 for none.
        return new WorldData
        {
            MapNames = names,
            NpcTemplates =
            [
                new NpcTemplateDef("Ông Lão Mây", 64, 1, 2, [["Thông tin"]]),
                new NpcTemplateDef("Bà Sương", 9, 12, 13, [["Thông tin"]]),
                new NpcTemplateDef("Chú Cát", 6, 7, 8, [["Thông tin"]]),
            ],
            MobTemplates = [new MobTemplateDef(1, "Thỏ Rừng", 100, 60, 1, 0), new MobTemplateDef(4, "Dơi Đá", 200, 80, 2, 0)],
            SkillOptionNames = ["Sát thương #%", "Tầm xa #"],
            Classes = classes,
            ItemOptions = [new ItemOptionDef("Tấn công +#", 0), new ItemOptionDef("Phòng thủ +#", 0), new ItemOptionDef("HP +#", 0)],
            Items = items,
            HeadTwoFrames = [[542, 543]],
            ExpTable = Enumerable.Range(0, 30).Select(i => 1000L * i * i).ToArray(),
            Blobs = new DataBlobs(DartBlob(), ArrowBlob(), EffectBlob(), ImageBlob(), PartBlob(hairs, bodies, legs), SkillPaintBlob(6)),
            TileSets =
            [
                new TileSetDef([new TileGroupDef(2, [1]), new TileGroupDef(4 | 8, [3])]),
                new TileSetDef([new TileGroupDef(2, [1]), new TileGroupDef(4 | 8, [3])]),
                new TileSetDef([new TileGroupDef(2, [1]), new TileGroupDef(4 | 8, [3])]),
            ],
            BgItemTemplates = [new BgItemTemplateDef(0, 1, 0, 0, [(0, 0)])],
            Maps = maps,
            Races = races,
            PowerCaptions = ["Tập sự", "Chiến binh", "Cao thủ", "Đại sư"],
            Tasks =
            [
                new TaskLine(3, "Làm quen", "Hãy nói chuyện với ông lão trong làng.",
                    [new TaskLineStep("Gặp ông lão", [0, 0, 0], [-1, -1, -1], [0, 0, 0], -1, 1)], 200, 100),
                new TaskLine(4, "Chờ nhiệm vụ mới", "Ông lão đang chuẩn bị nhiệm vụ tiếp theo.",
                    [new TaskLineStep("Hãy quay lại sau", [-1, -1, -1], [-1, -1, -1], [-1, -1, -1], -1, 1)], 0, 0),
            ],
            Icons = new IconSet(1400, (id, zoom) =>
                BuiltInFigures.Picture(id, zoom, bodies, legs) ?? TinyPng.Solid(8 * zoom, 8 * zoom, Colour(id))),
            MobAnimations = (id, zoom) => id is >= 0 and < 2 ? BuiltInFigures.MobAnimation(id, zoom) : null,
            NamedImages = new Dictionary<string, NamedImageDef>
            {
                ["banner_0"] = new NamedImageDef(1, zoom => TinyPng.Solid(40 * zoom, 10 * zoom, 0xD0A040FF)),
            },
            ResourcesFor = zoom => [new ResourceFile("res/x" + zoom + "/bg0.png", TinyPng.Solid(16 * zoom, 16 * zoom, 0x5080C0FF))],
            Music = [],
        };
    }

    /// <summary>
    /// Spreads neighbouring ids over distinct colours by multiplying and keeping the low 32 bits.
    /// The lowest byte is forced to 255 and the other three each get bit 0x40, so none falls below
    /// 64. Id 1 gives 0x9E3779B1, which becomes 0xDE7779FF.
    /// </summary>
    private static uint Colour(int id) => 0x404040FF | ((uint)(id * 2654435761u) & 0xFFFFFF00u);

    /// <summary>
    /// Tile sets are numbered from 1, hence planet + 1: planets 0 to 2 use the three sets listed in
    /// Create, and a fourth planet would need another set.
    /// </summary>
    private static MapDef Map(int id, int planet, ExitDef[] exits, NpcDef[] npcs, MobSpawnDef[] mobs)
    {
        var tiles = new byte[Columns * Rows];
        for (int y = GroundRow; y < Rows; y++)
        {
            for (int x = 0; x < Columns; x++)
            {
                // Cells are stored row by row, so the ground starts at index 13 * 60 = 780. Only
                // tile 1 is in the tile sets' first group; the rows beneath it are filled with
                // tile 2, and everything above stays 0, meaning empty.
                tiles[y * Columns + x] = (byte)(y == GroundRow ? 1 : 2);
            }
        }
        return new MapDef
        {
            Id = id,
            Planet = (sbyte)planet,
            TileSet = (sbyte)(planet + 1),
            Background = (sbyte)planet,
            MapType = 0,
            BgType = 0,
            Width = Columns,
            Height = Rows,
            Tiles = tiles,
            Exits = exits,
            Npcs = npcs,
            Mobs = mobs,
            BgItems = [(0, 5, GroundRow - 1)],
            ZoneCount = 3,
            Spawn = (200, GroundY),
        };
    }

    /// <summary>
    /// The exit is a strip one tile wide, from the top of the map down to the ground: x 1416 to
    /// 1440 on the right, 0 to 24 on the left.
    /// </summary>
    private static ExitDef Exit(bool right, string name, int target, int targetX, short targetY) => right
        ? new ExitDef((short)(Columns * 24 - 24), 0, (short)(Columns * 24), GroundY, false, false, name, target, (short)targetX, targetY)
        : new ExitDef(0, 0, 24, GroundY, false, false, name, target, (short)targetX, targetY);

    /// <summary>
    /// Makes seven levels. Level p needs 1000 * (p - 1) * p power, so 0, 2000, 6000 and up to
    /// 42000, while damage climbs from 100 to 160. Level ids stay unique only while a skill has
    /// fewer than ten levels.
    /// </summary>
    private static SkillTemplateDef Skill(sbyte id, string name, short icon) => new(id, name, 7, 0, 1, icon,
        "Sát thương: #", name + " gây sát thương lên một mục tiêu.",
        Enumerable.Range(1, 7).Select(p => new SkillDef((short)(id * 10 + p), (sbyte)p, 1000L * (p - 1) * p, (short)(5 * p),
            800, 40, 30, 1, (short)(90 + 10 * p), 0, "")).ToArray());

    private static byte[] PartBlob(short[][] hairs, short[] bodies, short[] legs)
    {
        var w = new myWriter();
        const int count = BuiltInFigures.PartCount;
        w.writeShort(count);
        for (int i = 0; i < count; i++)
        {
            // Ids found in neither list become type 0, and that includes the hair ids.
            int type = bodies.Contains((short)i) ? 1 : legs.Contains((short)i) ? 2 : 0;
            // The image count is not written to the blob; a reader must derive it from the type,
            // so these numbers have to agree with PartDef.ImageCount, which the content pack's
            // blob uses.
            int images = type switch { 0 => 3, 1 => 17, 2 => 14, _ => 2 };
            w.writeByte(type);
            for (int j = 0; j < images; j++)
            {
                // Each part owns a block of ImagesPerPart picture ids, so blocks stay apart only
                // while that constant is at least 17, the largest count above.
                w.writeShort(BuiltInFigures.FirstImage + i * BuiltInFigures.ImagesPerPart + j);
                w.writeByte(0);
                w.writeByte(0);
            }
        }
        _ = hairs;
        return w.getData()!;
    }

    private static byte[] SkillPaintBlob(int count)
    {
        var w = new myWriter();
        w.writeShort(count);
        for (int i = 0; i < count; i++)
        {
            w.writeShort(i);
            w.writeShort(80);
            w.writeByte(1);
            for (int list = 0; list < 2; list++)
            {
                w.writeByte(1);
                w.writeByte(0);
                // Twelve values form one frame: three effects and then an arrow, each as id, x and
                // y. Every third value is therefore an id, and -1 there means none.
                for (int s = 0; s < 12; s++)
                {
                    w.writeShort(s % 3 == 0 ? -1 : 0);
                }
            }
        }
        return w.getData()!;
    }

    /// <summary>
    /// Must keep the field order of ContentWorld.DartBlob: id, update count, speed, percentage,
    /// four flat lists, then two lists of rows.
    /// </summary>
    private static byte[] DartBlob()
    {
        var w = new myWriter();
        w.writeShort(1);
        w.writeShort(0);
        w.writeShort(10);
        w.writeShort(4);
        w.writeShort(50);
        for (int a = 0; a < 4; a++)
        {
            w.writeShort(1);
            w.writeShort(1130);
        }
        // Head and head border are nested, so each needs a row count before the row's own length.
        for (int a = 0; a < 2; a++)
        {
            w.writeShort(1);
            w.writeShort(1);
            w.writeShort(1130);
        }
        return w.getData()!;
    }

    private static byte[] ArrowBlob()
    {
        var w = new myWriter();
        w.writeShort(1);
        w.writeShort(0);
        w.writeShort(1130);
        w.writeShort(1130);
        w.writeShort(1130);
        return w.getData()!;
    }

    private static byte[] EffectBlob()
    {
        var w = new myWriter();
        w.writeShort(1);
        w.writeShort(0);
        w.writeByte(1);
        w.writeShort(1130);
        w.writeByte(0);
        w.writeByte(0);
        return w.getData()!;
    }

    /// <summary>
    /// A lone zero count, an empty table; the fallback spells the same zero as two bytes.
    /// </summary>
    private static byte[] ImageBlob()
    {
        var w = new myWriter();
        w.writeShort(0);
        return w.getData() ?? [0, 0];
    }
}
