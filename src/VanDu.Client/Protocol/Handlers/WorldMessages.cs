/*
 * Binds map, player, monster and combat command ids to the static partial readers of this class.
 * register and register2 fill a DispatchTable in two groups, with -124 and -105 only in the
 * second. Each entry passes its Message on unread, and the reader returns nothing, so its outcome
 * shows in the game state it changes or in an exception. The readers for -95, 83 and -124 share
 * lookups that throw DroppedMessage when a character or monster is not found.
 */
namespace VanDu.Client;

/// <summary>Map, players, monsters, items on the map and combat.</summary>
public static partial class WorldMessages
{
    /// <summary>
    /// A new command needs two edits here: a partial declaration and an entry that calls it. The
    /// entry must be a lambda, since C# will not make a delegate from a partial method that has no
    /// body; a call to such a method is simply left out, and the command then does nothing.
    /// </summary>
    internal static void register(DispatchTable t)
    {
        t.on(-112, "MOB_BODY", m => readMobBodyChange(m));
        // This one id covers the summoned monster's whole life, chosen by an action byte inside
        // the message. Id 83 carries an attack alone, so a change to how these monsters attack
        // concerns both readers.
        t.on(-95, "MOB_ME", m => readMobMe(m));
        t.on(-93, "BGITEM_VERSION", m => readBgVersions(m));
        t.on(-84, "MOB_MAX_HP", m => readMobMaxHp(m));
        t.on(-82, "TILE_SET", m => readTileSet(m));
        t.on(-75, "MOB_LEVEL", m => readMobLevel(m));
        t.on(-73, "NPC_ADD_REMOVE", m => readNpcVisibility(m));
        t.on(-60, "PLAYER_ATTACK_PLAYER", m => readPlayerAttackPlayer(m));
        t.on(-34, "MAGIC_TREE", m => readMagicTree(m));
        t.on(-32, "BACKGROUND_TEMPLATE", m => readBgImage(m));
        t.on(-31, "BGITEM_TEMPLATE", m => readBgItemTemplates(m));
        t.on(-24, "MAP_INFO", m => loadInfoMap(m));
        t.on(-23, "NPC_AURA", m => readNpcAura(m));
        t.on(-22, "MAP_CLEAR", m => readMapClear(m));
        t.on(-21, "ITEMMAP_REMOVE", m => readItemMapRemove(m));
        t.on(-20, "ITEMMAP_MYPICK", m => readMyPick(m));
        t.on(-19, "ITEMMAP_PLAYERPICK", m => readPlayerPick(m));
        t.on(-18, "ME_THROW", m => readMyThrow(m));
        // Events of the player's own character and of other players come under separate ids: -17
        // and -8 for death, -16 and 84 for living again, -18 and -14 for throwing, -20 and -19 for
        // picking up. A change to one side usually needs a look at the other.
        t.on(-17, "ME_DIE", m => readMeDie(m));
        t.on(-16, "ME_LIVE", m => readMeLive(m));
        t.on(-14, "PLAYER_THROW", m => readPlayerThrow(m));
        // The texts of -13 to -9 say NPC, but their readers are the Mob ones. The readers named
        // for NPCs are bound to -73 and -23.
        t.on(-13, "NPC_LIVE", m => readMobLive(m));
        t.on(-12, "NPC_DIE", m => readMobDie(m));
        t.on(-11, "NPC_ATTACK_ME", m => readMobAttackMe(m));
        t.on(-10, "NPC_ATTACK_PLAYER", m => readMobAttackPlayer(m));
        t.on(-9, "NPC_HP", m => readMobHit(m));
        t.on(-8, "PLAYER_DIE", m => readPlayerDie(m));
        t.on(-7, "PLAYER_MOVE", m => readPlayerMove(m));
        t.on(-6, "PLAYER_REMOVE", m => readPlayerRemove(m));
        t.on(-5, "PLAYER_ADD", m => readPlayerAdd(m));
        t.on(-4, "PLAYER_ATTACK_N_P", m => readPlayerAttackNP(m));
        t.on(11, "REQUEST_MOB_TEMPLATE", m => readMobTemplate(m));
        t.on(18, "PLAYERS_POSITION", m => readPlayersPosition(m));
        t.on(29, "OPEN_UI_ZONE", m => readZoneList(m));
        t.on(44, "CHAT_MAP", m => readChatMap(m));
        // Two ids have texts about monster health: 45 goes to readMobHp, while -9 goes to
        // readMobHit.
        t.on(45, "MOB_HP", m => readMobHp(m));
        t.on(54, "PLAYER_ATTACK_NPC", m => readPlayerAttackMob(m));
        t.on(56, "PLAYER_HP", m => readPlayerHp(m));
        t.on(58, "MOVE_FAST", m => readMoveFast(m));
        t.on(68, "ITEMMAP_ADD", m => readItemMapAdd(m));
        t.on(74, "MOB_EFFECT_DROP", m => readMobEffectDrop(m));
        t.on(81, "MOB_DISABLE", m => readMobDisable(m));
        t.on(82, "MOB_DONT_MOVE", m => readMobDontMove(m));
        t.on(83, "MOB_ME_ATTACK", m => readMobMeAttack(m));
        t.on(84, "PLAYER_LIVE", m => readPlayerLive(m));
        t.on(85, "MOB_FIRE", m => readMobFire(m));
        t.on(86, "MOB_ICE", m => readMobIce(m));
        t.on(87, "MOB_WIND", m => readMobWind(m));
        t.on(92, "CHAT_VIP", m => readChatLine(m));
        // The second number selects a sub-command of -28, so this entry claims 10 alone.
        // SystemMessages binds 9, 12, 35 and 36 under the same id.
        t.on(-28, 10, "MAP_TEMPLATE", m => readMapTemplate(m));
    }

    internal static void register2(DispatchTable t)
    {
        // The reader tells monsters from characters by a kind byte, so conditions on both arrive
        // through this single entry.
        t.on(-124, "CONDITION", m => readCondition(m));
        t.on(-105, "TRANSPORT", m => readTransport(m));
    }

    // Payloads read by the world model; their readers are added beside this file.
    static partial void readMobBodyChange(Message msg);

    /// <summary>
    /// The body must match this declaration in name and parameter type. A misspelt name there is a
    /// build error, not a reader that is silently skipped.
    /// </summary>
    static partial void readMobMe(Message msg);

    static partial void readBgVersions(Message msg);

    static partial void readMobMaxHp(Message msg);

    static partial void readTileSet(Message msg);

    static partial void readMobLevel(Message msg);

    static partial void readNpcVisibility(Message msg);

    static partial void readPlayerAttackPlayer(Message msg);

    static partial void readMagicTree(Message msg);

    static partial void readBgImage(Message msg);

    static partial void readBgItemTemplates(Message msg);

    static partial void loadInfoMap(Message msg);

    static partial void readNpcAura(Message msg);

    static partial void readMapClear(Message msg);

    static partial void readItemMapRemove(Message msg);

    static partial void readMyPick(Message msg);

    static partial void readPlayerPick(Message msg);

    static partial void readMyThrow(Message msg);

    static partial void readMeDie(Message msg);

    static partial void readMeLive(Message msg);

    static partial void readPlayerThrow(Message msg);

    static partial void readMobLive(Message msg);

    static partial void readMobDie(Message msg);

    static partial void readMobAttackMe(Message msg);

    static partial void readMobAttackPlayer(Message msg);

    static partial void readMobHit(Message msg);

    static partial void readPlayerDie(Message msg);

    static partial void readPlayerMove(Message msg);

    static partial void readPlayerRemove(Message msg);

    static partial void readPlayerAdd(Message msg);

    static partial void readPlayerAttackNP(Message msg);

    static partial void readMobTemplate(Message msg);

    static partial void readPlayersPosition(Message msg);

    static partial void readZoneList(Message msg);

    static partial void readChatMap(Message msg);

    static partial void readMobHp(Message msg);

    static partial void readPlayerAttackMob(Message msg);

    static partial void readPlayerHp(Message msg);

    static partial void readMoveFast(Message msg);

    static partial void readItemMapAdd(Message msg);

    static partial void readMobEffectDrop(Message msg);

    static partial void readMobDisable(Message msg);

    static partial void readMobDontMove(Message msg);

    /// <summary>
    /// Throws DroppedMessage if the owner, its summoned monster or the target cannot be found, and
    /// nothing has been changed by then.
    /// </summary>
    static partial void readMobMeAttack(Message msg);

    static partial void readPlayerLive(Message msg);

    static partial void readMobFire(Message msg);

    static partial void readMobIce(Message msg);

    static partial void readMobWind(Message msg);

    static partial void readChatLine(Message msg);

    static partial void readMapTemplate(Message msg);

    /// <summary>
    /// Conditions it does not know change nothing, though the subject must still exist or the
    /// message is dropped.
    /// </summary>
    static partial void readCondition(Message msg);

    static partial void readTransport(Message msg);
}
