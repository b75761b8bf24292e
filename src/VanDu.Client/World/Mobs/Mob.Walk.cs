/*
 * Moves a monster between its patrol and its pauses. While the status is MA_WALK, updateMobWalk
 * chooses a ground or a flying patrol around xFirst and yFirst by the template's type. The patrol
 * switches to MA_STANDWAIT near the player or at the end of a flight, and updateMobStandWait later
 * switches back. p1 counts the pause, so the switches made here reset it, while forceWait sets a
 * minimum length.
 */
namespace VanDu.Client;

public partial class Mob
{
    /// <summary>How close the player may come before a walking monster turns to it, and steps back.</summary>
    public const int FACE_PLAYER_RANGE = 39;
    public const int STEP_BACK_RANGE = 19;

    /// <summary>How close a target keeps a standing monster from going back to its patrol.</summary>
    public const int TARGET_HOLD_RANGE = 81;

    /// <summary>Patrol around the spawn point, by movement kind.</summary>
    public void updateMobWalk()
    {
        var t = getTemplate();
        // Comes before the conditions below, so even a frozen patrol gives way to a pending death.
        // The throw follows the way the attacker faces (-1 gives -8), or goes against the
        // monster's own direction when no attacker is known.
        if (injureThenDie)
        {
            int facing = injureBy?.cdir ?? -dir;
            throwDead(-5, 8 * facing);
            return;
        }
        if (isIce || isDontMove || isWind || t == null)
        {
            playLoop(stand);
            return;
        }
        switch (t.type)
        {
            case TYPE_DUNG:
                if (templateId == 76)
                {
                    playLoop(stand);
                }
                else
                {
                    frame = 0;
                }
                break;
            case TYPE_DI:
            case TYPE_NHAY:
            case TYPE_LET:
                walkOnGround(t);
                break;
            case TYPE_BAY:
            case TYPE_BAY_DAU:
                flyAround(t);
                break;
        }
    }

    /// <summary>The ground step per tick: speed 1 and 2 alternate on even and odd ticks, faster ones vary by monster.</summary>
    public int groundStep(int speed)
    {
        // The alternation gives average speeds that whole pixels cannot: speed 1 moves half a
        // pixel per tick, speed 2 one and a half. Speed 5 is 5 for even ids and 6 for odd ones.
        bool even = GameCanvas.gameTick % 2 == 0;
        return speed switch
        {
            <= 0 => 0,
            1 => even ? 1 : 0,
            2 => even ? 2 : 1,
            _ => speed + (Math.Abs(mobId) % 2),
        };
    }

    private void walkOnGround(MobTemplate t)
    {
        x += dir * groundStep(t.speed);
        if (x > xFirst + t.rangeMove)
        {
            dir = -1;
        }
        else if (x < xFirst - t.rangeMove)
        {
            dir = 1;
        }
        if (Char.myChar is Char me && Math.Abs(me.cx - x) < FACE_PLAYER_RANGE && isInRange(t))
        {
            dir = me.cx > x ? 1 : -1;
            // Steps away from the player: at x = 100 with the player at 110, dir is 1 and x
            // becomes 90. This can overshoot the patrol range, which is why keepInRange runs
            // afterwards.
            if (Math.Abs(me.cx - x) < STEP_BACK_RANGE)
            {
                x -= 10 * dir;
            }
            status = MA_STANDWAIT;
            forceWait = 20;
            p1 = 0;
        }
        keepInRange(t);
        playLoop(w < 31 ? moveFast : move);
    }

    /// <summary>A patrol never leaves the range around the spawn point.</summary>
    private void keepInRange(MobTemplate t)
    {
        // A negative range counts as 0, since Math.Clamp throws when its minimum is above its
        // maximum.
        int range = Math.Max(0, (int)t.rangeMove);
        x = Math.Clamp(x, xFirst - range, xFirst + range);
    }

    private bool isInRange(MobTemplate t) => x >= xFirst - t.rangeMove && x <= xFirst + t.rangeMove;

    private void flyAround(MobTemplate t)
    {
        int step = t.speed + (Math.Abs(mobId) % 2);
        x += dir * step;
        // Height changes on 7 ticks of every 10. TYPE_BAY_DAU adds a pixel on every other tick,
        // which makes its climb and descent uneven.
        if (GameCanvas.gameTick % 10 >= 3)
        {
            int vstep = step + (t.type == TYPE_BAY_DAU ? (Math.Abs(mobId) + GameCanvas.gameTick) % 2 : 0);
            y += dirV * vstep;
        }
        if (x >= xFirst + t.rangeMove || x <= xFirst - t.rangeMove)
        {
            if (x >= xFirst + t.rangeMove)
            {
                x = xFirst + t.rangeMove;
                dir = -1;
            }
            else
            {
                x = xFirst - t.rangeMove;
                dir = 1;
            }
            status = MA_STANDWAIT;
            p1 = 0;
            // A pause of 20 to 39 ticks at the end of the range, depending on the moment of
            // arrival.
            forceWait = (GameCanvas.gameTick % 20) + 20;
        }
        // Keeps the flight in a band from 24 pixels below the spawn height to 20 to 29 above it;
        // the upper limit shifts with the tick.
        if (y > yFirst + 24)
        {
            dirV = -1;
        }
        else if (y < yFirst - 20 - (GameCanvas.gameTick % 10))
        {
            dirV = 1;
        }
        // Checked last, so ground overrides both the band's direction and a pause begun above. On
        // 6 ticks of 10 the monster just turns upwards; on the others it settles on the top of the
        // cell and rests in MA_STANDFLY.
        if (hasGroundAt(x, y))
        {
            if (GameCanvas.gameTick % 10 < 6)
            {
                dirV = -1;
            }
            else
            {
                y = y / TileMap.size * TileMap.size;
                status = MA_STANDFLY;
                dirV = -1;
                p1 = 0;
            }
        }
        playLoop(move);
    }

    /// <summary>Stands a while, then patrols again unless a target is close.</summary>
    public void updateMobStandWait()
    {
        playLoop(stand);
        p1++;
        var t = getTemplate();
        bool ground = t == null || t.type < TYPE_BAY;
        // The id varies the pause: id 7 waits 17 ticks on the ground (range 10 to 19) and 15 in
        // the air (10, 15 or 20). A missing template counts as ground.
        int wait = ground ? (Math.Abs(mobId) % 10) + 10 : ((Math.Abs(mobId) % 3) * 5) + 10;
        if (forceWait > 0)
        {
            forceWait--;
        }
        if (cFocus != null)
        {
            dir = cFocus.cx > x ? 1 : -1;
        }
        else if (mobToAttack != null)
        {
            dir = mobToAttack.x > x ? 1 : -1;
        }
        // p1 goes on counting while a target is close, so once the target leaves, an overdue
        // patrol resumes at once.
        if (p1 <= wait || forceWait > 0 || targetClose())
        {
            return;
        }
        status = MA_WALK;
        p1 = 0;
    }

    /// <summary>
    /// Only the horizontal distance counts, so a target far above or below still holds the monster.
    /// </summary>
    private bool targetClose() =>
        (cFocus != null && Math.Abs(cFocus.cx - x) <= TARGET_HOLD_RANGE)
        || (mobToAttack != null && Math.Abs(mobToAttack.x - x) <= TARGET_HOLD_RANGE);
}
