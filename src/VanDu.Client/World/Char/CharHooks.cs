namespace VanDu.Client;

/// <summary>What a monster looks like to a character: place, size, life and owner.</summary>
public readonly record struct MobView(int x, int y, int w, int h, int status, bool isMobMe, int mobId, double hp = 1, bool haftBody = false);

/// <summary>What an NPC looks like to a character.</summary>
public readonly record struct NpcView(int cx, int cy, int templateId, bool isHide);

/// <summary>What a dropped item looks like to a character.</summary>
public readonly record struct ItemMapView(int x, int y, int templateType);

/// <summary>What a skill looks like to a character: reach, template, kind and costs.</summary>
public readonly record struct SkillView(int dx, int dy, int templateId, int type, int manaUseType = 0, int manaUse = 0,
    int coolDown = 0, int skillId = 0);

/// <summary>
/// What characters need from the pieces built around them (game screen, monsters, NPCs, skills, effects,
/// sound, HUD). The game connects them at start-up; an unset hook behaves as if that piece were absent, so a
/// character can move, search its focus and draw on its own.
/// </summary>
public static class CharHooks
{
    // The game screen's camera and world lists.
    public static Func<int>? cmx, cmy;

    /// <summary>Width and height of the game view; unset: the canvas size.</summary>
    public static Func<int>? gW, gH;

    /// <summary>Height of the command bar at the bottom of the screen (the focus box stops above it).</summary>
    public static Func<int>? cmdBarHeight;

    public static Func<IEnumerable<Char>>? chars;
    public static Func<IEnumerable<object>>? mobs;
    public static Func<IEnumerable<object>>? npcs;
    public static Func<IEnumerable<object>>? items;

    /// <summary>The player's own summoned monster (<c>mobMe</c>).</summary>
    public static Func<object?>? mobMe;

    public static Func<object, MobView>? mobView;
    public static Func<object, NpcView>? npcView;
    public static Func<object, ItemMapView>? itemView;
    public static Func<object, SkillView>? skillView;

    /// <summary>Part templates by id (<c>GameScr.parts</c>).</summary>
    public static Func<Part?[]>? parts;

    /// <summary>The power table of levels (<c>GameScr.exps</c>).</summary>
    public static Func<long[]>? exps;

    /// <summary>Skill animations by skill id (<c>GameScr.sks</c>).</summary>
    public static Func<SkillPaint?[]>? sks;

    /// <summary>Arrow picture sets (<c>GameScr.arrs</c>) and projectile kinds (<c>GameScr.darts</c>).</summary>
    public static Func<object?[]>? arrs;
    public static Func<DartInfo?[]>? darts;

    /// <summary>Is the map of this id a village (revenge attacks refused)?</summary>
    public static Func<bool>? isLang;

    /// <summary>The tool layer's focus lock and hide-players switches, auto-attack and bag-full state.</summary>
    public static Func<bool>? focusLock;
    public static Action? focusLockOff;
    public static Func<bool>? hidePlayers;
    public static Func<bool>? autoAttackBagFull;

    // Effects, sound and HUD.
    /// <summary>Plays a server effect on a character (or at its point when the character is null).</summary>
    public static Action<int, Char?, int, int>? playEffect;

    /// <summary>A map effect: dust, footprints (kind, x, y).</summary>
    public static Action<int, int, int>? mapEffect;

    /// <summary>A rising text (text, x, y, style: 0 damage, 1 critical, 2 miss, 3 own miss).</summary>
    public static Action<string, int, int, int>? flyText;

    /// <summary>The HUD's HP and MP bars start their drop animation.</summary>
    public static Action? hpBarDrop, mpBarDrop;

    /// <summary>The player's flight cost and the sent-move counter of the request catalogue.</summary>
    public static Action<Char>? payFlight;
    public static Action? onMoveSent;

    // Player side effects.
    /// <summary>The player's freeze ended: the game screen clears its own freeze marks.</summary>
    public static Action? onFreezEnd;

    /// <summary>The player was frozen: the game screen marks its own freeze.</summary>
    public static Action? onFreezStart;

    /// <summary>The player revived on the spot: the centre command goes and the skill bar returns.</summary>
    public static Action? onRevive;
    public static Action? closePanels;
    public static Action? resetButtons;
    public static Action? clearTapMove;
    public static Action? stopAutoFire;
    public static Action<string>? addInfo;

    /// <summary>An arrow or projectile arrived: hit effects and, for the player, the attack request.</summary>
    public static Action<Char>? setAttack;
    public static Action<Char>? saveLoadPreviousSkill;

    /// <summary>Is the skill cooling down? (It is then marked as unusable.)</summary>
    public static Func<object, bool>? skillCooling;

    /// <summary>The screen shakes for this many ticks (<c>GameScr.shock_scr</c>).</summary>
    public static Action<int>? shockScreen;

    /// <summary>Freezes the monster at an index of the map list for seconds (skipped when out of range).</summary>
    public static Action<int, int>? freezeMob;

    /// <summary>The super-power effect where a charged projectile landed.</summary>
    public static Action<int, int>? superPower;

    /// <summary>End effects of skill paints 24..26 (effect id, character or null, x, y).</summary>
    public static Action<int, Char?, int, int>? addEffectEnd;

    /// <summary>The player used its selected skill now (<c>lastTimeUseThisSkill</c>).</summary>
    public static Action<object>? onSkillUsed;

    /// <summary>The small-image draw (<c>SmallImage.drawSmallImage</c>); unset: the atlas.</summary>
    public static Action<mGraphics, int, int, int, int, int>? drawSmallImage;

    /// <summary>Bag frames by bag id (<c>ClanImage.idImages</c>); null when not known yet.</summary>
    public static Func<int, short[]?>? bagFrames;

    /// <summary>The pointing hand (<c>Panel.imgBantay</c>) and the hint arrow (<c>GameScr.arrow</c>).</summary>
    public static Func<Image?>? imgBantay, imgArrow;

    /// <summary>The monster HP strip (<c>Mob.imgHP</c>).</summary>
    public static Func<Image?>? imgMobHp;

    /// <summary>The animated verified tick after a name.</summary>
    public static Action<mGraphics, int, int>? paintTick;

    /// <summary>Template type, id and part of a worn item (for the mount).</summary>
    public static Func<object, (int type, int id, int part)?>? itemTemplateOf;

    /// <summary>Draws a new mount frame strip (name, frame, x, y, transform).</summary>
    public static Action<mGraphics, string, int, int, int, int>? paintNewMount;

    /// <summary>The fixed mount picture of 60 x 60 frames by race, VIP and event kinds.</summary>
    public static Func<int, bool, bool, Image?>? mountImage;

    public static Action? loadSpecialMount;

    /// <summary>Remembers that a bag id was asked for (an entry without frames).</summary>
    public static Action<int>? markBagRequested;

    public static void resetForTests()
    {
        foreach (var f in typeof(CharHooks).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
        {
            f.SetValue(null, null);
        }
    }

    // Convenience readers with the defaults of an absent piece.
    internal static int camX => cmx?.Invoke() ?? 0;
    internal static int camY => cmy?.Invoke() ?? 0;
    internal static int viewW => gW?.Invoke() ?? GameCanvas.w;
    internal static int viewH => gH?.Invoke() ?? GameCanvas.h;
    internal static IEnumerable<Char> allChars => chars?.Invoke() ?? [];
    internal static IEnumerable<object> allMobs => mobs?.Invoke() ?? [];
    internal static IEnumerable<object> allNpcs => npcs?.Invoke() ?? [];
    internal static IEnumerable<object> allItems => items?.Invoke() ?? [];
    internal static SkillView? skillOf(object? s) => s == null || skillView == null ? null : skillView(s);
    internal static MobView? mobOf(object? m) => m == null || mobView == null ? null : mobView(m);
    internal static NpcView? npcOf(object? n) => n == null || npcView == null ? null : npcView(n);
    internal static ItemMapView? itemOf(object? i) => i == null || itemView == null ? null : itemView(i);
}
