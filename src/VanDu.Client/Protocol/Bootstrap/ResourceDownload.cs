/*
 * Takes the resource download one message at a time, the leading action byte choosing the step.
 * Action 0 compares versions and either opens play or offers the download, 1 announces the file
 * count, 2 and 4 each store one file, and 3 closes the download. Progress lives in static fields
 * here and on ServerListScreen between messages. The new version is recorded only by action 3, so
 * a download cut off earlier leaves the old version in place.
 */
namespace VanDu.Client;

/// <summary>-74: the resource version check and the download of the resource files and music.</summary>
public static class ResourceDownload
{
    /// <summary>Music files received in this download (the tool layer's music list counts them).</summary>
    public static int musicCount;

    /// <summary>
    /// Upper limit in bytes for one resource or music file, 16,777,216; a file of exactly that size
    /// still passes.
    /// </summary>
    public const int MaxFileLength = 16 * 1024 * 1024;

    /// <summary>The version a server without a resource pack announces: there is nothing to download.</summary>
    public const int NoPack = -1;

    public static void resetForTests() => musicCount = 0;

    /// <summary>The stored resource version, -1 when absent or not a number.</summary>
    public static int storedVersion()
    {
        string? text = PreGameRecords.loadString("ResVersion");
        // TryParse returns false for null, so a missing record needs no check of its own.
        return int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int v) ? v : -1;
    }

    public static void read(myReader r)
    {
        // Leaves before any byte is read, so a stopped download also ignores version checks and
        // sends no further request.
        if (ServerListScreen.stopDownload)
        {
            return;
        }
        int action = r.readByte();
        switch (action)
        {
            case 0:
                {
                    // With 7 stored, a server at 7 goes straight to play, while 8 brings up the
                    // offer.
                    int server = r.readInt();
                    // A server without a pack has nothing to offer: play starts at once, with what the client has.
                    if (server == NoPack || server == storedVersion())
                    {
                        SmallImage.loadBigRMS();
                        ServerListScreen.loadScreen = ServerListScreen.bigOk = true;
                        if (!LoginAnswers.isLoginScrCurrent())
                        {
                            LoginAnswers.showServerList();
                        }
                    }
                    else
                    {
                        (GameCanvas.serverScreen ??= new ServerListScreen()).show2();
                    }
                    break;
                }
            case 1:
                ServerListScreen.nBig = Math.Max(0, (int)r.readShort());
                ServerListScreen.strWait = mResources.downloading_data;
                Service.gI().getResource(2, null);
                break;
            case 2:
                {
                    Controller.isLoadingData = true;
                    GameCanvas.endDlg();
                    ServerListScreen.demPercent++;
                    ServerListScreen.percent = ServerListScreen.progressPercent();
                    string path = r.readUTF();
                    int size = r.readInt();
                    // Checked before reading, so a bad length stores nothing; a size of 0 passes
                    // and saves an empty record.
                    if (size < 0 || size > r.available() || size > MaxFileLength)
                    {
                        throw new InvalidDataException("resource file cut short");
                    }
                    byte[] data = r.readBytes(size);
                    // Without a slash LastIndexOf gives -1 and the whole path is kept; at zoom 2,
                    // "a/b.png" is stored as "x2b.png".
                    string name = path[(path.LastIndexOf('/') + 1)..];
                    PreGameRecords.saveBytes("x" + mGraphics.zoomLevel + name, data);
                    break;
                }
            case 4:
                {
                    string name = r.readUTF();
                    int len = r.readInt();
                    if (len < 0 || len > r.available() || len > MaxFileLength)
                    {
                        throw new InvalidDataException("music file cut short");
                    }
                    // An empty music file is neither stored nor counted.
                    if (len > 0)
                    {
                        byte[] data = r.readBytes(len);
                        // Only accepted keys count, so musicCount matches what was handed to the
                        // store.
                        if (PreGameRecords.saveBytesChecked("music_" + name, data))
                        {
                            musicCount++;
                        }
                    }
                    break;
                }
            case 3:
                PreGameRecords.saveInt("musicSize", musicCount);
                ModFunc.InitMusic();
                Controller.isLoadingData = false;
                PreGameRecords.saveString("ResVersion", r.readInt().ToString(System.Globalization.CultureInfo.InvariantCulture));
                Service.gI().getResource(3, null);
                GameCanvas.endDlg();
                SmallImage.loadBigRMS();
                mSystem.gcc();
                ServerListScreen.bigOk = ServerListScreen.loadScreen = true;
                // A player already on the login form stays there.
                if (!LoginAnswers.isLoginScrCurrent())
                {
                    LoginAnswers.showServerList();
                }
                break;
        }
    }
}
