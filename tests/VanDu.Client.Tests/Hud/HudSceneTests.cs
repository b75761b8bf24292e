/*
 * Paints one crowded HUD frame on a 480 x 320 headless screen and checks the recorded draw calls
 * rather than comparing pixels. HudScene.build fills the game state through a HudScope, the test
 * paints a plain backdrop and then runs the paint passes, and Save writes an enlarged picture when
 * a folder is set. Nearly all of that state is static, so the class belongs to the GameState
 * collection, whose tests xUnit does not run in parallel with each other.
 */
using VanDu.Client.Platform;

namespace VanDu.Client.Tests.Hud;

/// <summary>
/// A whole HUD over a simple world, drawn with the packaged art. Set VANDU_RENDER_SNAPSHOTS to a folder to keep
/// the picture (twice the size) for a look.
/// </summary>
[Collection("GameState")]
public class HudSceneTests
{
    [Fact]
    public void ABusyHudDrawsEveryElementWithItsArt()
    {
        using var s = new HudScope(480, 320);
        var g = s.G;
        HudScene.build(s);
        g.setColor(0x6FB7E8);
        g.fillRect(0, 0, 480, 200);
        g.setColor(0x5C8A3A);
        g.fillRect(0, 200, 480, 120);
        g.setColor(0x3C5A24);
        g.fillRect(0, 200, 480, 4);
        // Icons load on first draw and show from the second.
        GameScr.paintHud(g);
        // Drops the backdrop and the warm-up pass from the log, so the checks below see one
        // complete pass. Without this the exact count of six would also include draws from the
        // first paintHud.
        s.Render.Renderer.ClearLog();
        GameScr.paintWorldTexts(g);
        GameScr.paintHud(g);
        GameScr.paintHudLast(g);

        var textures = s.Render.Draws(DrawKind.Texture).ToList();
        Assert.Contains(textures, d => d.TextureWidth == 124 && d.TextureHeight == 40);
        Assert.Contains(textures, d => d.TextureWidth == 20 && d.TextureHeight == 20 && d.Dst.W == 20);
        // An exact count: an icon painted twice fails here just as a missing one does.
        Assert.Equal(6, textures.Count(d => d.TextureWidth == 28));
        // The lucky-number box and the instance bar's centre piece.
        Assert.Contains(s.Render.Draws(DrawKind.FillRect), d => d.Dst == new RectF(20, 45, 95, 35));
        Assert.Contains(s.Render.Draws(DrawKind.FillRect), d => d.Dst.W == GameScr.PVE_CENTER_W);
        Save(s.Render.Renderer, "hud-scene.png");
    }

    /// <summary>
    /// Does nothing unless the variable names a folder, so an ordinary run writes no files.
    /// </summary>
    private static void Save(HeadlessRenderer r, string name)
    {
        string? dir = Environment.GetEnvironmentVariable("VANDU_RENDER_SNAPSHOTS");
        if (string.IsNullOrEmpty(dir))
        {
            return;
        }
        var big = new HeadlessRenderer(r.Width * 2, r.Height * 2);
        // Doubles the picture by repeating pixels. With a big width of 960, index 963 is column 3,
        // row 1, and reads source pixel (1, 0).
        for (int i = 0; i < big.FrameBuffer.Length; i++)
        {
            big.FrameBuffer[i] = r.Pixel(i % big.Width / 2, i / big.Width / 2);
        }
        big.SavePng(Path.Combine(dir, name));
    }
}

/// <summary>The state of a busy moment: a hurt player, a monster in focus, a full bar, timers and a roll.</summary>
internal static class HudScene
{
    /// <summary>
    /// Needs a live HudScope, because it writes to the player and the static HUD fields in place.
    /// </summary>
    public static void build(HudScope s)
    {
        var me = s.Me;
        me.cHPFull = 12000;
        me.cHP = 7400;
        GameScr.dHP = 9300;
        me.cMPFull = 5000;
        me.cMP = 3100;
        me.clevel = 12;
        // The monster below has templateId 0, so the table needs an entry at index 0.
        Mob.arrMobTemplate = [new MobTemplate { name = "Khủng long xanh" }];
        me.mobFocus = new Mob { templateId = 0, hp = 1234567, maxHp = 2000000, x = 300, y = 190, h = 24 };
        var slots = GameScr.keySkill;
        for (int i = 0; i < 5; i++)
        {
            slots[i] = new Skill { template = new SkillTemplate { iconId = (short)(3000 + i) }, coolDown = 4000 };
        }
        // Puts this slot 1500 ms into its 4000 ms cooldown, leaving 2500 ms, while the other four
        // slots have no use time set here.
        slots[2]!.lastTimeUseThisSkill = mSystem.currentTimeMillis() - 1500;
        me.myskill = slots[0];
        GameScr.gI().selectedIndexSkill = 0;
        GameScr.hpPotion = 12;
        GameScr.gI().lastUsePotion = mSystem.currentTimeMillis() - 3000;
        Main.isPC = true;
        me.taskMaint = new TaskInfo { taskId = 3, index = 1 };
        GameScr.tasks = [0, 7];
        var npc = new Npc(1, Char.A_STAND, 2000, 180, 7, 0);
        GameScr.vNpc.addElement(npc);
        TileMap.mapID = 55;
        GameScr.phuban_MapId = 55;
        GameScr.phuban_Info = new PhuBanInfo(new PhuBanSide("Đội Rồng", 1, 35, 3), new PhuBanSide("Đội Hổ", 4, 20, 2),
            50, mSystem.currentTimeMillis(), 185);
        ItemTime.vItemTime.addElement(new ItemTime(1000, 95));
        ItemTime.vItemTime.addElement(new ItemTime(1001, 600));
        // Must be set before showWinNumber, which already draws the first digits. A constant 4
        // keeps the rolling digits the same on each run.
        GameScr.randomDigit = _ => 4;
        GameScr.showWinNumber("382", "Xong");
        // With the camera at zero, map coordinates equal screen coordinates, so the texts started
        // at x 120 to 305 land inside the 480-pixel width.
        GameScr.cmx = GameScr.cmy = 0;
        GameScr.startFlyText("-1520", 300, 150, 0, -1, mFont.ORANGE);
        GameScr.startFlyText("-3810", 305, 150, 0, -1, mFont.FATAL);
        GameScr.startFlyText("-240", 120, 150, 0, -1, mFont.RED);
        GameScr.startFlyText(Char.MISS_TEXT, 180, 140, 0, -1, mFont.MISS);
        // Four steps take the texts away from their starting state, so they are painted in
        // mid-flight.
        for (int i = 0; i < 4; i++)
        {
            GameScr.updateFlyText();
        }
        GameCanvas.gameTick = 7;
    }
}
