/*
 * Sets up small scenes around one player and checks three sets of rules: isMeCanAttackOtherPlayer,
 * searchFocus and the level calculations. The helpers put monsters and NPCs into the static
 * GameScr lists, where searchFocus looks for candidates, and the tick, map id and experience table
 * are static as well. Each test therefore sets the statics it depends on before calling the rule,
 * and the collection keeps it from running beside other tests of that state.
 */
namespace VanDu.Client.Tests.Chars;

/// <summary>Attack permission, focus choice and the level from power.</summary>
[Collection("GameState")]
public sealed class RulesTests : IDisposable
{
    private readonly CharWorld w = new();

    /// <summary>
    /// Builds a skill with only a reach and a template type, which is what these rules read; type 0
    /// is an attacking skill here.
    /// </summary>
    private static Skill skill(int dx, int dy, int type = 0) =>
        new() { dx = dx, dy = dy, template = new SkillTemplate { type = type } };

    /// <summary>A monster of the map list (20 x 20).</summary>
    private static Mob mob(int x, int y, int status = 2)
    {
        var m = new Mob { x = x, y = y, w = 20, h = 20, status = status };
        GameScr.vMob.addElement(m);
        return m;
    }

    private static Npc npc(int x, int y, int template = 1)
    {
        var n = new Npc(0, 0, x, y, template, 0);
        GameScr.vNpc.addElement(n);
        return n;
    }

    /// <summary>Map 1 is a village, map 2 is not.</summary>
    private static bool village
    {
        set => TileMap.mapID = value ? 1 : 2;
    }

    public void Dispose() => w.Dispose();

    /// <summary>
    /// An equal PK value of 1, 3 or 4 on both sides permits the attack, while a 3 on one side does
    /// not; a 5 on either side is enough. Kill ids permit it when one side names the other, and
    /// -9999 names nobody. Flags must both be non-zero and differ, so 2 against 3 passes but 2
    /// against 2 and 8 against 0 fail. The last two rows take a pair that PK 5 would allow and show
    /// that target states 14 and 5 still refuse it.
    /// </summary>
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
        // Fixed so that the row whose target has kill id 1 points at this player.
        me.charID = 1;
        me.myskill = skill(50, 50);
        (me.cTypePk, me.cFlag, me.killCharId) = (myPk, myFlag, myKill);
        Char c = w.other(120, 96, state);
        (c.cTypePk, c.cFlag, c.killCharId) = (itsPk, itsFlag, itsKill);
        Assert.Equal(expected, me.isMeCanAttackOtherPlayer(c));
    }

    [Fact]
    public void RevengeIsRefusedInVillagesAndBuffsAndNoSkillNeverAttack()
    {
        Char me = w.player(100, 96, Char.A_STAND);
        me.myskill = skill(50, 50);
        me.killCharId = 7;
        Char c = w.other(120, 96, Char.A_STAND);
        // Only the map changes between the two calls, so the refusal comes from the village. The
        // map stays outside the village afterwards, so the later refusals come from the skill.
        village = true;
        Assert.False(me.isMeCanAttackOtherPlayer(c));
        village = false;
        Assert.True(me.isMeCanAttackOtherPlayer(c));
        me.myskill = skill(50, 50, Char.SKILL_TYPE_BUFF_PLAYER);
        Assert.False(me.isMeCanAttackOtherPlayer(c));
        me.myskill = null;
        Assert.False(me.isMeCanAttackOtherPlayer(c));
        Assert.False(me.isMeCanAttackOtherPlayer(null));
    }

    /// <summary>
    /// The player stands at x 100 with a reach of 60 each way, and the tick is set to an odd value
    /// because searchFocus does nothing on even ones.
    /// </summary>
    private Char searcher()
    {
        CharWorld.grid(CharWorld.Flat);
        Char me = w.player(100, 96, Char.A_STAND);
        me.nClass = 0;
        me.myskill = skill(60, 60);
        GameCanvas.gameTick = 1;
        return me;
    }

    [Fact]
    public void MobWinsATieWithAnNpcAtEqualDistance()
    {
        Char me = searcher();
        // Both candidates are 30 pixels away, one on each side, so distance cannot decide between
        // them.
        var m = mob(130, 96);
        npc(70, 96);
        me.searchFocus();
        Assert.Same(m, me.mobFocus);
        Assert.Null(me.npcFocus);
    }

    [Fact]
    public void NearerNpcWinsAndAKeptNpcEndsTheSearch()
    {
        Char me = searcher();
        // The monster is 50 pixels away and within reach, so it loses to the NPC at 10 pixels by
        // distance alone.
        mob(150, 96);
        var n = npc(110, 96);
        me.searchFocus();
        Assert.Same(n, me.npcFocus);
        Assert.Null(me.mobFocus);
        me.searchFocus();
        Assert.Same(n, me.npcFocus);
    }

    [Fact]
    public void SearchRunsOnlyOnOddTicksAndWaitsAfterASkill()
    {
        Char me = searcher();
        mob(130, 96);
        GameCanvas.gameTick = 2;
        me.searchFocus();
        Assert.Null(me.mobFocus);
        GameCanvas.gameTick = 3;
        // The wait is counted in searches, not ticks: the first call on tick 3 uses it up, and the
        // second call on the same tick finds the monster.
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
        // The monster is nearer than the character, 5 pixels against 10, and still gets no focus,
        // so the tournament kind is what excludes it.
        mob(105, 96);
        me.cTypePk = Char.PK_THIDAU;
        me.searchFocus();
        Assert.Null(me.charFocus);
        Assert.Null(me.mobFocus);
        hidden.statusMe = Char.A_STAND;
        me.searchFocus();
        Assert.Same(hidden, me.charFocus);
    }

    /// <summary>
    /// The level is the index of the last threshold reached, and the percent is in hundredths:
    /// power 200 between 100 and 300 is halfway, giving 5000. With duplicate thresholds the later
    /// index wins, and the progress starts at 0. Power far beyond the table stays on the last level
    /// at 10000, while power below the first entry or an empty table gives level 0 and 0 percent.
    /// </summary>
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
        GameScr.exps = exps;
        me.cPower = power;
        me.applyCharLevelPercent();
        Assert.Equal((level, percent), (me.clevel, me.cLevelPercent));
    }

    [Fact]
    public void LevelCaptionClampsAndShortensLongCaptions()
    {
        Char me = Char.myCharz();
        // Level 5 has no caption in this two-entry table, so getStrLevel uses the last one and
        // writes the clamped index 1 back to clevel. The long caption has its "cấp độ" shortened
        // to "cđộ", while the short one is kept. The percent drops trailing zeros, so 1234 prints
        // as 12.34 and 5000 as 50.
        Char.strLevel = ["Tân thủ", "Tập luyện cấp độ mười hai"];
        (me.clevel, me.cLevelPercent) = (0, 1234);
        Assert.Equal("Tân thủ +12.34%", me.getStrLevel());
        (me.clevel, me.cLevelPercent) = (5, 5000);
        Assert.Equal("Tập luyện cđộ mười hai +50%", me.getStrLevel());
        Assert.Equal(1, me.clevel);
    }
}
