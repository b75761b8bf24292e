/*
 * Binds command codes about characters, their items, points and skills to handlers in two dispatch
 * tables. Controller fills its table through register and Controller2 fills its own through
 * register2; Controller2 is offered each message first, and only what it declines reaches the rows
 * of register. A handler takes its fields from the message's reader in wire order and passes them
 * on to the game classes. An exception thrown on the way is logged by DispatchTable and ends that
 * message only.
 */
namespace VanDu.Client;

/// <summary>The player's own character and the state of other characters.</summary>
public static partial class CharMessages
{
    /// <summary>
    /// Runs while Controller's static table is being built, so a code registered twice throws there
    /// and surfaces as a TypeInitializationException on first use of Controller. Most readers are
    /// wrapped in lambdas because they are partial methods: a call to one without a body is dropped
    /// by the compiler, whereas a method group of it would not compile. Such a row still counts as
    /// handled, and its message is not logged as unknown.
    /// </summary>
    internal static void register(DispatchTable t)
    {
        t.on(-97, "ACTIVITY_POINT", m => readActivityPoint(m));
        t.on(-94, "SKILL_COOLDOWN", m => readSkillCooldowns(m));
        t.on(-90, "DISGUISE", m => readDisguise(m));
        t.on(-85, "MOB_CAPCHA", m => readCapcha(m));
        t.on(-69, "MAX_STAMINA", m => readMaxStamina(m));
        t.on(-68, "STAMINA", m => readStamina(m));
        t.on(-64, "BAG", m => readBag(m));
        t.on(-63, "BAG_FRAMES", m => ClanImage.readBagFrames(m.reader()));
        t.on(-42, "ME_LOAD_POINT", m => readMyStats(m));
        t.on(-41, "POWER_CAPTIONS", m => readPowerCaptions(m));
        t.on(-37, "ITEM_BODY", m => readItemBody(m));
        t.on(-36, "ITEM_BAG", m => readItemBag(m));
        t.on(-35, "ITEM_BOX", m => readItemBox(m));
        t.on(-3, "ME_UP_EXP", m => readPowerGained(m));
        t.on(-2, "ME_UP_YEN", m => readYenGained(m));
        t.on(-1, "ME_UP_COIN", m => readCoinFromYen(m));
        t.on(6, "MONEY", m => readMoney(m));
        t.on(19, "KILL_COUNT", m => readKillCount(m));
        t.on(46, "RESET_POINT", m => readResetPoint(m));
        t.on(62, "CUU_SAT_ME", m => readKillTargetMe(m));
        t.on(63, "CUU_SAT", m => readKillTarget(m));
        t.on(64, "CLEAR_CUU_SAT", m => readClearKillTarget(m));
        t.on(65, "TIMED_MESSAGE", m => readTimedMessage(m));
        t.on(95, "ME_UP_COIN_BAG", m => readCoinGained(m));
        t.on(-45, "SKILL_NOT_FOCUS", skillNotFocus);
        t.on(-65, "TELEPORT", teleport);
        // The payload is a byte, an int, a second int that is not used, and a string. The unused
        // int must still be read, or the string would start four bytes too early.
        t.on(-59, "PLAYER_VS_PLAYER", m =>
        {
            myReader r = m.reader();
            int kind = r.readByte();
            int id = r.readInt();
            r.readInt();
            GameScr.gI().onDuelOffer(kind, id, r.readUTF());
        });
        t.on(-28, 20, "PK_STATUS", readPkPoints);
        // For container rows the sub-command byte has already been consumed by dispatchContainer,
        // so a handler's first read returns the field after it.
        t.on(-30, 0, "ME_LOAD_ALL", m => readLoadAll(m));
        t.on(-30, 1, "ME_LOAD_CLASS", m => readClass(m));
        t.on(-30, 2, "ME_LOAD_SKILL", m => readSkills(m));
        t.on(-30, 4, "ME_LOAD_INFO", m => readMoneyHpMp(m));
        t.on(-30, 5, "ME_LOAD_HP", m => readMyHp(m));
        t.on(-30, 6, "ME_LOAD_MP", m => readMyMp(m));
        t.on(-30, 7, "PLAYER_LOAD_ALL", m => readCharInfo(m));
        // The character has to be read first, since that moves the reader on to the speed byte.
        t.on(-30, 8, "PLAYER_SPEED", m =>
        {
            myReader r = m.reader();
            Char c = readChar(r);
            c.cspeed = r.readByte();
        });
        t.on(-30, 9, "PLAYER_LOAD_LEVEL", m => readPlayerHpFull(m));
        t.on(-30, 10, "PLAYER_LOAD_WEAPON", m => readPlayerWeapon(m));
        t.on(-30, 11, "PLAYER_LOAD_BODY", m => readPlayerBody(m));
        t.on(-30, 12, "PLAYER_LOAD_LEG", m => readPlayerLeg(m));
        t.on(-30, 13, "PLAYER_LOAD_HP", m => readPlayerHpBuff(m));
        t.on(-30, 14, "PLAYER_HURT", m => readPlayerHurt(m));
        t.on(-30, 15, "PLAYER_RESTORE", m => readPlayerRestore(m));
        t.on(-30, 23, "SKILL_LEARNED", m => readSkillLearned(m));
        t.on(-30, 35, "PK_TYPE", m =>
        {
            myReader r = m.reader();
            int id = r.readInt();
            GameScr.onPkType(id, r.readByte());
        });
        // A name, an int length and that many bytes. The length is checked before anything is
        // read: with 6 bytes left, a length of 10 or -1 drops the message and the layout is not
        // touched, while 0 passes on an empty array.
        t.on(-30, 61, "SKILL_BAR", m =>
        {
            myReader r = m.reader();
            string name = r.readUTF();
            int n = r.readInt();
            if (n < 0 || n > r.available())
            {
                throw new DroppedMessage("skill bar of " + n + " bytes");
            }
            GameScr.onSkillBarLayout(name, n == 0 ? [] : r.readBytes(n));
        });
        // LoginMessages uses the same row name for -28/7, so in the error log only the code in
        // brackets, here -30/62, tells the two apart.
        t.on(-30, 62, "UPDATE_SKILL", m => read_UpdateSkill(m));
    }

    /// <summary>
    /// Keep container rows out of this method. One row under -30 would make Controller2 claim that
    /// whole container, because dispatch returns true even for an unknown sub-command, and the -30
    /// rows in register would stop running.
    /// </summary>
    internal static void register2(DispatchTable t)
    {
        t.on(-128, "EFFECT_CHAR", m => readInfoEffChar(m));
        t.on(-123, "PLAYER_MP_PERCENT", m => readMpPercent(m));
        t.on(-119, "RANK", m => readRank(m));
        t.on(-116, "CAN_AUTO_PLAY", m => readCanAutoPlay(m));
        t.on(-115, "POWER_INFO", m => readPowerInfo(m));
        t.on(-113, "SKILL_SHORTCUTS", m => readSkillShortcuts(m));
        t.on(-106, "TIMED_ICON", m => readTimedIcon(m));
        t.on(123, "SET_POSITION", m => readSetPosition(m));
        t.on(125, "FUSION", m => readFusion(m));
    }

    /// <summary>
    /// Has a body of its own, so register can pass it directly without a lambda.
    /// </summary>
    private static void skillNotFocus(Message msg)
    {
        myReader r = msg.reader();
        // The character reads the whole message itself: the animation and its targets follow the header.
        Char.readSkillNotFocus(r);
    }

    // Payloads read by the character model; their readers are added beside this file.
    static partial void readActivityPoint(Message msg);

    static partial void readSkillCooldowns(Message msg);

    static partial void readDisguise(Message msg);

    static partial void readCapcha(Message msg);

    static partial void readMaxStamina(Message msg);

    static partial void readStamina(Message msg);

    static partial void readBag(Message msg);

    static partial void readMyStats(Message msg);

    static partial void readPowerCaptions(Message msg);

    static partial void readItemBody(Message msg);

    static partial void readItemBag(Message msg);

    static partial void readItemBox(Message msg);

    static partial void readPowerGained(Message msg);

    static partial void readYenGained(Message msg);

    static partial void readCoinFromYen(Message msg);

    static partial void readMoney(Message msg);

    static partial void readKillCount(Message msg);

    static partial void readResetPoint(Message msg);

    static partial void readKillTargetMe(Message msg);

    static partial void readKillTarget(Message msg);

    static partial void readClearKillTarget(Message msg);

    static partial void readTimedMessage(Message msg);

    static partial void readCoinGained(Message msg);

    /// <summary>
    /// From here to read_UpdateSkill the readers serve container -30 and start after the
    /// sub-command byte.
    /// </summary>
    static partial void readLoadAll(Message msg);

    static partial void readClass(Message msg);

    static partial void readSkills(Message msg);

    static partial void readMoneyHpMp(Message msg);

    static partial void readMyHp(Message msg);

    static partial void readMyMp(Message msg);

    static partial void readCharInfo(Message msg);

    static partial void readPlayerHpFull(Message msg);

    static partial void readPlayerWeapon(Message msg);

    static partial void readPlayerBody(Message msg);

    static partial void readPlayerLeg(Message msg);

    static partial void readPlayerHpBuff(Message msg);

    static partial void readPlayerHurt(Message msg);

    static partial void readPlayerRestore(Message msg);

    static partial void read_UpdateSkill(Message msg);

    /// <summary>
    /// The readers from here on are reached through register2 and start at the first payload byte.
    /// </summary>
    static partial void readInfoEffChar(Message msg);

    static partial void readMpPercent(Message msg);

    static partial void readRank(Message msg);

    static partial void readCanAutoPlay(Message msg);

    static partial void readSkillShortcuts(Message msg);

    static partial void readTimedIcon(Message msg);

    static partial void readSetPosition(Message msg);

    static partial void readFusion(Message msg);
}
