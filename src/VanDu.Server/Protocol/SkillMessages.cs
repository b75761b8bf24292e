namespace VanDu.Server.Protocol;

/// <summary>A skill learned or raised.</summary>
internal static class SkillMessages
{
    /// <summary>-30/23: short skill id — a new skill joins the player's lists.</summary>
    public static Outgoing Learned(short skillId) => Outgoing.Sub(-30, 23, w => w.writeShort(skillId));

    /// <summary>-30/62 kind -1: short skill id of the new level, which replaces the old one of its kind.</summary>
    public static Outgoing Upgraded(short skillId) => Outgoing.Sub(-30, 62, w =>
    {
        w.writeShort(skillId);
        w.writeByte(-1);
    });
}
