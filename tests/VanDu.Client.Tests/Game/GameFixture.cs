using VanDu.Wire;

namespace VanDu.Client.Tests.Game;

/// <summary>Resets the world state these tests touch and builds payloads from hex written by hand.</summary>
internal static class GameFixture
{
    public static void reset()
    {
        GameScr.resetForTests();
        InfoMe.resetForTests();
        Char.resetForTests();
        Mob.resetForTests();
        Npc.resetForTests();
        TileMap.resetForTests();
        GameCanvas.w = 240;
        GameCanvas.h = 240;
        GameCanvas.isTouchControl = false;
    }

    public static byte[] hex(string s) => Convert.FromHexString(s.Replace(" ", string.Empty));

    public static void send(int command, string payload) => Controller.gI().onMessage(new Message(command, hex(payload)));

    /// <summary>A map of w x h tiles, all empty.</summary>
    public static void grid(int w, int h) => TileMap.setGrid(w, h, new byte[w * h]);
}
