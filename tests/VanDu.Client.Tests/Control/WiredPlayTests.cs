using VanDu.Client.Platform;

namespace VanDu.Client.Tests.Control;

[Collection("GameState")]
public sealed class WiredPlayTests : IDisposable
{
    private readonly WiredPlay p = new();

    public void Dispose() => p.Dispose();

    [Fact]
    public void A_tap_of_up_within_one_frame_jumps_once_and_lands_on_the_ground()
    {
        p.input.Press(PlatformKey.Up);
        p.frame();
        Assert.Equal(Char.A_JUMP, p.me.statusMe);
        int top = p.me.cy;
        Assert.True(p.until(() =>
        {
            top = Math.Min(top, p.me.cy);
            return p.me.statusMe == Char.A_STAND;
        }), "the character never landed; state " + p.me.statusMe + " at y " + p.me.cy);
        Assert.True(top < WiredPlay.GroundY - 20, "it jumped only to " + top);
        Assert.Equal(WiredPlay.GroundY, p.me.cy);
        // Standing again it stays: the press was used up by the jump.
        p.frames(30);
        Assert.Equal((Char.A_STAND, WiredPlay.GroundY), (p.me.statusMe, p.me.cy));
        Assert.False(GameCanvas.keyPressed[21]);
    }
}
