namespace VanDu.Client;

public partial class Controller
{
    /// <summary>Boss frame tables by monster template id (as text), from the monster template data.</summary>
    public static MyHashTable frameHT_NEWBOSS = new();
}
