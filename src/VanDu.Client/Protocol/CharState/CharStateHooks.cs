namespace VanDu.Client;

/// <summary>
/// What the character-state messages need from pieces other owners build (race tables, skill bars, the
/// panel). An unset hook leaves only the model change the message makes.
/// </summary>
public static class CharStateHooks
{
    /// <summary>The race's body and leg without clothes, by gender; unset: the face the server last showed.</summary>
    public static Func<int, (int body, int leg)?>? defaultParts;

    /// <summary>The player's skill list changed: the skill shortcuts are loaded again (<c>loadSkillShortcut</c>).</summary>
    public static Action? loadSkillShortcut;

    /// <summary>The two skill bars a skill upgrade replaces in (<c>GameScr.onScreenSkill</c>, <c>GameScr.keySkill</c>).</summary>
    public static Func<(Skill?[] onScreen, Skill?[] keys)>? skillBars;

    public static void resetForTests()
    {
        defaultParts = null;
        loadSkillShortcut = null;
        skillBars = null;
    }
}

/// <summary>Character-state changes whose effect lives in owners outside the protocol (effects, panel, player control).</summary>
public static class CharStateEvents
{
    /// <summary>A character effect is added to a character (<c>Effect(id, c, layer, loop, loopCount, isStand)</c>).</summary>
    public sealed record EffectAdded(Char c, int effectId, int layer, int loop, int loopCount, int isStand, int typeEff);

    /// <summary>One character effect leaves a character.</summary>
    public sealed record EffectRemoved(Char c, int effectId);

    /// <summary>Every character effect leaves a character.</summary>
    public sealed record EffectsCleared(Char c);

    /// <summary>The character effects with ids 201 to 254 (the bag effects) leave a character.</summary>
    public sealed record BagEffectsCleared(Char c);

    /// <summary>The box arrived whole; its panel opens (the clan's box when <paramref name="isClanBox"/>).</summary>
    public sealed record BoxOpened(bool isClanBox);

    /// <summary>The skill shortcut layout: one skill id per shortcut, for the three skill bars in turn.</summary>
    public sealed record SkillShortcuts(sbyte[] kSkillID);

    /// <summary>The anti-bot code starts: the picture's PNG bytes and the characters the answer may use.</summary>
    public sealed record CapchaStart(byte[] png, string allowed);

    /// <summary>The anti-bot figure attacks (1) or explodes and ends (2).</summary>
    public sealed record CapchaStep(int action);

    /// <summary>A character fuses (<c>setFusion(kind)</c>).</summary>
    public sealed record Fusion(Char c, int kind);

    /// <summary>A character is hurt by an effect: kind and the amount shown.</summary>
    public sealed record HurtByEffect(Char c, int kind, double amount);

    /// <summary>A character comes back at a position with its effect.</summary>
    public sealed record Restored(Char c);
}
