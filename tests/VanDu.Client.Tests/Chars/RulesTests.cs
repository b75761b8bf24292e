namespace VanDu.Client.Tests.Chars;

/// <summary>Attack permission, focus choice and the level from power.</summary>
[Collection("GameState")]
public sealed class RulesTests : IDisposable
{
    private sealed record FakeSkill(int dx, int dy, int type = 0);

    private sealed record FakeMob(int x, int y, int status = 2);

    private sealed record FakeNpc(int x, int y, int template = 1);

    private readonly CharWorld w = new();
    private readonly List<object> mobs = [], npcs = [];

    public RulesTests()
    {
        CharHooks.skillView = s => s is FakeSkill f ? new SkillView(f.dx, f.dy, 0, f.type) : default;
        CharHooks.mobs = () => mobs;
        CharHooks.npcs = () => npcs;
        CharHooks.mobView = m => m is FakeMob f ? new MobView(f.x, f.y, 20, 20, f.status, false, -1) : default;
        CharHooks.npcView = n => n is FakeNpc f ? new NpcView(f.x, f.y, f.template, false) : default;
        CharHooks.isLang = () => village;
    }

    private bool village;

    public void Dispose() => w.Dispose();

    public static TheoryData<sbyte, sbyte, sbyte, sbyte, int, int, int, bool> PkCases => new()
    {
        // my PK, its PK, my flag, its flag, my kill id, its kill id, its state, may attack
        { 0, 0, 0, 0, -9999, -9999, 1, false },
        { 3, 3, 0, 0, -9999, -9999, 1, true },
        { 3, 0, 0, 0, -9999, -9999, 1, false },
        { 5, 0, 0, 0, -9999, -9999, 1, true },
        { 0, 5, 0, 0, -9999, -9999, 1, true },
        { 1, 1, 0, 0, -9999, -9999, 1, true },
        { 4, 4, 0, 0, -9999, -9999, 1, true },
        { 0, 0, 0, 0, 7, -9999, 1, true },
        { 0, 0, 0, 0, -9999, 1, 1, true },
        { 0, 0, 8, 3, -9999, -9999, 1, true },
        { 0, 0, 3, 8, -9999, -9999, 1, true },
        { 0, 0, 8, 0, -9999, -9999, 1, false },
        { 0, 0, 2, 3, -9999, -9999, 1, true },
        { 0, 0, 2, 2, -9999, -9999, 1, false },
        { 5, 0, 0, 0, -9999, -9999, 14, false },
        { 5, 0, 0, 0, -9999, -9999, 5, false },
    };

    [Theory]
    [MemberData(nameof(PkCases))]
    public void AttackPermissionBetweenPlayers(sbyte myPk, sbyte itsPk, sbyte myFlag, sbyte itsFlag, int myKill, int itsKill, int state, bool expected)
    {
        Char me = w.player(100, 96, Char.A_STAND);
        me.charID = 1;
        me.myskill = new FakeSkill(50, 50);
        (me.cTypePk, me.cFlag, me.killCharId) = (myPk, myFlag, myKill);
        Char c = w.other(120, 96, state);
        (c.cTypePk, c.cFlag, c.killCharId) = (itsPk, itsFlag, itsKill);
        Assert.Equal(expected, me.isMeCanAttackOtherPlayer(c));
    }

    [Fact]
    public void RevengeIsRefusedInVillagesAndBuffsAndNoSkillNeverAttack()
    {
        Char me = w.player(100, 96, Char.A_STAND);
        me.myskill = new FakeSkill(50, 50);
        me.killCharId = 7;
        Char c = w.other(120, 96, Char.A_STAND);
        village = true;
        Assert.False(me.isMeCanAttackOtherPlayer(c));
        village = false;
        Assert.True(me.isMeCanAttackOtherPlayer(c));
        me.myskill = new FakeSkill(50, 50, Char.SKILL_TYPE_BUFF_PLAYER);
        Assert.False(me.isMeCanAttackOtherPlayer(c));
        me.myskill = null;
        Assert.False(me.isMeCanAttackOtherPlayer(c));
        Assert.False(me.isMeCanAttackOtherPlayer(null));
    }

    private Char searcher()
    {
        CharWorld.grid(CharWorld.Flat);
        Char me = w.player(100, 96, Char.A_STAND);
        me.nClass = 0;
        me.myskill = new FakeSkill(60, 60);
        GameCanvas.gameTick = 1;
        return me;
    }

    [Fact]
    public void MobWinsATieWithAnNpcAtEqualDistance()
    {
        Char me = searcher();
        var mob = new FakeMob(130, 96);
        var npc = new FakeNpc(70, 96);
        mobs.Add(mob);
        npcs.Add(npc);
        me.searchFocus();
        Assert.Same(mob, me.mobFocus);
        Assert.Null(me.npcFocus);
    }

    [Fact]
    public void NearerNpcWinsAndAKeptNpcEndsTheSearch()
    {
        Char me = searcher();
        var mob = new FakeMob(150, 96);
        var npc = new FakeNpc(110, 96);
        mobs.Add(mob);
        npcs.Add(npc);
        me.searchFocus();
        Assert.Same(npc, me.npcFocus);
        Assert.Null(me.mobFocus);
        me.searchFocus();
        Assert.Same(npc, me.npcFocus);
    }

    [Fact]
    public void SearchRunsOnlyOnOddTicksAndWaitsAfterASkill()
    {
        Char me = searcher();
        mobs.Add(new FakeMob(130, 96));
        GameCanvas.gameTick = 2;
        me.searchFocus();
        Assert.Null(me.mobFocus);
        GameCanvas.gameTick = 3;
        me.timeFocusToMob = 1;
        me.searchFocus();
        Assert.Null(me.mobFocus);
        me.searchFocus();
        Assert.NotNull(me.mobFocus);
    }

    [Fact]
    public void HiddenCharactersAreNotFocusedAndTournamentFocusesCharactersOnly()
    {
        Char me = searcher();
        Char hidden = w.other(110, 96, Char.A_HIDE);
        mobs.Add(new FakeMob(105, 96));
        me.cTypePk = Char.PK_THIDAU;
        me.searchFocus();
        Assert.Null(me.charFocus);
        Assert.Null(me.mobFocus);
        hidden.statusMe = Char.A_STAND;
        me.searchFocus();
        Assert.Same(hidden, me.charFocus);
    }

    [Theory]
    [InlineData(new long[] { 0, 100, 300 }, 200, 1, 5000)]
    [InlineData(new long[] { 0, 100, 100, 300 }, 100, 2, 0)]
    [InlineData(new long[] { 0, 100, 100 }, 100, 2, 0)]
    [InlineData(new long[] { 0, 100, 300 }, 5000, 2, 10000)]
    [InlineData(new long[] { 10, 100 }, 5, 0, 0)]
    [InlineData(new long[0], 5, 0, 0)]
    public void LevelFromPower(long[] exps, long power, int level, double percent)
    {
        Char me = Char.myCharz();
        CharHooks.exps = () => exps;
        me.cPower = power;
        me.applyCharLevelPercent();
        Assert.Equal((level, percent), (me.clevel, me.cLevelPercent));
    }

    [Fact]
    public void LevelCaptionClampsAndShortensLongCaptions()
    {
        Char me = Char.myCharz();
        Char.strLevel = ["Tân thủ", "Tập luyện cấp độ mười hai"];
        (me.clevel, me.cLevelPercent) = (0, 1234);
        Assert.Equal("Tân thủ +12.34%", me.getStrLevel());
        (me.clevel, me.cLevelPercent) = (5, 5000);
        Assert.Equal("Tập luyện cđộ mười hai +50%", me.getStrLevel());
        Assert.Equal(1, me.clevel);
    }
}
