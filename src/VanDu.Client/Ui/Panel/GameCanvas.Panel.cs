namespace VanDu.Client;

// The side panel layer of the canvas: the one long-lived panel, the second one beside it, and their frame step.
public partial class GameCanvas
{
    /// <summary>The side panel; one object for the whole run.</summary>
    public static Panel panel = new();

    /// <summary>The second panel beside the first, while a view that moves items between two containers is open.</summary>
    public static Panel? panel2;

    /// <summary>The panel step of the input layer: both panels move, and the one with the focus takes the keys.</summary>
    public static void updatePanels()
    {
        panel.update();
        if (isPointerDown && panel.isInPanel(px, py))
        {
            isFocusPanel2 = false;
        }
        var p2 = panel2;
        if (p2 is { isShow: true })
        {
            p2.update();
            if (isPointerDown && p2.isInPanel(px, py))
            {
                isFocusPanel2 = true;
            }
        }
        if (p2 is { isShow: true } && isFocusPanel2)
        {
            p2.updateKey();
        }
        else
        {
            panel.updateKey();
        }
    }

    /// <summary>The wheel turns the list of the panel under the mouse (the main one when the mouse is elsewhere).</summary>
    public static void scrollPanels(int a)
    {
        var p2 = panel2;
        if (p2 is { isShow: true } && p2.isInPanel(pxMouse, pyMouse))
        {
            p2.updateScroolMouse(a);
        }
        else
        {
            panel.updateScroolMouse(a);
        }
    }

    public static void paintPanels(mGraphics g)
    {
        if (!panel.isShow)
        {
            return;
        }
        panel.paint(g);
        if (panel2 is { isShow: true } p2)
        {
            p2.paint(g);
        }
        resetTrans(g);
    }

    /// <summary>Opens the main view of the panel (the game screen's menu command).</summary>
    public static void openPanelMain()
    {
        if (panel.isShow)
        {
            return;
        }
        panel.setTypeMain();
        panel.show();
    }

    /// <summary>A fresh panel for a fresh client; the remembered tabs are forgotten.</summary>
    public static void resetPanelsForTests()
    {
        Panel.resetForTests();
        panel = new Panel();
        panel2 = null;
    }
}
