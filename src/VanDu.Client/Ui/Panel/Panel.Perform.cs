namespace VanDu.Client;

// The commands the panel creates (menu entries of its rows, dialog buttons) and the text it asks for.
public partial class Panel
{
    /// <summary>Runs a command the panel created; each group of ids belongs to the views that offer it.</summary>
    public void perform(int idAction, object? p)
    {
        try
        {
            if (performInventory(idAction, p) || performSpeacialSkill(idAction, p) || performSkill(idAction, p) || performBody(idAction, p) || performPlayerMenu(idAction, p)
                || performViews(idAction, p))
            {
                return;
            }
            performView(idAction, p);
        }
        catch (Exception e)
        {
            Cout.LogError("Panel.perform " + idAction + ": " + e.Message);
        }
    }

    /// <summary>The ids of the other views' entries, one case per id.</summary>
    private void performView(int idAction, object? p)
    {
        switch (idAction)
        {
            default:
                Cout.LogWarning("panel action " + idAction + " with " + (p?.ToString() ?? "nothing"));
                break;
        }
    }

    /// <summary>Text typed into the panel's chat field for the view that asked for it.</summary>
    public void onChatFromMe(string text, string to)
    {
        switch (type)
        {
            default:
                break;
        }
    }

    public void onCancelChat()
    {
    }
}
