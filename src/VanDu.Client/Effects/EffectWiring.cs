namespace VanDu.Client;

/// <summary>Connects effect playback to the shell: the top effect layer after the dialogs, and the reset.</summary>
public static class EffectWiring
{
    public static void install()
    {
        // The hook is shared with other after-dialog painters: join it once, whatever else is there.
        ShellHooks.paintAfterDialogs -= paintTopLayer;
        ShellHooks.paintAfterDialogs += paintTopLayer;
        ShellHooks.onResetToLogin -= clearAll;
        ShellHooks.onResetToLogin += clearAll;
    }

    /// <summary>The top layer of effects, drawn without the world translation.</summary>
    public static void paintTopLayer(mGraphics g)
    {
        GameCanvas.resetTrans(g);
        EffecMn.paintLayer4(g);
        GameCanvas.resetTrans(g);
    }

    /// <summary>The reset to the login screen empties the effect lists.</summary>
    public static void clearAll()
    {
        EffecMn.clear();
        Effect2.clearAll();
    }
}
