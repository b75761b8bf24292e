using VanDu.Client.Tests.Protocol;

namespace VanDu.Client.Tests.Map;

/// <summary>A map entry whose contents break off: the map still goes on screen instead of a black one.</summary>
[Collection("GameState")]
public sealed class CutMapEntryTests : IDisposable
{
    private readonly WiredWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_grid_goes_on_screen_the_server_is_told_and_the_player_is_told_it_was_not_whole()
    {
        world.enterMap(5, 200, WiredWorld.GroundY);
        world.main.sent.Clear();
        byte[] full = WiredWorld.mapEntry(6, 200, WiredWorld.GroundY, 0).done();
        // The header and the position arrive; the contents after them do not.
        WiredWorld.send(-24, new Bytes().raw(full[..(full.Length - 6)]));
        WiredWorld.send(-28, new Bytes().u8(10).u8(WiredWorld.Width).u8(WiredWorld.Height).raw(new byte[WiredWorld.Width * WiredWorld.Height]));

        Assert.Equal(6, TileMap.mapID);
        Assert.IsType<GameScr>(GameCanvas.currentScreen);
        Assert.False(Char.isLoadingMap);
        Assert.Equal(1, world.commands.Count(c => c == -39));
        Assert.Equal(TileMap.LOAD_FAILED_TEXT, GameCanvas.msgdlg.text);
        Assert.Equal(WiredWorld.Width, TileMap.tmw);
    }

    [Fact]
    public void Without_any_grid_only_the_server_is_told_and_the_loading_ends()
    {
        TileMap.tmw = TileMap.tmh = 0;
        Char.isLoadingMap = true;
        Assert.False(AutoXmap.FixBlackScreen());
        Assert.False(Char.isLoadingMap);
        Assert.Equal([-39], world.commands);
    }
}
