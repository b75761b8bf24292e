namespace VanDu.Client;

/// <summary>
/// Connects player control to the game screen, the characters and the world messages. Call
/// <see cref="install"/> once from the composition root after the game screen's own wiring.
/// </summary>
public static class ControlWiring
{
    public static void install()
    {
        CharHooks.sks ??= () => GameScr.sks;
        CharHooks.skillView ??= skillView;
        CharHooks.itemView ??= o => o is ItemMap i ? new ItemMapView(i.x, i.y, i.template?.type ?? -1) : default;
        CharHooks.skillCooling = o => o is Skill s && GameScr.isCooling(s);
        CharHooks.stopAutoFire = () => GameScr.gI().auto = 0;
        CharHooks.clearTapMove = () => GameScr.clickMoving = false;
        CharHooks.resetButtons = () => GameScr.gI().resetButton();
        CharHooks.saveLoadPreviousSkill = _ => GameScr.gI().saveLoadPreviousSkill();
        CharHooks.setAttack = GameScr.onSetAttack;
        CharHooks.onSkillUsed = o =>
        {
            if (o is Skill s)
            {
                s.lastTimeUseThisSkill = mSystem.currentTimeMillis();
            }
        };
    }

    internal static SkillView skillView(object o) => o is Skill s
        ? new SkillView(s.dx, s.dy, s.template?.id ?? -1, s.template?.type ?? 0, s.template?.manaUseType ?? 0, s.manaUse, s.coolDown, s.skillId)
        : default;
}
