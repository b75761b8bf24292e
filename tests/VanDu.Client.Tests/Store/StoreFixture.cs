/*
 * Gives a store test its own platform and clean static state. The platform is installed before the
 * statics are reset, and on disposal they are reset again before the platform goes away.
 */
using VanDu.Client.Platform;

namespace VanDu.Client.Tests.Store;

/// <summary>A fresh headless platform with an empty store, installed as the engine, with every static owner reset.</summary>
public sealed class StoreFixture : IDisposable
{
    public StoreFixture()
    {
        Platform = new HeadlessPlatform();
        Engine.Use(Platform);
        ResetStatics();
    }

    public HeadlessPlatform Platform { get; }

    public string DataFolder => Platform.Files.RootPath;

    public static void ResetStatics()
    {
        Rms.resetForTests();
        // Set back by hand because a test may shorten it, and the short wait would otherwise carry
        // over to later tests.
        Rms.handOverTimeoutMs = 2500;
        mGraphics.zoomLevel = 1;
        SmallImage.resetForTests();
        ImgByName.resetForTests();
        ImageSource.resetForTests();
        ServerListScreen.resetForTests();
        ItemTime.resetForTests();
        ItemMap.resetForTests();
        ItemTemplates.clear();
        ItemOptionTemplates.clear();
        Skills.clear();
    }

    public void Dispose()
    {
        ResetStatics();
        Platform.Dispose();
    }
}
