using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace VanDu.Desktop.Mono;

/// <summary>
/// Holds a frame's quads and hands them to the sprite batch grouped by picture. The client draws character by
/// character (legs, body, head, name, each from its own picture), which costs the device one draw call per change
/// of picture; on a software device those calls, not the pixels, are most of a frame. A quad is moved back to an
/// earlier group of the same picture, clip and scale only when it shares no pixel with anything drawn between that
/// group and itself: quads that do not overlap can be drawn in either order, so the picture is the same as in call
/// order, pixel for pixel.
/// </summary>
internal sealed class QuadBatcher : IFontStashRenderer
{
    /// <summary>Side of the cells that sort quads by place, in target pixels.</summary>
    private const int CellSide = 64;

    /// <summary>A quad with its sprite-batch arguments and the box of target pixels it may touch.</summary>
    private struct Quad
    {
        public Texture2D Texture;
        public Vector2 Position;
        public Rectangle Source;
        public Color Color;
        public float Rotation;
        public Vector2 Origin;
        public Vector2 Scale;
        public SpriteEffects Effects;
        /// <summary>The first and last pixel column and row it may touch.</summary>
        public int X0, Y0, X1, Y1;
        public int Run;
    }

    /// <summary>Quads of one picture and one state, drawn together in the order they came.</summary>
    private sealed class Run
    {
        public Texture2D Texture = null!;
        public int State;
        public readonly List<int> Quads = [];
    }

    private readonly GraphicsDevice device;
    private readonly List<Quad> quads = [];
    private readonly List<Run> runs = [];
    private readonly Stack<Run> spare = new();
    private readonly List<(Rectangle? Scissor, float Scale)> states = [];
    private List<int>[] cells = [];
    private int columns, rows;
    private int state = -1;

    public QuadBatcher(GraphicsDevice device) => this.device = device;

    public GraphicsDevice GraphicsDevice => device;

    /// <summary>False draws every quad in call order (one group per change of picture), as the batch alone would.</summary>
    public bool Reorder { get; set; } = true;

    /// <summary>Quads waiting for <see cref="Flush"/>.</summary>
    public int Count => quads.Count;

    /// <summary>The held quads began with one that hides everything before it (see <see cref="StartOver"/>).</summary>
    public bool StartedOver { get; private set; }

    /// <summary>
    /// Starts a frame on a target of the given size. Quads kept from earlier frames stay (see <see cref="Flush"/>);
    /// a target of another size drops them.
    /// </summary>
    public void Begin(int width, int height)
    {
        int c = Math.Max(1, (width + CellSide - 1) / CellSide), r = Math.Max(1, (height + CellSide - 1) / CellSide);
        if (c != columns || r != rows)
        {
            Clear();
            (columns, rows) = (c, r);
            cells = new List<int>[c * r];
            for (int i = 0; i < cells.Length; i++)
            {
                cells[i] = [];
            }
        }
        state = -1;
    }

    /// <summary>The clip (as a scissor in target pixels, or none) and scale the next quads are drawn with.</summary>
    public void SetState(Rectangle? scissor, float scale)
    {
        if (state >= 0 && states[state] == (scissor, scale))
        {
            return;
        }
        int found = states.IndexOf((scissor, scale));
        if (found < 0)
        {
            found = states.Count;
            states.Add((scissor, scale));
        }
        state = found;
    }

    /// <summary>A quad as <see cref="SpriteBatch.Draw(Texture2D, Vector2, Rectangle?, Color, float, Vector2, Vector2, SpriteEffects, float)"/> takes it.</summary>
    public void Add(Texture2D texture, Vector2 position, Rectangle source, Color color, float rotation, Vector2 origin,
        Vector2 scale, SpriteEffects effects)
    {
        if (state < 0)
        {
            throw new InvalidOperationException("no state set");
        }
        var (scissor, s) = states[state];
        var q = new Quad
        {
            Texture = texture,
            Position = position,
            Source = source,
            Color = color,
            Rotation = rotation,
            Origin = origin,
            Scale = scale,
            Effects = effects,
        };
        Bounds(ref q, s);
        if (scissor is { } sc)
        {
            q.X0 = Math.Max(q.X0, sc.X);
            q.Y0 = Math.Max(q.Y0, sc.Y);
            q.X1 = Math.Min(q.X1, sc.Right - 1);
            q.Y1 = Math.Min(q.Y1, sc.Bottom - 1);
        }
        if (q.X1 < q.X0 || q.Y1 < q.Y0)
        {
            // Nothing of it lands inside the clip.
            return;
        }
        int index = quads.Count;
        q.Run = Place(in q);
        quads.Add(q);
        runs[q.Run].Quads.Add(index);
        Index(index, in q);
    }

    /// <summary>A glyph from the font system: drawn like any other quad.</summary>
    public void Draw(Texture2D texture, Vector2 pos, Rectangle? src, Color color, float rotation, Vector2 scale, float depth) =>
        Add(texture, pos, src ?? new Rectangle(0, 0, texture.Width, texture.Height), color, rotation, Vector2.Zero, scale,
            SpriteEffects.None);

    /// <summary>
    /// The next quad covers the whole target opaquely: whatever is held is hidden by it and goes, and the quads from
    /// here on make the whole picture by themselves.
    /// </summary>
    public void StartOver()
    {
        var current = state >= 0 ? states[state] : ((Rectangle?)null, 1f);
        bool had = state >= 0;
        Clear();
        if (had)
        {
            SetState(current.Item1, current.Item2);
        }
        StartedOver = true;
    }

    /// <summary>
    /// Draws the held quads group by group through the batch; with <paramref name="keep"/> they stay held, so that
    /// the next frame can draw the same picture again (under its own quads), else they are forgotten.
    /// </summary>
    public void Flush(SpriteBatch batch, RasterizerState plain, RasterizerState scissored, bool keep = false)
    {
        int open = -1;
        foreach (var run in runs)
        {
            if (run.State != open)
            {
                if (open >= 0)
                {
                    batch.End();
                }
                open = run.State;
                var (scissor, scale) = states[open];
                if (scissor is { } sc)
                {
                    device.ScissorRectangle = sc;
                }
                batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp, DepthStencilState.None,
                    scissor != null ? scissored : plain, null, Matrix.CreateScale(scale, scale, 1f));
            }
            foreach (int i in run.Quads)
            {
                var q = quads[i];
                if (!q.Texture.IsDisposed)
                {
                    batch.Draw(q.Texture, q.Position, q.Source, q.Color, q.Rotation, q.Origin, q.Scale, q.Effects, 0f);
                }
            }
        }
        if (open >= 0)
        {
            batch.End();
        }
        if (!keep)
        {
            Clear();
        }
    }

    /// <summary>Forgets the held quads without drawing them.</summary>
    public void Clear()
    {
        quads.Clear();
        foreach (var run in runs)
        {
            run.Quads.Clear();
            run.Texture = null!;
            spare.Push(run);
        }
        runs.Clear();
        foreach (var cell in cells)
        {
            cell.Clear();
        }
        states.Clear();
        state = -1;
        StartedOver = false;
    }

    /// <summary>
    /// The group the quad joins: the latest group of its picture and state that nothing it overlaps comes after,
    /// else a new group at the end.
    /// </summary>
    private int Place(in Quad q)
    {
        int last = runs.Count - 1;
        if (last >= 0 && runs[last].Texture == q.Texture && runs[last].State == state)
        {
            return last;
        }
        if (Reorder)
        {
            int after = LastOverlap(in q);
            for (int r = last; r >= 0 && r >= after; r--)
            {
                if (runs[r].Texture == q.Texture && runs[r].State == state)
                {
                    return r;
                }
            }
        }
        var run = spare.Count > 0 ? spare.Pop() : new Run();
        run.Texture = q.Texture;
        run.State = state;
        runs.Add(run);
        return runs.Count - 1;
    }

    /// <summary>The latest group holding a quad that shares a pixel with this one (-1 when none does).</summary>
    private int LastOverlap(in Quad q)
    {
        int latest = -1;
        var (c0, r0, c1, r1) = CellSpan(in q);
        for (int r = r0; r <= r1; r++)
        {
            for (int c = c0; c <= c1; c++)
            {
                foreach (int i in cells[r * columns + c])
                {
                    var o = quads[i];
                    if (o.Run > latest && o.X0 <= q.X1 && q.X0 <= o.X1 && o.Y0 <= q.Y1 && q.Y0 <= o.Y1)
                    {
                        latest = o.Run;
                    }
                }
            }
        }
        return latest;
    }

    private void Index(int index, in Quad q)
    {
        if (!Reorder)
        {
            return;
        }
        var (c0, r0, c1, r1) = CellSpan(in q);
        for (int r = r0; r <= r1; r++)
        {
            for (int c = c0; c <= c1; c++)
            {
                cells[r * columns + c].Add(index);
            }
        }
    }

    private (int C0, int R0, int C1, int R1) CellSpan(in Quad q)
    {
        int c0 = Math.Clamp(q.X0 / CellSide, 0, columns - 1), c1 = Math.Clamp(q.X1 / CellSide, 0, columns - 1);
        int r0 = Math.Clamp(q.Y0 / CellSide, 0, rows - 1), r1 = Math.Clamp(q.Y1 / CellSide, 0, rows - 1);
        return (c0, r0, c1, r1);
    }

    /// <summary>
    /// The pixels the quad may touch, as the batch places it: the source size times the scale about the origin,
    /// turned about the position, then times the frame's scale. A pixel is drawn when its centre lies inside; one
    /// whose centre is within a hair of an edge counts as touched, and a turned quad's box is its corners' box
    /// grown by a pixel, so that rounding never lets a quad reach a pixel outside its box.
    /// </summary>
    private static void Bounds(ref Quad q, float frameScale)
    {
        float w = q.Source.Width * q.Scale.X, h = q.Source.Height * q.Scale.Y;
        float left = -q.Origin.X * q.Scale.X, top = -q.Origin.Y * q.Scale.Y;
        float x0, y0, x1, y1;
        if (q.Rotation == 0)
        {
            x0 = q.Position.X + Math.Min(left, left + w);
            x1 = q.Position.X + Math.Max(left, left + w);
            y0 = q.Position.Y + Math.Min(top, top + h);
            y1 = q.Position.Y + Math.Max(top, top + h);
        }
        else
        {
            float cos = MathF.Cos(q.Rotation), sin = MathF.Sin(q.Rotation);
            x0 = y0 = float.MaxValue;
            x1 = y1 = float.MinValue;
            for (int k = 0; k < 4; k++)
            {
                float dx = left + ((k & 1) != 0 ? w : 0), dy = top + ((k & 2) != 0 ? h : 0);
                float x = q.Position.X + dx * cos - dy * sin, y = q.Position.Y + dx * sin + dy * cos;
                x0 = Math.Min(x0, x);
                x1 = Math.Max(x1, x);
                y0 = Math.Min(y0, y);
                y1 = Math.Max(y1, y);
            }
            x0 -= 1;
            y0 -= 1;
            x1 += 1;
            y1 += 1;
        }
        q.X0 = FirstPixel(x0 * frameScale);
        q.X1 = LastPixel(x1 * frameScale);
        q.Y0 = FirstPixel(y0 * frameScale);
        q.Y1 = LastPixel(y1 * frameScale);
    }

    private const float Hair = 1f / 256;

    private static int FirstPixel(float edge) => Pixel(MathF.Ceiling(edge - 0.5f - Hair), int.MinValue / 2);

    private static int LastPixel(float edge) => Pixel(MathF.Ceiling(edge - 0.5f + Hair) - 1, int.MaxValue / 2);

    /// <summary>A pixel index, with edges far outside any target (or not numbers) pinned well outside it.</summary>
    private static int Pixel(float v, int fallback) =>
        float.IsNaN(v) ? fallback : (int)Math.Clamp(v, -1_000_000f, 1_000_000f);
}
