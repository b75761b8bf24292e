namespace VanDu.Client;

/// <summary>
/// What the map needs from the pieces built around it (the player's character, the game screen, the
/// tool switches, the effects). Each owner connects its hooks at start-up; an unset hook behaves as if that
/// piece were absent, so the map can be loaded and drawn on its own.
/// </summary>
public static class MapHooks
{
    // The game screen.
    /// <summary>The camera and visible tile range for the tile and water passes.</summary>
    public static Func<MapCamera>? camera;

    /// <summary>True while a map loads (<c>Char.isLoadingMap</c>): the passes draw nothing meanwhile.</summary>
    public static Func<bool>? isLoadingMap;

    /// <summary>True while the tool layer's reduced-graphics switch is on.</summary>
    public static Func<bool>? isReducedGraphics;

    /// <summary>The ground aura of every dropped item, drawn by the tile pass after background layer 1.</summary>
    public static Action<mGraphics>? paintItemAuras;

    /// <summary>The first background picture of the current set (map 48 tiles it along layer 3).</summary>
    public static Func<Image?>? firstBackgroundImage;

    /// <summary>The background kind of the canvas, which colours the water band.</summary>
    public static Func<int>? backgroundKind;

    /// <summary>Registers a horizontal water band at a y with a colour; <see cref="paintWaterBands"/> draws them.</summary>
    public static Action<int, int>? addWaterBand;

    public static Action<mGraphics>? paintWaterBands;

    /// <summary>True when the game screen holds instance-dungeon information painted for <paramref name="mapId"/>.</summary>
    public static Func<int, bool>? isPhuBangMap;

    // The player's own character.
    /// <summary>The player's position in map pixels.</summary>
    public static Func<(int cx, int cy)>? playerPosition;

    /// <summary>The player's race (0, 1, 2); decides which home maps show offline doors.</summary>
    public static Func<int>? playerRace;

    /// <summary>The player's PK kind (air-map exits work only for 0).</summary>
    public static Func<int>? playerPkKind;

    /// <summary>True while the player rides a ship or a plane.</summary>
    public static Func<bool>? playerRidesShip;

    /// <summary>True while the main task is task 0 at steps 0 to 5: doors stay shut for new players.</summary>
    public static Func<bool>? doorsLockedByTask;

    /// <summary>Stops the automatic attack (before the player walks to an exit).</summary>
    public static Action? stopAutoAttack;

    /// <summary>Walk to a point facing <c>dir</c>; the command (if any) runs on arrival.</summary>
    public static Action<int, int, int, Command?>? walkTo;

    /// <summary>A map change was asked for: <c>Char.ischangingMap</c>, and when true also the key lock and cleared keys.</summary>
    public static Action<bool>? onChangingMap;

    /// <summary>Opens the wait dialog while a map change runs.</summary>
    public static Action? showWait;

    // Map entry and switch.
    /// <summary>Step 1 of the map entry: loading marks, forget the magic tree, empty the world lists, close dialogs.</summary>
    public static Action? onMapEntryBegin;

    /// <summary>The map switch's work outside the map (camera, player reset, game screen reload, keys...).</summary>
    public static Action<int>? onMapSwitch;

    /// <summary>The camera jumps to its target after the map entry.</summary>
    public static Action? onCameraJump;

    /// <summary>
    /// A map could not be loaded: the game screen (or the server list) takes over again so the client
    /// keeps running.
    /// </summary>
    public static Action? onLoadFailed;

    /// <summary>The info banner shows the map name and zone on arrival; unset: <see cref="InfoDlg"/>.</summary>
    public static Action<string, string>? showMapTitle;

    public static void resetForTests()
    {
        foreach (var f in typeof(MapHooks).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
        {
            f.SetValue(null, null);
        }
    }
}
