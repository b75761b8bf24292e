/*
 * Checks how monster and NPC templates are read from bytes, how monsters become boss classes, and
 * what is drawn for hp bars, NPC names and task marks. The template tests build a payload by hand
 * with utf and i16, feed it to TemplateReaders.readMap and look at the static tables it fills. The
 * drawing tests open a RenderScope, paint into it and read back the recorded draws. MobWorld
 * supplies fresh static state, and several tests then replace its template arrays with their own.
 */
using System.Text;
using VanDu.Client.Platform;
using VanDu.Client.Tests.Chars;
using VanDu.Client.Tests.Render;
using VanDu.Wire;

namespace VanDu.Client.Tests.Mobs;

[Collection("GameState")]
public sealed class TemplateAndDrawingTests : IDisposable
{
    private readonly MobWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Writes the length as two bytes, high byte first, and counts UTF-8 bytes rather than
    /// characters: "Làng Aru" has 8 letters and spaces but a length of 9, since à takes two bytes.
    /// </summary>
    private static void utf(List<byte> b, string s)
    {
        byte[] u = Encoding.UTF8.GetBytes(s);
        b.Add((byte)(u.Length >> 8));
        b.Add((byte)u.Length);
        b.AddRange(u);
    }

    private static void i16(List<byte> b, int v)
    {
        b.Add((byte)(v >> 8));
        b.Add((byte)v);
    }

    /// <summary>-28/6 after the sub-command: version 3; one map name; two NPCs; two monsters (one with out-of-range bytes).</summary>
    private static byte[] mapTemplates()
    {
        var b = new List<byte> { 3, 1 };
        utf(b, "Làng Aru");
        b.Add(2);
        utf(b, "Ông Gôhan");
        i16(b, 10);
        i16(b, 11);
        i16(b, 12);
        b.Add(1); // one menu row
        b.Add(2); // of two lines
        utf(b, "Nói chuyện");
        utf(b, "Mua bán");
        utf(b, "Bà Hạt Mít");
        i16(b, 20);
        i16(b, 21);
        i16(b, 22);
        // The second NPC has no menu rows, so the monster count must follow directly.
        b.Add(0);
        b.Add(2);
        b.Add(1); // type: walks
        utf(b, "Khủng long");
        b.AddRange([0, 0, 0x01, 0xF4]); // hp 500
        b.AddRange([40, 2, 0]); // range, speed, dart
        b.Add(4); // type: flies
        utf(b, "Thằn lằn bay");
        b.AddRange([0, 0, 0x27, 0x10]); // hp 10000
        b.AddRange([0xFF, 3, 1]); // range -1 as a signed byte
        return [.. b];
    }

    [Fact]
    public void MapTemplateDownloadFillsTheMonsterAndNpcTables()
    {
        // MobWorld left six monster templates in the table, so the length of 2 checked below shows
        // that the download replaces the array.
        TemplateReaders.readMap(new myReader(mapTemplates()));
        Assert.Equal(["Làng Aru"], TileMap.mapNames);
        Assert.Equal(2, Npc.arrNpcTemplate.Length);
        var gohan = Npc.arrNpcTemplate[0]!;
        Assert.Equal((0, "Ông Gôhan", 10, 11, 12), (gohan.npcTemplateId, gohan.name, gohan.headId, gohan.bodyId, gohan.legId));
        Assert.Equal(["Nói chuyện", "Mua bán"], gohan.menu[0]);
        // The payload carries no ids; a template's id is its position in the list.
        Assert.Equal(1, Npc.arrNpcTemplate[1]!.npcTemplateId);
        Assert.Equal(2, Mob.arrMobTemplate.Length);
        var dino = Mob.arrMobTemplate[0]!;
        Assert.Equal((Mob.TYPE_DI, "Khủng long", 500.0, (sbyte)40, (sbyte)2, (sbyte)0), (dino.type, dino.name, dino.hp, dino.rangeMove, dino.speed, dino.dartType));
        var bird = Mob.arrMobTemplate[1]!;
        Assert.Equal((Mob.TYPE_BAY, 10000.0, (sbyte)-1, (sbyte)1), (bird.type, bird.hp, bird.rangeMove, bird.dartType));
    }

    [Fact]
    public void TemplatesReadBeforeTheWiringAreAppliedWhenItIsInstalled()
    {
        // This removes the wiring that MobWorld installed, so readMap runs with nobody to apply
        // its result. install() must then pick up what was read earlier.
        ClientState.resetAll();
        TemplateReaders.readMap(new myReader(mapTemplates()));
        ClientWiring.install();
        Assert.Equal(2, Mob.arrMobTemplate.Length);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    [InlineData(127)]
    public void UnknownTemplateIdsGiveNoTemplateAndADrawableMonster(int id)
    {
        var m = new Mob(0, false, false, false, false, false, id, 0, 10, 1, 10, 100, 95, Mob.MA_WALK, 0);
        Assert.Null(m.getTemplate());
        Assert.False(Mob.isValidTemplate(id));
        // Thirty updates without a template must run without throwing.
        MobWorld.run(m, 30);
        Assert.False(m.isPaint());
        var npc = new Npc(0, 0, 10, 10, id, 0);
        Assert.Equal(id, npc.templateId);
    }

    /// <summary>
    /// The bar is 24 pixels wide and filled by hp / maxHp: 250 of 500 gives 12. 900 of 500 would
    /// give 43 and is held at 24, and a maxHp of 0 counts as empty, so there is no division by zero
    /// to draw.
    /// </summary>
    [Theory]
    [InlineData(500, 500, 24)]
    [InlineData(250, 500, 12)]
    [InlineData(0, 500, 0)]
    [InlineData(50, 0, 0)]
    [InlineData(900, 500, 24)]
    public void HpBarFillsInProportionAndAFullHpOfZeroIsEmpty(double hp, double maxHp, int filled)
    {
        using var scope = new RenderScope();
        var m = MobWorld.mob(Mob.TYPE_DI);
        (m.hp, m.maxHp) = (hp, maxHp);
        m.paintHpBar(scope.G);
        // The first rectangle is the full-width background and the second the filled part, which
        // is left out when nothing is filled.
        var fills = scope.Draws(DrawKind.FillRect).ToList();
        Assert.Equal(24, fills[0].Dst.W);
        if (filled == 0)
        {
            Assert.Single(fills);
        }
        else
        {
            Assert.Equal(filled, fills[1].Dst.W);
        }
    }

    [Fact]
    public void BossTemplatesAndBossFlagsBecomeTheirClasses()
    {
        // The 80 slots stay null: ids 70 to 72 only have to lie inside the table, as the class is
        // chosen from the id and the isBoss flag.
        Mob.arrMobTemplate = new MobTemplate?[80];
        Mob make(int t, bool boss = false) => Mob.forMap(new Mob(0, false, false, false, false, false, t, 0, 9, 1, 9, 10, 20, 2, 0) { isBoss = boss });
        Assert.IsType<BigBoss>(make(70));
        Assert.IsType<BachTuoc>(make(71));
        Assert.IsType<BigBoss2>(make(72));
        Assert.IsType<NewBoss>(make(5, boss: true));
        Assert.IsType<Mob>(make(5));
        Assert.True(make(70).isBigBoss());
        Assert.False(make(5).isBigBoss());
    }

    [Fact]
    public void BigBossAttackListComesFromItsMessageAndIgnoresUnknownCharacters()
    {
        var me = MobWorld.player(x: 100);
        Mob.arrMobTemplate = new MobTemplate?[80];
        var boss = (BigBoss)Mob.forMap(new Mob(0, false, false, false, false, false, 70, 0, 9, 1, 9, 10, 20, 2, 0));
        // The payload names no monster, so the boss has to be in GameScr.vMob for the handler to
        // find it.
        GameScr.vMob.addElement(boss);
        // 101: type 4 (every damage at once), two targets: the player (id 1) for 40, and id 99 who is not here.
        byte[] payload = [4, 2, 0, 0, 0, 1, 0, 0, 0, 40, 0, 0, 0, 99, 0, 0, 0, 50];
        Assert.True(Controller2.readMessage(new Message(101, payload)));
        Assert.Equal(960, me.cHP);
        // Only the player is kept as a target. The entry for id 99 is still read in full, but its
        // 50 damage reaches nobody.
        Assert.Single(boss.charAttack);
    }

    [Fact]
    public void NpcNameIsDrawnCentredAboveTheHeadAndCarriesItsIdWhenShown()
    {
        using var scope = new RenderScope();
        mFont.init();
        Npc.arrNpcTemplate = [new NpcTemplate { npcTemplateId = 0, name = "Ông Gôhan" }];
        var npc = new Npc(0, 0, 100, 120, 0, 0);
        npc.paintName(scope.G);
        var plain = scope.Draws(DrawKind.Texture).ToList();
        Assert.NotEmpty(plain);
        float left = plain.Min(d => d.Dst.X), right = plain.Max(d => d.Dst.X + d.Dst.W);
        // The NPC stands at x 100; two pixels of slack allow for rounding and glyph edges.
        Assert.InRange((left + right) / 2, 98, 102);
        int top = 120 - npc.ch - mFont.tahoma_7.getHeight() - 8;
        Assert.InRange(plain.Min(d => d.Dst.Y), top - 2, top + 4);
        Assert.Equal(65, npc.dyEff);

        // The player's focus lifts the name by 7 more pixels.
        MobWorld.player().npcFocus = npc;
        // Without clearing the log, the minimum below would mix the draws of both calls.
        scope.Renderer.ClearLog();
        npc.paintName(scope.G);
        Assert.Equal(plain.Min(d => d.Dst.Y) - 7, scope.Draws(DrawKind.Texture).Min(d => d.Dst.Y));
    }

    [Theory]
    [InlineData(51)]
    [InlineData(113)]
    public void OrdinaryNpcsShowNoNameOnTheArenaMaps(int mapId)
    {
        using var scope = new RenderScope();
        mFont.init();
        TileMap.mapID = mapId;
        Npc.arrNpcTemplate = [new NpcTemplate { npcTemplateId = 0, name = "Ông Gôhan" }];
        new Npc(0, 0, 100, 120, 0, 0).paintName(scope.G);
        Assert.Empty(scope.Draws(DrawKind.Texture));
    }

    [Fact]
    public void TaskMarkCyclesItsFramesOnEvenTicks()
    {
        using var scope = new RenderScope();
        // MobWorld started the client without this scope's platform, so it is started again here
        // before the icons are probed.
        WorldClient.start(scope.Platform);
        WorldClient.probeIcons(scope);
        Npc.arrNpcTemplate = [new NpcTemplate { npcTemplateId = 0 }, new NpcTemplate { npcTemplateId = 1 }];
        var npc = new Npc(0, 0, 100, 120, 1, 0) { cTypePk = 0 };
        npc.effTask = [new EffTaskFrame(500, 0, 0), new EffTaskFrame(501, 2, -3)];
        npc.indexEffTask = 0;
        npc.dyEff = 65;
        // An even tick lets each paint call step the frame after drawing it, so three calls draw
        // frames 0, 1 and 0 again. The heights follow from 120 - 65 - 1 = 54, and 51 with the
        // second frame's offset of -3.
        GameCanvas.gameTick = 2;
        npc.paintEffTask(scope.G);
        npc.paintEffTask(scope.G);
        npc.paintEffTask(scope.G);
        // Bottom-centred 1 x 1 cuts: one pixel above the anchor point.
        Assert.Equal([(500, 100, 54), (501, 102, 51), (500, 100, 54)], WorldClient.drawnIcons(scope));
        npc.clearEffTask();
        scope.Renderer.ClearLog();
        npc.paintEffTask(scope.G);
        Assert.Empty(WorldClient.drawnIcons(scope));
    }

    /// <summary>
    /// A unit rolls over only once it exceeds its limit: 60 seconds stay "00:60" and 61 become
    /// "01:01". 3660 seconds are 61 minutes and switch to hours, 90000 are 25 hours and switch to
    /// days, and negative input is shown as zero.
    /// </summary>
    [Theory]
    [InlineData(5, "00:05")]
    [InlineData(60, "00:60")]
    [InlineData(61, "01:01")]
    [InlineData(3659, "60:59")]
    [InlineData(3660, "1h1'")]
    [InlineData(89999, "24h59'")]
    [InlineData(90000, "1d1h")]
    [InlineData(-4, "00:00")]
    public void CountdownTextFormats(int s, string text) => Assert.Equal(text, CountdownText.getTime(s));
}
