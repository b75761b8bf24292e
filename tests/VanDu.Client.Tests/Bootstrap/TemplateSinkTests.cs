/*
 * Feeds hand-written binary blobs to the template readers and checks the static tables they fill.
 * Parts, effects, darts and skill animations are first saved as records and then read by GameScr,
 * while map, skill and item templates go straight into a reader. Numbers are big-endian and
 * strings carry a two-byte length in UTF-8 bytes. The tables are static, so reset() empties them
 * before and after each test.
 */
using VanDu.Wire;

namespace VanDu.Client.Tests.Bootstrap;

// Byte fixtures written from the blob and template layouts: parts, effects, darts, skill animations, map,
// skill and item templates. Each checks that the model gets the values and that a cut-short blob keeps what
// was whole.
[Collection("GameState")]
public sealed class TemplateSinkTests : IDisposable
{
    private readonly BootstrapFixture f = new();

    /// <summary>
    /// The fixture field is initialised before this body runs, so the tables are emptied after the
    /// client has been wired.
    /// </summary>
    public TemplateSinkTests() => reset();

    /// <summary>
    /// The tables are emptied first, then the fixture resets the client state and releases its
    /// platform.
    /// </summary>
    public void Dispose()
    {
        reset();
        f.Dispose();
    }

    /// <summary>
    /// Covers the tables these tests fill. A table added to a test here needs a line too, or its
    /// values could satisfy a later Assert.Single or spoil it.
    /// </summary>
    private static void reset()
    {
        GameScr.resetBlobsForTests();
        TemplateSinks.resetForTests();
        Npc.arrNpcTemplate = [];
        Mob.arrMobTemplate = [];
        TileMap.mapNames = [];
        NClass.classes = [];
        Skills.clear();
        ItemTemplates.clear();
        Char.Arr_Head_2Fr = [];
    }

    [Fact]
    public void Parts_blob_gives_every_whole_part_and_drops_a_cut_one()
    {
        // Two parts are announced. Type 0 has three images, each a two-byte id and signed dx and
        // dy, so 00 10 01 FE is image 16 at (1, -2). The type 3 part ends after one image, which
        // is too few, so it is left out and the table holds a single entry.
        PreGameRecords.saveBytes("ZV_part",
        [
            0x00, 0x02,
            0x00, 0x00, 0x10, 0x01, 0xFE, 0x00, 0x11, 0x00, 0x00, 0x00, 0x12, 0x03, 0x04,
            0x03, 0x00, 0x20, 0x05, 0x06,
        ]);
        GameScr.readPart();
        var p = Assert.Single(GameScr.parts)!;
        Assert.Equal(0, p.type);
        Assert.Equal([16, 17, 18], p.pi.Select(i => (int)i.id));
        Assert.Equal((1, -2), (p.pi[0].dx, p.pi[0].dy));
    }

    [Fact]
    public void Effect_dart_and_skill_blobs_fill_their_tables()
    {
        // One effect with id 7 and two frames of image id, dx and dy: 00 64 FF 01 is image 100 at
        // (-1, 1).
        PreGameRecords.saveBytes("ZV_effect", [0x00, 0x01, 0x00, 0x07, 0x02, 0x00, 0x64, 0xFF, 0x01, 0x00, 0x65, 0x02, 0xFE]);
        // Id 3, nUpdate 2, then 4, which the reader scales by 256 to give va 1024, then 50
        // percent. The tail list holds 5, three empty lists follow, and head is a list of lists
        // with one row, 8 and 9.
        PreGameRecords.saveBytes("ZV_dart",
        [
            0x00, 0x01, 0x00, 0x03, 0x00, 0x02, 0x00, 0x04, 0x00, 0x32,
            0x00, 0x01, 0x00, 0x05, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00,
            0x00, 0x01, 0x00, 0x02, 0x00, 0x08, 0x00, 0x09, 0x00, 0x00,
        ]);
        // One animation step takes 25 bytes. Index 2 is the low byte of effS0Id, giving 5, and
        // index 20 is the low byte of arrowId, giving 101. The rest stay zero.
        var step = new byte[25];
        step[2] = 0x05;
        step[20] = 0x65;
        PreGameRecords.saveBytes("ZV_skill", [0x00, 0x01, 0x00, 0x2A, 0x00, 0x00, 0x01, 0x01, .. step, 0x00]);
        GameScr.readEfect();
        GameScr.readDart();
        GameScr.readSkill();

        var ef = Assert.Single(GameScr.efs)!;
        Assert.Equal(7, ef.idEf);
        Assert.Equal([(100, -1, 1), (101, 2, -2)], ef.arrEfInfo.Select(i => (i.idImg, i.dx, i.dy)));

        var d = Assert.Single(GameScr.darts)!;
        Assert.Equal((3, 2, 1024, 50), ((int)d.id, d.nUpdate, d.va, d.xdPercent));
        Assert.Equal([(short)5], d.tail);
        Assert.Equal([(short)8, (short)9], Assert.Single(d.head));

        var sp = Assert.Single(GameScr.sks)!;
        Assert.Equal(42, sp.id);
        // The value 80 is nowhere in the blob, where the two bytes after the id are zero, so it is
        // supplied by the reader.
        Assert.Equal(80, sp.effectHappenOnMob);
        var s = Assert.Single(sp.skillStand);
        Assert.Equal((5, 101), (s.effS0Id, s.arrowId));
        Assert.Empty(sp.skillfly);
    }

    [Fact]
    public void Map_templates_reach_the_map_names_and_the_npc_and_monster_tables()
    {
        // The first byte is the version, then come maps, NPCs and monsters, each with its own
        // count. "Làng" has four letters but length 5, because à takes two bytes, so reading by
        // characters would shift everything after it.
        TemplateReaders.readMap(new myReader(
        [
            0x01, 0x01, 0x00, 0x05, 0x4C, 0xC3, 0xA0, 0x6E, 0x67,
            0x01, 0x00, 0x04, 0xC3, 0x94, 0x6E, 0x67, 0x00, 0x01, 0x00, 0x02, 0x00, 0x03, 0x01, 0x01, 0x00, 0x04, 0x4E, 0xC3, 0xB3, 0x69,
            0x01, 0x00, 0x00, 0x04, 0x53, 0xC3, 0xB3, 0x69, 0x00, 0x00, 0x00, 0x64, 0x05, 0x02, 0x00,
        ]));
        Assert.Equal(["Làng"], TileMap.mapNames);
        var npc = Assert.Single(Npc.arrNpcTemplate)!;
        Assert.Equal(("Ông", 1, 2, 3), (npc.name, npc.headId, npc.bodyId, npc.legId));
        Assert.Equal("Nói", npc.menu[0][0]);
        var mob = Assert.Single(Mob.arrMobTemplate)!;
        Assert.Equal(("Sói", 100.0, 5, 2), (mob.name, mob.hp, (int)mob.rangeMove, (int)mob.speed));
    }

    [Fact]
    public void Skill_templates_make_classes_and_register_every_skill()
    {
        // The counts nest: one option, one class, one template, one skill. The skill has id 2,
        // then after one byte an eight-byte power of 16, mana 5, a four-byte cool-down of 1000, dx
        // 30 and dy 20, and after one more byte damage 100.
        TemplateSinks.readSkills(new myReader(
        [
            0x01, 0x01, 0x00, 0x02, 0x2B, 0x23,
            0x01, 0x00, 0x03, 0x56, 0xC3, 0xB5,
            0x01, 0x00, 0x00, 0x03, 0x44, 0x61, 0x6D, 0x07, 0x00, 0x01, 0x00, 0x0B, 0x00, 0x00, 0x00, 0x01, 0x78,
            0x01, 0x00, 0x02, 0x01, 0, 0, 0, 0, 0, 0, 0, 0x10, 0x00, 0x05, 0x00, 0x00, 0x03, 0xE8, 0x00, 0x1E, 0x00, 0x14, 0x01,
            0x00, 0x64, 0x00, 0x00, 0x00, 0x00,
        ]));
        Assert.Equal("+#", Assert.Single(TemplateSinks.sOptionTemplates).name);
        var cls = Assert.Single(NClass.classes);
        Assert.Equal("Võ", cls.name);
        var tpl = Assert.Single(cls.skillTemplates);
        Assert.Equal(("Dam", 7, 1, 11), (tpl.name, tpl.maxPoint, tpl.type, tpl.iconId));
        var sk = Assert.Single(tpl.skills);
        Assert.Equal((2, 16L, 5, 1000, 30, 20, 100), (sk.skillId, sk.powRequire, sk.manaUse, sk.coolDown, sk.dx, sk.dy, (int)sk.damage));
        // The link runs both ways: the skill points back to its template, and the id lookup
        // returns the same object, not a copy.
        Assert.Same(tpl, sk.template);
        Assert.Same(sk, Skills.get(2));
    }

    [Fact]
    public void Item_block_one_starts_the_table_block_two_adds_and_block_hundred_lists_two_frame_heads()
    {
        byte[] template = [0x02, 0xFF, 0x00, 0x03, 0xC3, 0x81, 0x6F, 0x00, 0x00, 0x05, 0x00, 0x00, 0x00, 0x0A, 0x00, 0x14, 0x00, 0x1E, 0x01];
        // Block 1 gives a count and numbers its items from 0. Block 2 gives a first id and an end
        // that is not included, so 5 and 6 announce one item, id 5.
        TemplateSinks.readItemBlock(new myReader([0x00, 0x01, .. template]), 1);
        TemplateSinks.readItemBlock(new myReader([0x00, 0x05, 0x00, 0x06, .. template]), 2);
        var it = ItemTemplates.get(0)!;
        Assert.Equal(("Áo", -1, 10, 20, 30, true), (it.name, (int)it.gender, it.strRequire, (int)it.iconID, (int)it.part, it.isUpToUp));
        Assert.NotNull(ItemTemplates.get(5));

        // Sending block 1 again empties the table first, so item 5 from the earlier block 2 is
        // gone. Block 1 must therefore come before block 2.
        TemplateSinks.readItemBlock(new myReader([0x00, 0x01, .. template]), 1);
        Assert.Null(ItemTemplates.get(5));

        // One row of two ids: 0x01E6 is 486 and 0x01E7 is 487. A list with no rows does not keep
        // these but falls back to 542 and 543.
        TemplateSinks.readItemBlock(new myReader([0x00, 0x01, 0x02, 0x01, 0xE6, 0x01, 0xE7]), 100);
        Assert.Equal([486, 487], Char.Arr_Head_2Fr);
        TemplateSinks.readItemBlock(new myReader([0x00, 0x00]), 100);
        Assert.Equal([542, 543], Char.Arr_Head_2Fr);
    }
}
