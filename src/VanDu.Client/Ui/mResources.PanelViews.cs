namespace VanDu.Client;

// Texts of the panel's list views.
public static partial class mResources
{
    /// <summary>The bag tab's caption, its two lines split at the line break.</summary>
    public static string inventory = "Hành\nTrang";
}
