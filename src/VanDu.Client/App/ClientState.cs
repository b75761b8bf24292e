/*
 * Runs the reset of one static owner after another in a fixed sequence: the sessions first, then
 * the shell and its screens, the world and its effects, the image and sound caches, and the
 * template tables. Some classes spread their state over several reset methods, so they appear more
 * than once. Owners reset by a plain field need no method and are assigned in place. The packet
 * log is closed at the end.
 */
namespace VanDu.Client;

/// <summary>
/// Puts every static owner of the client back to its first state, as a fresh program start would find it, so one
/// process (an end-to-end test run, a benchmark) can start the client many times.
/// </summary>
public static class ClientState
{
    /// <summary>
    /// Nothing is caught here: a reset that throws leaves those after it undone and the exception
    /// reaches the caller. A class that gains static state has to be added by hand, or its values
    /// carry over into the next run.
    /// </summary>
    public static void resetAll()
    {
        // A message that arrived just before the reset belongs to the run that ended, not the next one.
        Session_ME.gI().resetForTests();
        Session_ME2.gI().resetForTests();
        Main.resetForTests();
        GameMidlet.resetForTests();
        GameCanvas.resetForTests();
        GameCanvas.resetScreensForTests();
        MotherCanvas.instance = null;
        mScreen.resetForTests();
        Paint.resetForTests();
        Menu.resetStaticsForTests();
        InfoDlg.resetForTests();
        VanDu.Client.Timer.resetForTests();
        Key.resetForTests();
        ipKeyboard.resetForTests();
        TField.resetStaticsForTests();
        InfoMe.resetForTests();
        ChatPopup.resetForTests();
        ChatLog.resetForTests();
        ClientInput.clearScreen();
        ChatTextField.resetForTests();
        EffecMn.resetForTests();
        Controller.resetForTests();
        Service.resetForTests();
        ClientInfo.resetForTests();
        LoginScr.resetFlagsForTests();
        LoginScr.resetStaticsForTests();
        ChooseCharScr.resetStaticsForTests();
        CreateCharScr.resetStaticsForTests();
        SplashScr.resetStaticsForTests();
        ServerProcess.resetForTests();
        mResources.language = 0;
        ServerListScreen.resetForTests();
        ServerListScreen.resetScreenForTests();
        DataBootstrap.resetForTests();
        TemplateReaders.resetForTests();
        ResourceDownload.resetForTests();
        GameScr.resetVersionsForTests();
        GameScr.resetForTests();
        GameScr.resetAllForTests();
        // Runs again after the GameScr resets, so the chat field ends in its first state even if
        // one of them touched it.
        ChatTextField.resetForTests();
        VanDu.Client.Char.resetForTests();
        VanDu.Client.Char.resetBagsForTests();
        GameScr.resetWorldEffects();
        GameScr.resetHudForTests();
        CharImages.resetForTests();
        Mob.resetForTests();
        ItemMap.resetForTests();
        ItemTime.resetForTests();
        Teleport.resetForTests();
        TransportScr.resetScreenForTests();
        TileMap.resetForTests();
        XmapData.resetForTests();
        XmapController.resetForTests();
        AutoXmap.resetForTests();
        ManualXmap.resetForTests();
        MapTrans.resetForTests();
        BgItem.resetForTests();
        MapSky.resetForTests();
        Effect.resetForTests();
        EffecMn.resetForTests();
        Effect2.resetForTests();
        EffectCharPaint.resetForTests();
        ServerEffect.countEff = 0;
        GameCanvas.transY = 0;
        Npc.zorgatEff = false;
        Npc.tZorgatEff = 0;
        SmallImage.resetForTests();
        ImageSource.resetForTests();
        ImgByName.resetForTests();
        PreGameArt.resetForTests();
        Sound.resetForTests();
        SoundMn.resetForTests();
        Rms.resetForTests();
        PanelMessages.resetForTests();
        mFont.resetForTests();
        // The template tables the downloads fill.
        GameScr.resetBlobsForTests();
        TemplateSinks.resetForTests();
        // Empty collections rather than null, so code that walks a table before the next download
        // finds no entries.
        TileMap.mapNames = [];
        Npc.arrNpcTemplate = [];
        Mob.arrMobTemplate = [];
        NClass.classes = [];
        Skills.clear();
        ItemTemplates.clear();
        ItemOptionTemplates.clear();
        VanDu.Client.Char.Arr_Head_2Fr = [];
        // ClientWiring.syncClientInfo copies this value into ClientInfo, so a host that changes
        // the zoom for the next run has to sync again afterwards.
        mGraphics.zoomLevel = 1;
        PickMob.resetForTests();
        PickMobController.resetForTests();
        ModFunc.resetForTests();
        UnifiedAutoMenu.resetForTests();
        NewUI.resetForTests();
        // Last, so the log stays open while the resets above run.
        PacketLog.Close();
    }
}
