namespace VanDu.Client;

public static partial class TileMap
{
    public const int TILE_FRAMES = 100;

    /// <summary>Loads the tile set's pictures when the tile set changed since the last map.</summary>
    public static void loadMainTile()
    {
        if (tileID != lastTileID)
        {
            getTile();
        }
        lastTileID = tileID;
    }

    /// <summary>The pictures of tile set <see cref="tileID"/>: one vertical strip or one picture per frame.</summary>
    public static void getTile()
    {
        int id = tileID;
        string dir = "/t/" + id;
        bool kind35 = Main.typeClient is 3 or 5;
        if (kind35 && mGraphics.zoomLevel == 1)
        {
            imgTile = [WorldImages.loadImage(dir + ".png")];
        }
        else if (kind35)
        {
            imgTile = loadFrames(n => WorldImages.loadImage(dir + "/" + n + ".png"));
        }
        else if (mGraphics.zoomLevel == 1 && loadFrames(n => WorldImages.loadImage(dir + (n < 10 ? "/t_0" : "/t_") + n))
            is var frames && Array.Exists(frames, f => f != null))
        {
            imgTile = frames;
        }
        else if (rmsImage(dir + "$1.png") != null)
        {
            Rms.DeleteStorage("x" + mGraphics.zoomLevel + "t" + id);
            imgTile = loadFrames(n => rmsImage(dir + "$" + n + ".png"));
        }
        else
        {
            // Also zoom 1 without packaged frames: the downloaded strip of the set serves every zoom.
            imgTile = [rmsImage(dir + ".png") ?? WorldImages.loadImage(dir + ".png")];
        }
    }

    private static Image?[] loadFrames(Func<int, Image?> load)
    {
        var frames = new Image?[TILE_FRAMES];
        for (int n = 1; n <= TILE_FRAMES; n++)
        {
            frames[n - 1] = load(n);
        }
        return frames;
    }

    /// <summary>A downloaded picture: the record store keeps it under "x" + zoom + its file name.</summary>
    internal static Image? rmsImage(string path)
    {
        string file = path[(path.LastIndexOf('/') + 1)..];
        return WorldImages.loadImageRMS("x" + mGraphics.zoomLevel + file);
    }

    /// <summary>The water strips, each loaded once.</summary>
    public static void loadTileImage()
    {
        imgWaterfall ??= waterStrip("/tWater/wtf.png");
        imgTopWaterfall ??= waterStrip("/tWater/twtf.png");
        imgWaterflow ??= waterStrip("/tWater/wts.png");
        imgWaterlowN ??= waterStrip("/tWater/wtsN.png");
        imgWaterlowN2 ??= waterStrip("/tWater/wtsN2.png");
    }

    // Downloaded first; a client that has not downloaded the resources yet uses the packaged copy.
    private static Image? waterStrip(string path) => rmsImage(path) ?? WorldImages.loadImage(path);

    /// <summary>The shadow under characters and, above zoom 1 on capable devices, the light picture.</summary>
    public static void loadBg()
    {
        bong = WorldImages.loadImage("/mainImage/myTexture2dbong.png");
        if (mGraphics.zoomLevel != 1 && !isOldPhone())
        {
            imgLight = WorldImages.loadImage("/bg/light.png");
        }
    }

    /// <summary>Set on devices too weak for the light picture; none of ours is.</summary>
    public static bool isOldPhoneModel;

    private static bool isOldPhone() => isOldPhoneModel;
}
