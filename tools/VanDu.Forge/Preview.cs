/*
 * Turns a loaded content pack into three PNG pictures for checking the art by eye. Run reads the
 * options, loads the world and hands one PreviewPack to Scene, CharacterSheet and MobSheet, which
 * only decide what goes where on their canvases. PreviewPack does the drawing: it fetches pictures
 * through a shared cache, shrinks them to logical pixels and places characters and monsters around
 * a foot point. Monster frames also pass through AnimData.Read, which decodes the binary layout
 * that names the pieces to cut out of the monster's picture. A missing picture is skipped or
 * replaced, so a partly generated pack can still be previewed.
 */
using System.Text.Json;
using StbImageSharp;
using VanDu.Content;

namespace VanDu.Forge;

/// <summary>
/// `preview --out file.png [--map id]`: a scene put together from the generated pack the way the client
/// draws it (tiles of a map, characters from their part pictures and the frame table, monsters from their
/// animation data, an NPC), plus sheets of every character frame and every monster frame beside it, for
/// looking at the art. Writes only where it is told, never into the pack.
/// </summary>
public static class Preview
{
    /// <summary>
    /// Returns the process exit code: 2 when --out has no value, 1 when the content fails to load,
    /// 0 once all three pictures are written.
    /// </summary>
    public static int Run(string contentRoot, string[] args)
    {
        string? outPath = Arg(args, "--out");
        if (outPath == null)
        {
            Console.Error.WriteLine("preview needs --out <file.png>");
            return 2;
        }
        // A missing or non-numeric --map falls back to map 1.
        int mapId = int.TryParse(Arg(args, "--map"), out int m) ? m : 1;
        var loaded = WorldContent.Load(contentRoot);
        if (!loaded.Ok)
        {
            Console.Error.WriteLine(string.Join("\n", loaded.Errors.Take(10)));
            return 1;
        }
        var pack = new PreviewPack(Path.Combine(contentRoot, "res"), loaded.World!);
        Scene(pack, mapId).SavePng(outPath, 3);
        // Passing null strips the extension before the suffix goes on, so "a/scene.png" gives
        // "a/scene-chars.png" beside it.
        CharacterSheet(pack).SavePng(Path.ChangeExtension(outPath, null) + "-chars.png", 3);
        MobSheet(pack).SavePng(Path.ChangeExtension(outPath, null) + "-mobs.png", 3);
        Console.WriteLine($"preview: {outPath} (+ -chars, -mobs)");
        return 0;
    }

    private static string? Arg(string[] args, string name)
    {
        // The first match wins and the argument after it is taken as it stands; a name in last
        // place counts as absent.
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    private static ArtCanvas Scene(PreviewPack pack, int mapId)
    {
        var map = pack.World.Maps[mapId];
        const int W = 480, H = 270;
        var c = new ArtCanvas(W, H);
        // The view sits at the map's bottom left: a map 600 pixels high gives camY 330, and one
        // lower than 270 stays at 0.
        int camY = Math.Max(0, map.PixelHeight - H), camX = 0;
        pack.Sky(c, map);
        pack.Tiles(c, map, camX, camY);
        var tiles = pack.World.TileSets[map.TileSet];
        // Turns a canvas x into the canvas y of the ground there: x 40 is column 1, and ground row
        // 20 with camY 330 gives 20 * 24 - 330 = 150. No camera shift is added to px because camX
        // is 0.
        int GroundAt(int px) => (map.Grid.GroundRow(px / 24, tiles) * 24) - camY;

        int x = 40;
        // Each pair is a race and a row of the frame table. Frame 7 is lifted 20 pixels and turned
        // left, while its shadow stays on the ground.
        foreach (var (race, frame) in new[] { (0, 0), (1, 2), (2, 13), (0, 7) })
        {
            var r = pack.World.Races[race];
            int y = GroundAt(x) - (frame == 7 ? 20 : 0);
            pack.Shadow(c, x, GroundAt(x));
            pack.Char(c, r.Hairs[0], r.Body, r.Leg, frame, x, y, frame == 7 ? -1 : 1);
            x += 50;
        }
        // First throws on an empty collection, so the scene needs a world with at least one NPC.
        var npc = pack.World.Npcs.Values.First();
        pack.Shadow(c, x, GroundAt(x));
        pack.Char(c, npc.Head, npc.Body, npc.Leg, 0, x, GroundAt(x), -1);
        x += 60;
        int f = 0;
        foreach (var mob in pack.World.Mobs.Values.Take(6))
        {
            int frame = new[] { 0, 2, 4, 6, 8, 1 }[f++ % 6];
            // Types from 4 up are drawn 36 pixels above their shadow, as flyers.
            bool flies = mob.Type >= 4;
            int y = GroundAt(x) - (flies ? 36 : 0);
            pack.Shadow(c, x, GroundAt(x));
            pack.Mob(c, mob.Id, frame, x, y, -1);
            x += 46;
        }
        return c;
    }

    private static ArtCanvas CharacterSheet(PreviewPack pack)
    {
        // Three races, each as two rows of the frame table facing right, then one row facing left.
        const int Cols = 17, Step = 34, RowH = 52;
        int frames = ArtFrames.Table.Length;
        var c = new ArtCanvas((Cols * Step) + 10, 3 * 3 * RowH);
        c.Rect(0, 0, c.Width, c.Height, ArtCanvas.Rgba(196, 214, 226));
        for (int race = 0; race < 3; race++)
        {
            var r = pack.World.Races[race];
            for (int line = 0; line < 3; line++)
            {
                int y = (((race * 3) + line) * RowH) + 46;
                c.Rect(0, y, c.Width, 1, ArtCanvas.Rgba(120, 140, 150));
                for (int col = 0; col < Cols; col++)
                {
                    int fr = line == 2 ? col * 2 : (line * Cols) + col;
                    if (fr < frames)
                    {
                        pack.Char(c, r.Hairs[col % r.Hairs.Count], r.Body, r.Leg, fr, 20 + (col * Step), y, line == 2 ? -1 : 1);
                    }
                }
            }
        }
        return c;
    }

    private static ArtCanvas MobSheet(PreviewPack pack)
    {
        var mobs = pack.World.Mobs.Values.ToList();
        var c = new ArtCanvas((9 * 44) + 10, (mobs.Count * 46) + 6);
        c.Rect(0, 0, c.Width, c.Height, ArtCanvas.Rgba(196, 214, 226));
        for (int i = 0; i < mobs.Count; i++)
        {
            int y = (i * 46) + 44;
            c.Rect(0, y, c.Width, 1, ArtCanvas.Rgba(120, 140, 150));
            // Nine columns are tried for every monster; Mob draws nothing for a frame its data
            // lacks, so shorter animations leave blanks.
            for (int fr = 0; fr < 9; fr++)
            {
                pack.Mob(c, mobs[i].Id, fr, 26 + (fr * 44), y, 1);
            }
        }
        return c;
    }
}

/// <summary>Reads the generated pictures back at logical size and draws them as the client would.</summary>
internal sealed class PreviewPack(string res, WorldContent world)
{
    /// <summary>
    /// Keyed by path relative to res. A null entry records a missing file, so the disk is asked
    /// only once per path.
    /// </summary>
    private readonly Dictionary<string, ArtCanvas?> _images = [];

    public WorldContent World { get; } = world;

    /// <summary>
    /// Callers get the cached canvas itself, so drawing onto it would change every later use of
    /// that picture.
    /// </summary>
    public ArtCanvas? Image(string relative)
    {
        if (!_images.TryGetValue(relative, out var img))
        {
            string path = Path.Combine(res, relative);
            img = File.Exists(path) ? Load(File.ReadAllBytes(path)) : null;
            _images[relative] = img;
        }
        return img;
    }

    /// <summary>A packaged 4x picture, shrunk to logical pixels by sampling every fourth pixel.</summary>
    public static ArtCanvas Load(byte[] png)
    {
        var r = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        // Leftover pixels are dropped (30 wide becomes 7), but a side is never below 1. Sky relies
        // on this, as it steps by the picture's width and would not end on 0.
        var c = new ArtCanvas(Math.Max(1, r.Width / 4), Math.Max(1, r.Height / 4));
        for (int y = 0; y < c.Height; y++)
        {
            for (int x = 0; x < c.Width; x++)
            {
                // Four bytes per pixel, as requested from the decoder: in a picture 112 wide,
                // logical (2, 1) is source (8, 4), at byte (4 * 112 + 8) * 4 = 1824.
                int o = (((y * 4) * r.Width) + (x * 4)) * 4;
                c.Set(x, y, ArtCanvas.Rgba(r.Data[o], r.Data[o + 1], r.Data[o + 2], r.Data[o + 3]));
            }
        }
        return c;
    }

    public void Sky(ArtCanvas c, MapDef map)
    {
        // Tries the map's own sky, then sky 1, and after that paints a plain gradient whose
        // saturation falls by 0.001 per row.
        var bg = Image($"x4/bg/sky{map.Background}.png") ?? Image("x4/bg/sky1.png");
        if (bg != null)
        {
            for (int x = 0; x < c.Width; x += bg.Width)
            {
                c.Blit(bg, x, c.Height - bg.Height);
            }
            return;
        }
        for (int y = 0; y < c.Height; y++)
        {
            c.Rect(0, y, c.Width, 1, ArtCanvas.Hsv(205, 0.45 - (y * 0.001), 0.95));
        }
    }

    public void Tiles(ArtCanvas c, MapDef map, int camX, int camY)
    {
        var strip = Image($"x4/t/{map.TileSet}.png");
        if (strip == null)
        {
            return;
        }
        for (int row = 0; row < map.Height; row++)
        {
            for (int col = 0; col < map.Width; col++)
            {
                int n = map.Grid[col, row];
                // Grid value 0 is empty and tiles count from 1 down the strip: value 3 is cut at y
                // 48. Values past the strip's end are skipped, so a strip 240 high serves 1 to 10.
                if (n > 0 && n * 24 <= strip.Height)
                {
                    c.Blit(strip.Crop(0, (n - 1) * 24, 24, 24), (col * 24) - camX, (row * 24) - camY);
                }
            }
        }
    }

    public void Shadow(ArtCanvas c, int x, int y)
    {
        var s = Image("x4/mainImage/myTexture2dbong.png");
        if (s != null)
        {
            c.Blit(s, x - (s.Width / 2), y - (s.Height / 2));
        }
    }

    /// <summary>A character body: head, leg, body pictures placed by the frame table, mirrored when facing left.</summary>
    public void Char(ArtCanvas c, int head, int body, int leg, int frame, int cx, int cy, int dir)
    {
        var f = ArtFrames.Table[frame];
        // The order is the stacking order, with the body put down last. A part that is unknown,
        // too short or without a picture is left out and the others are still drawn.
        foreach (var (partId, row) in new[] { (head, f.Head), (leg, f.Leg), (body, f.Body) })
        {
            if (!World.Parts.TryGetValue(partId, out var part) || row.Index >= part.Images.Count)
            {
                continue;
            }
            var pi = part.Images[row.Index];
            var img = Image($"x4/SmallImage/Small{pi.Icon}.png");
            if (img == null)
            {
                continue;
            }
            // row.Y counts upward from the feet, pi.Dy downward. Facing left mirrors the span
            // around cx: with cx 100, a summed x offset of -6 and a width of 16, the picture
            // covers 94 to 110 facing right and 90 to 106 facing left.
            int x = cx + (dir * (row.X + pi.Dx)), y = cy - row.Y + pi.Dy;
            c.Blit(img, dir > 0 ? x : x - img.Width, y, mirror: dir < 0);
        }
    }

    /// <summary>A monster frame from its classic animation data, origin at the feet.</summary>
    public void Mob(ArtCanvas c, int id, int frame, int x, int y, int dir)
    {
        string data = Path.Combine(res, "Mob", id.ToString(System.Globalization.CultureInfo.InvariantCulture), "data");
        var img = Image($"x4/Mob/{id}/img.png");
        if (!File.Exists(data) || img == null)
        {
            return;
        }
        // Decoded afresh on each call; only pictures are cached.
        var anim = AnimData.Read(File.ReadAllBytes(data));
        if (frame >= anim.Frames.Count)
        {
            return;
        }
        foreach (var (dx, dy, rect) in anim.Frames[frame])
        {
            // Pieces refer to rectangles by Id, not by position in the list. An unknown id yields
            // an all-zero tuple and so a cut of zero size.
            var r = anim.Rects.FirstOrDefault(q => q.Id == rect);
            var cut = img.Crop(r.X, r.Y, r.W, r.H);
            c.Blit(cut, dir > 0 ? x + dx : x - dx - r.W, y + dy, mirror: dir < 0);
        }
    }
}

/// <summary>The classic animation layout, read back for the preview and the checks.</summary>
public sealed record AnimData(List<(int Id, int X, int Y, int W, int H)> Rects, List<List<(int Dx, int Dy, int Rect)>> Frames, List<int> Sequence)
{
    public static AnimData Read(byte[] b)
    {
        // One cursor shared by the local readers below, each of which moves it on. The reads must
        // therefore keep the exact order of the layout, and data that ends early throws an index
        // error.
        int p = 0;
        int U8() => b[p++];
        int S8() => (sbyte)b[p++];
        // Big-endian and signed: bytes FF F6 give -10, which lets pieces sit left of or above the
        // origin.
        int S16() { int v = (short)((b[p] << 8) | b[p + 1]); p += 2; return v; }
        var rects = new List<(int, int, int, int, int)>();
        int rc = S8();
        for (int i = 0; i < rc; i++)
        {
            // Tuple elements are evaluated left to right, which fixes the byte order as id, x, y,
            // width, height. The last four are unsigned, so they reach 255.
            rects.Add((S8(), U8(), U8(), U8(), U8()));
        }
        var frames = new List<List<(int, int, int)>>();
        int fc = S16();
        for (int i = 0; i < fc; i++)
        {
            var parts = new List<(int, int, int)>();
            int pc = S8();
            for (int j = 0; j < pc; j++)
            {
                parts.Add((S16(), S16(), S8()));
            }
            frames.Add(parts);
        }
        var seq = new List<int>();
        int n = S16();
        for (int i = 0; i < n; i++)
        {
            seq.Add(S16());
        }
        return new AnimData(rects, frames, seq);
    }
}
