namespace VanDu.Client;

/// <summary>
/// Names every effect and loop and offers one operation per game event, each at its own volume.
/// The options list adds its captions and other switches to this class in its own file.
/// </summary>
public partial class SoundMn
{
    public const int AIR_SHIP = 0;
    public const int RAIN = 1;
    public const int TAITAONANGLUONG = 2;

    public const int GET_ITEM = 0;
    public const int MOVE = 1;
    public const int LOW_PUNCH = 2;
    public const int LOW_KICK = 3;
    public const int FLY = 4;
    public const int JUMP = 5;
    public const int PANEL_OPEN = 6;
    public const int BUTTON_CLOSE = 7;
    public const int BUTTON_CLICK = 8;
    public const int MEDIUM_PUNCH = 9;
    public const int MEDIUM_KICK = 10;
    public const int PANEL_CLICK = 11;
    public const int EAT_PEAN = 12;
    public const int OPEN_DIALOG = 13;
    public const int NORMAL_BRAST = 14;
    public const int VIREL_BRAST = 15;
    public const int KORVASH_BRAST = 16;
    public const int EXPLODE_1 = 17;
    public const int EXPLODE_2 = 18;
    public const int TRAIDAT_BRAST = 19;
    public const int HP_UP = 20;
    public const int LUMENFALL = 21;
    public const int HOISINH = 22;
    public const int GONG = 23;
    public const int KHICHAY = 24;
    public const int BIG_EXPLODE = 25;
    public const int VIREL_LAZER = 26;
    public const int VIREL_CHARGE = 27;
    public const int RADAR_CLICK = 28;
    public const int RADAR_ITEM = 29;
    public const int FIREWORK = 30;
    public const int BRASTX10_0 = 31;
    public const int BRASTX10_1 = 32;
    public const int DESTROY_0 = 33;
    public const int DESTROY_1 = 34;
    public const int QUESTRA_0 = 35;
    public const int QUESTRA_1 = 36;
    public const int QUESTRA_2 = 37;
    public const int DESTROY_2 = 38;

    public const int LOOP_COUNT = 3;
    public const int EFFECT_COUNT = 39;

    /// <summary>The volume at which the visual effects play their sounds.</summary>
    public static float volume = 0.5f;

    /// <summary>The server offers account deletion; the tool list shows one more row.</summary>
    public static bool IsDelAcc;

    /// <summary>Picks between the light and the heavy blow.</summary>
    public static Random random = new();

    private static SoundMn? instance;

    public static SoundMn gI() => instance ??= new SoundMn();

    /// <summary>Builds the loop and effect lists and loads them (once per run; the map does not change the bank).</summary>
    public void loadSound(int mapID)
    {
        int[] musicID = [AIR_SHIP, RAIN, TAITAONANGLUONG];
        int[] sID = Enumerable.Range(0, EFFECT_COUNT).ToArray();
        Sound.init(musicID, sID);
    }

    /// <summary>The sound switch of the options: on loads the clips, off stops everything; the choice is stored.</summary>
    public void soundToolOption()
    {
        GameCanvas.isPlaySound = !GameCanvas.isPlaySound;
        if (GameCanvas.isPlaySound)
        {
            loadSound(0);
        }
        else
        {
            closeSound();
        }
        Rms.saveRMSInt("isPlaySound", GameCanvas.isPlaySound ? 1 : 0);
    }

    /// <summary>Called once per update by the canvas; nothing is timed here yet.</summary>
    public void update()
    {
    }

    public void stopAll() => Sound.stopAllz();

    public void closeSound() => Sound.stopAllz();

    /// <summary>Effect <paramref name="id"/> at that volume; the position is not used.</summary>
    public void playSound(int x, int y, int id, float volume) => Sound.playSound(id, volume);

    public void getItem() => Sound.playSound(GET_ITEM, 0.3f);

    public void buttonClick() => Sound.playSound(BUTTON_CLICK, 0.5f);

    public void openMenu() => Sound.playSound(BUTTON_CLOSE, 0.5f);

    public void buttonClose()
    {
    }

    public void panelOpen() => Sound.playSound(PANEL_OPEN, 0.5f);

    public void panelClick() => Sound.playSound(PANEL_CLICK, 0.5f);

    public void openDialog() => Sound.playSound(OPEN_DIALOG, 0.5f);

    public void eatPeans() => Sound.playSound(EAT_PEAN, 0.5f);

    public void HP_MPup() => Sound.playSound(HP_UP, 0.5f);

    public void charRun(float v) => Sound.playSound(MOVE, v);

    public void monkeyRun(float v) => Sound.playSound(KHICHAY, 0.2f);

    public void charJump() => Sound.playSound(MOVE, 0.2f);

    public void charFall() => Sound.playSound(MOVE, 0.1f);

    public void charFly() => Sound.playSound(FLY, 0.2f);

    public void charPunch(bool isKick, float v)
    {
        bool light = random.Next(3) == 0;
        int id = isKick ? (light ? LOW_KICK : MEDIUM_KICK) : (light ? LOW_PUNCH : MEDIUM_PUNCH);
        Sound.playSound(id, 0.1f);
    }

    public void gong() => Sound.playSound(GONG, 0.2f);

    public void gongName() => Sound.playSound(VIREL_CHARGE, 0.3f);

    public void lumenfall() => Sound.playSound(LUMENFALL, 0.5f);

    public void hoisinh() => Sound.playSound(HOISINH, 0.5f);

    public void traidatBrast() => Sound.playSound(TRAIDAT_BRAST, 1f);

    public void virelBrast() => Sound.playSound(VIREL_BRAST, 0.3f);

    public void korvashBrast() => Sound.playSound(KORVASH_BRAST, 0.3f);

    public void nameLazer() => Sound.playSound(VIREL_LAZER, 0.3f);

    public void mobBrast(int type) => Sound.playSound(type == 13 ? NORMAL_BRAST : KORVASH_BRAST, 0.1f);

    public void explode_1() => Sound.playSound(EXPLODE_1, 0.5f);

    /// <summary>The monster projectile plays the first explosion too, as the game always has.</summary>
    public void explode_2() => Sound.playSound(EXPLODE_1, 0.5f);

    public void bigeExlode() => Sound.playSound(BIG_EXPLODE, 0.5f);

    public void radarClick() => Sound.playSound(RADAR_CLICK, 0.5f);

    public void radarItem() => Sound.playSound(RADAR_ITEM, 0.5f);

    public void rain() => Sound.playSoundBGLoop(RAIN, 0.3f);

    public void airShip() => Sound.playSoundBGLoop(AIR_SHIP, 0.3f);

    /// <summary>Called by several updates; plays and stops nothing.</summary>
    public void taitaoPause()
    {
    }

    public static void resetForTests()
    {
        instance = null;
        volume = 0.5f;
        IsDelAcc = false;
        random = new Random(1);
    }
}
