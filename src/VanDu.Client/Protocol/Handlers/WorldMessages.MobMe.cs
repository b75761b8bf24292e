/*
 * Applies summoned-monster fights and timed conditions to the live characters and monsters. Each
 * reader takes an action, status or owner id first, then resolves ids through charOrDrop, mobMeOf
 * or mobOrDrop, which throw DroppedMessage instead of returning null. A summoned monster is held
 * in two places, its owner's mobMe and GameScr.vMob, and both must change together. Because a
 * lookup can throw halfway, the order of reads, lookups and assignments decides what a dropped
 * message has already changed.
 */
using System.Globalization;

namespace VanDu.Client;

/// <summary>Summoned fighting monsters (-95, 83) and the conditions on monsters and characters (-124).</summary>
public static partial class WorldMessages
{
    /// <summary>How far ahead of the player its own summoned monster appears.</summary>
    public const int MOB_ME_AHEAD = 40;

    /// <summary>The appear effect of the player's own summoned monster.</summary>
    public const int EFF_MOB_ME_BORN = 18;

    // Conditions of -124.
    public const int COND_HOLD = 32, COND_PROTECT = 33, COND_HUYT_SAO = 39, COND_BLIND = 40, COND_SLEEP = 41, COND_STONE = 42;

    /// <summary>The character a message names, or the message is dropped.</summary>
    private static Char charOrDrop(int id) => WorldFind.charById(id) ?? throw new DroppedMessage("no character " + id);

    /// <summary>The summoned monster of an owner, or the message is dropped.</summary>
    private static Mob mobMeOf(int ownerId) =>
        charOrDrop(ownerId).mobMe ?? throw new DroppedMessage("no summoned monster of " + ownerId);

    /// <summary>
    /// Looks a monster up by its index in the current map, so callers never have to handle null.
    /// </summary>
    private static Mob mobOrDrop(int index) => GameScr.findMobInMap(index) ?? throw new DroppedMessage("no monster " + index);

    /// <summary>
    /// The cast cuts the fraction off, so 1234.9 shows as -1234. The text starts m.h above the
    /// monster's y, and the invariant culture keeps its digits the same on every system.
    /// </summary>
    private static void flyDamage(Mob m, double damage) =>
        GameScr.startFlyText("-" + ((long)damage).ToString(CultureInfo.InvariantCulture), m.x, m.y - m.h, 0, -2, mFont.ORANGE);

    /// <summary>-95: a player's summoned monster appears, fights, is hit, dies or goes.</summary>
    static partial void readMobMe(Message msg)
    {
        myReader r = msg.reader();
        int action = r.readByte();
        switch (action)
        {
            case 0:
                {
                    // The owner is looked up before the other fields are read, so an unknown id
                    // drops the message before a monster is made.
                    Char owner = charOrDrop(r.readInt());
                    short templateId = r.readShort();
                    double hp = r.readDouble();
                    // Only the player's own monster is moved forward: with cx 200 and cdir -1 it
                    // appears at 160. Another player's monster appears at its owner's x.
                    int x = owner.me ? owner.cx + (owner.cdir * MOB_ME_AHEAD) : owner.cx;
                    // The monster takes its owner's charID as its first argument, and the one hp
                    // value sent fills both hp arguments.
                    var m = new Mob(owner.charID, false, false, false, false, false, templateId, 0, hp, 0, hp, x, owner.cy, Mob.MA_STANDWAIT, 0)
                    {
                        isMobMe = true,
                    };
                    // A second summon replaces the first. Without this removal the old monster
                    // would stay in vMob with no owner pointing to it.
                    if (owner.mobMe is { } old)
                    {
                        GameScr.vMob.removeElement(old);
                    }
                    owner.mobMe = m;
                    GameScr.vMob.addElement(m);
                    if (owner.me)
                    {
                        ServerEffect.addServerEffect(EFF_MOB_ME_BORN, m.x, m.y, 1);
                    }
                    SoundMn.gI().explode_1();
                    break;
                }
            case 1:
                {
                    // Arguments are read in wire order: the owner id, then the target's index.
                    Mob mine = mobMeOf(r.readInt());
                    mine.attackOtherMob(mobOrDrop(r.readByte()));
                    break;
                }
            case 2:
                {
                    Mob mine = mobMeOf(r.readInt());
                    Char target = charOrDrop(r.readInt());
                    double damage = r.readDouble();
                    // The new health goes to cHPNew, not to a current-health field, and is set
                    // with the damage before setAttack starts the attack.
                    target.cHPNew = r.readDouble();
                    mine.dame = damage;
                    mine.setAttack(target);
                    break;
                }
            case 3:
                {
                    Mob mine = mobMeOf(r.readInt());
                    // The target index is an int here but a single byte in action 1; the widths
                    // belong to the message layout and cannot be swapped.
                    Mob target = mobOrDrop(r.readInt());
                    // Health comes before damage in this action, while actions 2 and 5 send damage
                    // first.
                    target.hp = r.readDouble();
                    double damage = r.readDouble();
                    mine.attackOtherMob(target);
                    flyDamage(target, damage);
                    break;
                }
            case 5:
                {
                    Char attacker = charOrDrop(r.readInt());
                    // This byte is not used, but it must be read or the owner id after it would
                    // start one byte early.
                    r.readByte();
                    Mob target = charOrDrop(r.readInt()).mobMe ?? throw new DroppedMessage("no summoned monster");
                    double damage = r.readDouble();
                    target.hp = r.readDouble();
                    // The attacker's focus moves to the monster it hit, also when the attacker is
                    // another player.
                    attacker.mobFocus = target;
                    flyDamage(target, damage);
                    break;
                }
            case 6:
                // Only starts the death: vMob and the owner's mobMe are left alone here, and
                // action 7 is what clears them.
                mobMeOf(r.readInt()).startDie();
                break;
            case 7:
                {
                    Char owner = charOrDrop(r.readInt());
                    // Having no summoned monster is no error here, so the lookup avoids mobMeOf,
                    // which would drop the message.
                    if (owner.mobMe is { } gone)
                    {
                        GameScr.vMob.removeElement(gone);
                    }
                    owner.mobMe = null;
                    break;
                }
        }
    }

    /// <summary>83: a player's summoned monster attacks a monster of the map.</summary>
    static partial void readMobMeAttack(Message msg)
    {
        myReader r = msg.reader();
        Mob mine = mobMeOf(r.readInt());
        // The index is read unsigned, giving 0 to 255.
        mine.attackOtherMob(mobOrDrop(r.readUnsignedByte()));
    }

    /// <summary>
    /// -124: a condition starts (status 1) or ends on a monster (kind 1) or a character (kind 0). Status 2 on a
    /// character first takes all its effects away.
    /// </summary>
    static partial void readCondition(Message msg)
    {
        myReader r = msg.reader();
        int status = r.readByte();
        // Any status other than 1 counts as off, including 2.
        bool on = status == 1;
        int kind = r.readByte();
        if (kind == 1)
        {
            // The condition precedes its subject for both kinds, but a monster is named by a byte
            // index and a character by an int id.
            int condition = r.readUnsignedByte();
            Mob m = mobOrDrop(r.readByte());
            switch (condition)
            {
                case COND_HOLD:
                    if (on)
                    {
                        // The result is discarded on purpose of the check alone: a hold whose
                        // holder is not found drops the message before holdEffID is set. The
                        // holder's id is read only when the hold starts.
                        charOrDrop(r.readInt());
                        m.holdEffID = COND_HOLD;
                    }
                    else
                    {
                        m.removeHoldEff();
                    }
                    break;
                case COND_BLIND:
                    m.blindEff = on;
                    break;
                case COND_SLEEP:
                    m.sleepEff = on;
                    break;
            }
            return;
        }
        // Kinds other than 0 and 1 are ignored with the rest of their bytes unread.
        if (kind != 0)
        {
            return;
        }
        if (status == 2)
        {
            // Reading goes on after this, so status 2 carries a character id twice. Status 2, kind
            // 0, id 7, condition 40, id 7 removes the effects of 7 and then sets its blindEff to
            // false.
            CharMessages.removeCharEffects(charOrDrop(r.readInt()));
        }
        int what = r.readUnsignedByte();
        Char c = charOrDrop(r.readInt());
        switch (what)
        {
            case COND_HOLD:
                if (on)
                {
                    charOrDrop(r.readInt());
                    c.holdEffID = COND_HOLD;
                }
                else
                {
                    // A character's hold ends by setting the id to 0, whereas a monster's goes
                    // through removeHoldEff.
                    c.holdEffID = 0;
                }
                break;
            case COND_PROTECT:
                c.protectEff = on;
                break;
            case COND_HUYT_SAO:
                c.huytSao = on;
                break;
            case COND_BLIND:
                c.blindEff = on;
                break;
            case COND_SLEEP:
                c.sleepEff = on;
                break;
            case COND_STONE:
                // Only the player's own stone matters: it stops the player's keys and beans.
                if (c.me)
                {
                    c.stone = on;
                }
                break;
        }
    }
}
