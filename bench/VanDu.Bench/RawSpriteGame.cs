using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace VanDu.Bench;

/// <summary>
/// The engine's own throughput: one SpriteBatch per frame drawing <c>sprites</c> quads of one tile picture at
/// fixed scattered places, with the same blending and sampling as the client's adapter, frame rate uncapped.
/// One texture in one batch is the engine's best case; the client switches pictures and clips as it draws.
/// </summary>
internal sealed class RawSpriteGame : Game
{
    private static readonly TimeSpan Warm = TimeSpan.FromSeconds(1);

    private readonly int sprites;
    private readonly int side;
    private readonly int switches;
    private readonly TimeSpan measure;
    private readonly Stopwatch clock = new();
    private SpriteBatch? batch;
    private Texture2D? texture;
    private Texture2D? other;
    private Rectangle[] places = [];
    private Rectangle source;

    public RawSpriteGame(int sprites, int side, TimeSpan measure, int switches = 0)
    {
        this.switches = switches;
        this.sprites = sprites;
        this.side = side;
        this.measure = measure;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = WindowBench.ScreenWidth,
            PreferredBackBufferHeight = WindowBench.ScreenHeight,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
        InactiveSleepTime = TimeSpan.Zero;
    }

    public int Frames { get; private set; }

    /// <summary>Draw calls and texture binds summed over the measured frames.</summary>
    public long DrawCalls { get; private set; }
    public long TextureSwitches { get; private set; }
    public double Seconds { get; private set; }

    protected override void LoadContent()
    {
        batch = new SpriteBatch(GraphicsDevice);
        string png = Path.Combine(HeadlessPlatform.FindContentRoot(), "res", "x4", "t", "1.png");
        using (var stream = File.OpenRead(png))
        {
            texture = Texture2D.FromStream(GraphicsDevice, stream);
        }
        using (var stream = File.OpenRead(Path.Combine(HeadlessPlatform.FindContentRoot(), "res", "x4", "t", "2.png")))
        {
            other = Texture2D.FromStream(GraphicsDevice, stream);
        }
        int s = Math.Min(texture.Width, texture.Height);
        source = new Rectangle(0, 0, s, s);
        var rng = new Random(42);
        places = new Rectangle[sprites];
        for (int i = 0; i < sprites; i++)
        {
            places[i] = new Rectangle(rng.Next(-side / 2, WindowBench.ScreenWidth), rng.Next(-side / 2, WindowBench.ScreenHeight), side, side);
        }
        clock.Start();
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        batch!.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.PointClamp, null, RasterizerState.CullNone);
        for (int i = 0; i < places.Length; i++)
        {
            // With switches asked, every so many quads take the other picture: a draw call each time.
            bool second = switches > 0 && (long)i * switches / places.Length % 2 == 1;
            batch.Draw(second ? other : texture, places[i], source, Color.White);
        }
        batch.End();
        var now = clock.Elapsed;
        if (now < Warm)
        {
            return;
        }
        Frames++;
        var m = GraphicsDevice.Metrics;
        DrawCalls += m.DrawCount;
        TextureSwitches += m.TextureCount;
        Seconds = (now - Warm).TotalSeconds;
        if (now >= Warm + measure)
        {
            Exit();
        }
    }

    protected override void UnloadContent()
    {
        texture?.Dispose();
        other?.Dispose();
        batch?.Dispose();
        base.UnloadContent();
    }
}
