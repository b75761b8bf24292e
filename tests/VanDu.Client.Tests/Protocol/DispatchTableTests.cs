/*
 * Compares the registered handlers with hand-kept lists of commands and sub-commands. A listed
 * code must have a handler in one of the two dispatch tables or a name in UnhandledCommands, so
 * adding a handler also means removing the name. Further tests fix codes that stay without a
 * handler, some handler names, the ban on registering a code twice, and the rule for record keys.
 * Apart from the throwaway table in the duplicate test, the tables are only read.
 */
namespace VanDu.Client.Tests.Protocol;

public class DispatchTableTests
{
    // Every command the server may send, as the protocol lists them for each dispatcher.
    public static readonly int[] MainCommands =
    [
        -112, -109, -107, -99, -98, -97, -96, -95, -94, -93, -92, -91, -90, -88, -87, -86, -85, -84, -83, -82, -81,
        -80, -79, -77, -76, -75, -74, -73, -70, -69, -68, -67, -66, -65, -64, -63, -62, -61, -60, -59, -57, -53,
        -52, -51, -50, -47, -46, -45, -44, -43, -42, -41, -37, -36, -35, -34, -32, -31, -30, -29, -28, -26, -25,
        -24, -23, -22, -21, -20, -19, -18, -17, -16, -14, -13, -12, -11, -10, -9, -8, -7, -6, -5, -4, -3, -2, -1,
        0, 1, 2, 3, 6, 7, 11, 18, 19, 20, 24, 27, 29, 32, 33, 38, 39, 40, 41, 43, 44, 45, 46, 47, 50, 54, 56, 57,
        58, 62, 63, 64, 65, 66, 68, 69, 70, 74, 81, 82, 83, 84, 85, 86, 87, 88, 90, 92, 94, 95, 96, 97, 112,
    ];

    /// <summary>
    /// Apart from those left by name, these must be registered in Controller2.table itself; a
    /// handler in the main table would not satisfy the test.
    /// </summary>
    public static readonly int[] SecondCommands =
    [
        -128, -127, -126, -125, -124, -123, -122, -121, -120, -119, -117, -116, -115, -113, -111, -110, -106, -105,
        -103, -102, -101, -100, -89, 31, 42, 48, 51, 93, 52, 98, 100, 101, 102, 113, 114, 121, 122, 123, 124, 125,
        127,
    ];

    /// <summary>
    /// Pairs of command and sub-command, in decimal. Message payloads elsewhere write the
    /// sub-command in hex, so (-30, 61) arrives as -30 with first byte 3D.
    /// </summary>
    public static readonly (int command, int sub)[] SubCommands =
    [
        (-28, 4), (-28, 6), (-28, 7), (-28, 8), (-28, 9), (-28, 10), (-28, 12), (-28, 16), (-28, 17), (-28, 18),
        (-28, 20), (-28, 35), (-28, 36), (-29, 2),
        (-30, 0), (-30, 1), (-30, 2), (-30, 4), (-30, 5), (-30, 6), (-30, 7), (-30, 8), (-30, 9), (-30, 10),
        (-30, 11), (-30, 12), (-30, 13), (-30, 14), (-30, 15), (-30, 19), (-30, 21), (-30, 23), (-30, 35),
        (-30, 61), (-30, 62), (-30, 63),
    ];

    /// <summary>A listed command is either handled or named as left for a later piece, never both and never neither.</summary>
    [Fact]
    public void every_listed_command_has_a_handler_in_exactly_one_dispatcher_or_is_left_by_name()
    {
        // The two sides are equal in both bad cases: handled and named (true, true), or neither
        // (false, false). A correct code gives unequal sides and is filtered out, so the list must
        // end up empty.
        var missing = MainCommands.Concat(SecondCommands)
            .Where(c => Controller.isHandled(c) == (UnhandledCommands.nameOf(c) != null)).ToList();
        Assert.Empty(missing);

        // Codes are widened to int so that both sets compare with the int lists. The overlap check
        // covers everything registered, including codes the lists lack.
        var inMain = Controller.mainTable.commandCodes.Select(c => (int)c).ToHashSet();
        var inSecond = Controller2.table.commandCodes.Select(c => (int)c).ToHashSet();
        Assert.Empty(inMain.Intersect(inSecond));
        Assert.True(SecondCommands.Where(c => UnhandledCommands.nameOf(c) == null).All(inSecond.Contains));
    }

    /// <summary>
    /// The same equality trick as for whole commands: a pair matches the predicate when it is both
    /// handled and named, or neither.
    /// </summary>
    [Fact]
    public void every_listed_sub_command_has_a_handler_or_is_left_by_name()
    {
        Assert.DoesNotContain(SubCommands, s => Controller.isHandled(s.command, s.sub) == (UnhandledCommands.nameOf(s.command, s.sub) != null));
    }

    /// <summary>
    /// Their parent commands do have handled sub-commands, so this shows that the lookup goes by
    /// the pair and not by the command alone.
    /// </summary>
    [Theory]
    [InlineData(-28, 5)]
    [InlineData(-28, 11)]
    [InlineData(-28, 13)]
    [InlineData(-28, 19)]
    [InlineData(-29, 0)]
    [InlineData(-30, 3)]
    [InlineData(-30, 64)]
    public void ignored_sub_commands_have_no_handler(int command, int sub) => Assert.False(Controller.isHandled(command, sub));

    [Theory]
    [InlineData(120)]
    [InlineData(-48)]
    [InlineData(126)]
    [InlineData(5)]
    public void unknown_commands_have_no_handler(int command)
    {
        Assert.False(Controller.isHandled(command));
        Assert.Null(Controller.handlerName(command));
    }

    [Fact]
    public void named_commands_keep_their_names()
    {
        Assert.Equal("TASK_UPDATE", Controller.handlerName(43));
        Assert.Equal("TASK_GET", Controller.handlerName(40));
        Assert.Equal("OPEN_UI_MENU", Controller.handlerName(33));
        Assert.Equal("CLEAR_TASK", UnhandledCommands.nameOf(-28, 17));
        Assert.Equal("ME_DIE", Controller.handlerName(-17));
        Assert.Equal("SKILL_BAR", Controller.handlerName(-30, 61));
    }

    /// <summary>
    /// A plain code and a command with a sub-command are both guarded. The second registration
    /// throws instead of silently replacing the first handler, even though its name differs.
    /// </summary>
    [Fact]
    public void a_code_registered_twice_is_a_programming_error()
    {
        var t = new DispatchTable();
        t.on(1, "A", _ => { });
        t.on(-28, 1, "B", _ => { });
        Assert.Throws<InvalidOperationException>(() => t.on(1, "C", _ => { }));
        Assert.Throws<InvalidOperationException>(() => t.on(-28, 1, "D", _ => { }));
    }

    /// <summary>
    /// Letters, digits, minus and underscore pass. Null, empty text, dot names, both slashes, a
    /// colon, an asterisk and control characters are refused, so a key cannot lead out of the
    /// record folder.
    /// </summary>
    [Theory]
    [InlineData("123", true)]
    [InlineData("-5", true)]
    [InlineData("userAo0", true)]
    [InlineData("banner_12", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData(".", false)]
    [InlineData("..", false)]
    [InlineData("../acc", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("c:x", false)]
    [InlineData("a\u0001b", false)]
    [InlineData("a\nb", false)]
    [InlineData("a*b", false)]
    public void record_keys_must_be_plain_file_names(string? key, bool safe) => Assert.Equal(safe, RecordKey.isSafe(key));
}
