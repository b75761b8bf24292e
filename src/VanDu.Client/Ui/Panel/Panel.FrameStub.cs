/*
 * Routes the panel's commands to performViews, ignores chat answers, and holds the canvas's two
 * panel fields with a reset for tests.
 */
namespace VanDu.Client;

public partial class Panel
{
    public static void resetFrameStubForTests()
    {
        GameCanvas.panel = new Panel();
        GameCanvas.panel2 = null;
        resetForTests();
    }

    public void perform(int idAction, object? p) => performViews(idAction, p);

    public void onChatFromMe(string text, string to)
    {
    }

    public void onCancelChat()
    {
    }
}

public partial class GameCanvas
{
    public static Panel panel = new();
    public static Panel? panel2;
}
