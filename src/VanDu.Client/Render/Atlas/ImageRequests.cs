namespace VanDu.Client;

/// <summary>
/// Where the icon atlas and the named-picture cache reach the rest of the client. The request catalogue, the
/// shell and the image loader connect these at start-up; until then requests go nowhere and pictures load
/// through the platform directly.
/// </summary>
public static class ImageRequests
{
    /// <summary>Asks the server for one icon (the catalogue's <c>Service.requestIcon(id)</c>).</summary>
    public static Action<int> requestIcon = _ => { };

    /// <summary>Asks the server for a named picture (<c>Service.getImgByName(name)</c>).</summary>
    public static Action<string> getImgByName = _ => { };

    /// <summary>The image source reply with the ids to send again (<c>Service.imageSource(vID)</c>).</summary>
    public static Action<MyVector> imageSource = _ => { };

    /// <summary>Decodes picture bytes (<c>Image.createImage(byte[])</c>); null for bytes that are not a picture.</summary>
    public static Func<byte[], Image?> decodeImage = decodeWithPlatform;

    /// <summary>A packaged picture for the zoom level (<c>GameCanvas.loadImage(path)</c>).</summary>
    public static Func<string, Image?> loadImage = GameCanvas.loadImage;

    /// <summary>A packaged picture, else the downloaded record (<c>GameCanvas.loadImageRMS(path)</c>).</summary>
    public static Func<string, Image?> loadImageRMS = GameCanvas.loadImage;

    /// <summary>True while the game screen is the current screen.</summary>
    public static Func<bool> isGameScreen = () => false;

    /// <summary>World updates so far (<c>GameCanvas.gameTick</c>).</summary>
    public static Func<int> gameTick = () => 0;

    /// <summary>The low-graphics setting (<c>GameCanvas.lowGraphic</c>).</summary>
    public static Func<bool> isLowGraphic = () => false;

    /// <summary>Hides the wait banner once an awaited icon arrived.</summary>
    public static Action hideWaitBanner = () => { };

    public static Image? decodeWithPlatform(byte[] data)
    {
        if (data == null || data.Length == 0 || !Engine.IsInstalled)
        {
            return null;
        }
        try
        {
            var texture = Engine.Current.Textures.Decode(data);
            return texture == null ? null : new Image { texture = texture, w = texture.Width, h = texture.Height };
        }
        catch (Exception e)
        {
            Cout.LogWarning("undecodable picture: " + e.Message);
            return null;
        }
    }

    public static void resetForTests()
    {
        requestIcon = _ => { };
        getImgByName = _ => { };
        imageSource = _ => { };
        decodeImage = decodeWithPlatform;
        loadImage = GameCanvas.loadImage;
        loadImageRMS = GameCanvas.loadImage;
        isGameScreen = () => false;
        gameTick = () => 0;
        isLowGraphic = () => false;
        hideWaitBanner = () => { };
    }
}
