/*
 * Assigns the shell's sound hooks lambdas that call SoundMn.gI() at each use, so they follow a
 * reset instance.
 */
namespace VanDu.Client;

/// <summary>Connects the shell's sound seams to the sound manager.</summary>
public static class SoundWiring
{
    public static void install()
    {
        ShellHooks.buttonSound = () => SoundMn.gI().buttonClick();
        ShellHooks.menuOpenSound = () => SoundMn.gI().openMenu();
        // buttonClose has an empty body, so this hook plays nothing.
        ShellHooks.menuCloseSound = () => SoundMn.gI().buttonClose();
        ShellHooks.stopAllSounds = () => SoundMn.gI().stopAll();
        ShellHooks.soundUpdate = () => SoundMn.gI().update();
    }
}
