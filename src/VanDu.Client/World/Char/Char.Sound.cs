namespace VanDu.Client;

public partial class Char
{
    /// <summary>The action state the own character's sounds last saw, so a state plays its sound when it begins.</summary>
    private int soundState = -1;

    /// <summary>
    /// The own character's movement sounds: steps every 8th tick while running (the giant ape's own step), and
    /// one sound as a jump or a flight begins. Landing plays its sound where the fall ends.
    /// </summary>
    internal void updateSound()
    {
        if (!me)
        {
            return;
        }
        bool entered = statusMe != soundState;
        soundState = statusMe;
        switch (statusMe)
        {
            case A_RUN when GameCanvas.gameTick % 8 == 0:
                if (isMonkey)
                {
                    SoundMn.gI().monkeyRun(0.2f);
                }
                else
                {
                    SoundMn.gI().charRun(0.1f);
                }
                break;
            case A_JUMP when entered:
                SoundMn.gI().charJump();
                break;
            case A_FLY when entered:
                SoundMn.gI().charFly();
                break;
        }
    }
}
