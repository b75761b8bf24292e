/*
 * Builds the attack, skill, revival, duel and potential requests. The attack request picks its
 * command from which target lists hold entries, then writes the targets and ends with the
 * direction byte. Skill use without a focused target shares command -45 between two methods, told
 * apart by the first byte. State of the player's own character is read from Char.myChar, which may
 * be null.
 */
namespace VanDu.Client;

// Combat and skills.
public partial class Service
{
    /// <summary>The attack request, facing the player's own direction.</summary>
    public void sendPlayerAttack(MyVector? vMob, MyVector? vChar, int type) =>
        sendPlayerAttack(vMob, vChar, type, Char.myChar?.cdir ?? 1);

    /// <summary>
    /// Monsters and players together go as -4 (type 1) or 67 (type 2); monsters alone as 54; players alone as -60.
    /// Type 0 sends nothing.
    /// </summary>
    public void sendPlayerAttack(MyVector? vMob, MyVector? vChar, int type, int dir)
    {
        if (type == 0)
        {
            return;
        }
        // A null list counts as empty; with both lists empty no branch below matches and nothing
        // is sent.
        int mobs = vMob?.size() ?? 0;
        int chars = vChar?.size() ?? 0;
        if (mobs > 0 && chars > 0)
        {
            // The type chooses a command only when both kinds of target are present. Type 3 with
            // mixed targets therefore sends nothing, yet type 3 with monsters alone still goes out
            // as 54.
            int command = type switch { 1 => -4, 2 => 67, _ => 0 };
            if (command == 0)
            {
                return;
            }
            send(nameof(sendPlayerAttack), () => make(command, w =>
            {
                // The monster count comes first because character ids follow in the same body;
                // without it a reader could not tell where the one-byte monster ids stop.
                w.writeByte(mobs);
                for (int i = 0; i < mobs; i++)
                {
                    w.writeByte(((IAttackMob)vMob!.elementAt(i)!).mobId);
                }
                writeCharIds(w, vChar!);
                w.writeByte(dir);
            }));
        }
        else if (mobs > 0)
        {
            send(nameof(sendPlayerAttack), () => make(54, w =>
            {
                for (int i = 0; i < mobs; i++)
                {
                    var mob = (IAttackMob)vMob!.elementAt(i)!;
                    // A byte of -1 announces that a full int id follows. Ordinary monster 3 takes
                    // one byte, 3; a player's monster with id 70000 takes five, -1 and then the
                    // int.
                    if (mob.isMobMe)
                    {
                        w.writeByte(-1);
                        w.writeInt(mob.mobId);
                    }
                    else
                    {
                        w.writeByte(mob.mobId);
                    }
                }
                w.writeByte(dir);
            }));
        }
        else if (chars > 0)
        {
            send(nameof(sendPlayerAttack), () => make(-60, w =>
            {
                writeCharIds(w, vChar!);
                w.writeByte(dir);
            }));
        }
    }

    private static void writeCharIds(myWriter w, MyVector vChar)
    {
        // No count is written, so the ids run up to the direction byte that the caller adds. An
        // element that is not an IAttackChar becomes -1 instead of being skipped, which keeps one
        // int per list entry: three entries always give twelve bytes.
        for (int i = 0; i < vChar.size(); i++)
        {
            w.writeInt(vChar.elementAt(i) is IAttackChar c ? c.charID : -1);
        }
    }

    public void selectSkill(int skillTemplateId) => send(nameof(selectSkill), () => make(34, w => w.writeShort(skillTemplateId)));

    public void skill_not_focus(int status) => send(nameof(skill_not_focus), () => make(-45, w => w.writeByte(status)));

    /// <summary>
    /// Sends nothing without an own character. The leading 20 stands where skill_not_focus writes
    /// its status, and the character's own position precedes the direction and the given x and y.
    /// </summary>
    public void new_skill_not_focus(int idTemplateSkill, int dir, int x, int y)
    {
        Char? me = Char.myChar;
        if (me == null)
        {
            return;
        }
        send(nameof(new_skill_not_focus), () => make(-45, w =>
        {
            w.writeByte(20);
            w.writeByte(idTemplateSkill);
            w.writeShort(me.cx);
            w.writeShort(me.cy);
            w.writeByte(dir);
            w.writeShort(x);
            w.writeShort(y);
        }));
    }

    public void speacialSkill(int index) => send(nameof(speacialSkill), () => make(112, w => w.writeByte(index)));

    /// <summary>Saves the skill bar: one byte per on-screen slot.</summary>
    public void changeOnKeyScr(sbyte[] skill) => send(nameof(changeOnKeyScr), () => make(-113, w =>
    {
        // The array length is not written, so the body is exactly as many bytes as the array has
        // slots.
        foreach (sbyte s in skill)
        {
            w.writeByte(s);
        }
    }));

    public void wakeUpFromDead() => send(nameof(wakeUpFromDead), () => make(-16));

    public void returnTownFromDead() => send(nameof(returnTownFromDead), () => make(-15));

    public void player_vs_player(int action, int type, int playerId) => send(nameof(player_vs_player), () => make(-59, w =>
    {
        w.writeByte(action);
        w.writeByte(type);
        w.writeInt(playerId);
    }));

    public void sendThachDau(int id) => send(nameof(sendThachDau), () => make(-118, w => w.writeInt(id)));

    public void funsion(int type) => send(nameof(funsion), () => make(125, w => w.writeByte(type)));

    public void mobCapcha(char ch) => send(nameof(mobCapcha), () => make(-85, w => w.writeChar(ch)));

    /// <summary>
    /// The pet and the player's own character differ only in the sub-command, 18 or 16; the body is
    /// the same.
    /// </summary>
    public void upPotential(bool forPet, int typePotential, int num) =>
        send(nameof(upPotential), () => with(messageSubCommand((sbyte)(forPet ? 18 : 16)), w =>
        {
            w.writeByte(typePotential);
            w.writeShort(num);
        }));

    public void requestPean() => send(nameof(requestPean), () => make(-114));

    public void SendCrackBall(int type, int soluong) => send(nameof(SendCrackBall), () => make(-127, w =>
    {
        w.writeByte(type);
        // A zero amount is left out altogether, so the body is then the type byte alone.
        if (soluong != 0)
        {
            w.writeByte(soluong);
        }
    }));

    public void SendRada(int i, int id) => send(nameof(SendRada), () => make(127, w =>
    {
        w.writeByte(i);
        w.writeShort(id);
    }));
}
