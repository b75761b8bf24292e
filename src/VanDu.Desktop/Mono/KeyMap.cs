/*
 * Translates between the engine's key codes and the client's in both directions. Build makes one
 * list of pairs when the class is first used, and the two dictionaries are indexes over that list,
 * so a key added there is known to both lookups. Nothing changes after that.
 */
using Microsoft.Xna.Framework.Input;

namespace VanDu.Desktop.Mono;

/// <summary>The engine's keys that the client knows, paired with its own key names.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Must stay above the two dictionaries: static initializers run in the order they are written,
    /// and ToDictionary would throw on a list that is still null.
    /// </summary>
    public static IReadOnlyList<(Keys Engine, PlatformKey Key)> Pairs { get; } = Build();

    /// <summary>
    /// ToDictionary throws on a repeated key, so each client key and each engine key may appear in
    /// one pair only; a duplicate would make the whole class unusable.
    /// </summary>
    private static readonly Dictionary<PlatformKey, Keys> ToEngine = Pairs.ToDictionary(p => p.Key, p => p.Engine);

    private static readonly Dictionary<Keys, PlatformKey> FromEngine = Pairs.ToDictionary(p => p.Engine, p => p.Key);

    /// <summary>
    /// Null means that the key has no partner in the list.
    /// </summary>
    public static Keys? EngineKey(PlatformKey key) => ToEngine.TryGetValue(key, out var k) ? k : null;

    public static PlatformKey? ClientKey(Keys key) => FromEngine.TryGetValue(key, out var k) ? k : null;

    private static List<(Keys, PlatformKey)> Build()
    {
        var list = new List<(Keys, PlatformKey)>();
        // Relies on both enums numbering the letters consecutively from A: i = 2 pairs C with C.
        // The digit and function key loops below need the same of their ranges.
        for (int i = 0; i < 26; i++)
        {
            list.Add((Keys.A + i, PlatformKey.A + i));
        }
        for (int i = 0; i < 10; i++)
        {
            list.Add((Keys.D0 + i, PlatformKey.D0 + i));
            list.Add((Keys.NumPad0 + i, PlatformKey.NumPad0 + i));
        }
        for (int i = 0; i < 12; i++)
        {
            list.Add((Keys.F1 + i, PlatformKey.F1 + i));
        }
        // These keys have no common run of values in the two enums, or differ in name (Back and
        // Backspace, OemQuestion and Slash), so they are paired by hand.
        list.AddRange(
        [
            (Keys.Up, PlatformKey.Up), (Keys.Down, PlatformKey.Down), (Keys.Left, PlatformKey.Left), (Keys.Right, PlatformKey.Right),
            (Keys.Enter, PlatformKey.Enter), (Keys.Escape, PlatformKey.Escape), (Keys.Back, PlatformKey.Backspace),
            (Keys.Tab, PlatformKey.Tab), (Keys.Space, PlatformKey.Space), (Keys.Delete, PlatformKey.Delete),
            (Keys.Insert, PlatformKey.Insert), (Keys.Home, PlatformKey.Home), (Keys.End, PlatformKey.End),
            (Keys.PageUp, PlatformKey.PageUp), (Keys.PageDown, PlatformKey.PageDown),
            (Keys.LeftShift, PlatformKey.LeftShift), (Keys.RightShift, PlatformKey.RightShift),
            (Keys.LeftControl, PlatformKey.LeftControl), (Keys.RightControl, PlatformKey.RightControl),
            (Keys.LeftAlt, PlatformKey.LeftAlt), (Keys.RightAlt, PlatformKey.RightAlt),
            (Keys.OemMinus, PlatformKey.Minus), (Keys.OemPlus, PlatformKey.Plus), (Keys.OemComma, PlatformKey.Comma),
            (Keys.OemPeriod, PlatformKey.Period), (Keys.OemQuestion, PlatformKey.Slash), (Keys.OemPipe, PlatformKey.Backslash),
            (Keys.OemSemicolon, PlatformKey.Semicolon), (Keys.OemQuotes, PlatformKey.Quote),
            (Keys.OemOpenBrackets, PlatformKey.OpenBracket), (Keys.OemCloseBrackets, PlatformKey.CloseBracket),
            (Keys.OemTilde, PlatformKey.Tilde), (Keys.Multiply, PlatformKey.Multiply), (Keys.Add, PlatformKey.Add),
            (Keys.Subtract, PlatformKey.Subtract), (Keys.Divide, PlatformKey.Divide), (Keys.Decimal, PlatformKey.Decimal),
        ]);
        return list;
    }
}
