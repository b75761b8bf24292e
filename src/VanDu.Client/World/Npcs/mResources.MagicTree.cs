namespace VanDu.Client;

public static partial class mResources
{
    /// <summary>The magic tree's popup while the tree is being upgraded.</summary>
    public static string UPGRADING = "Đang nâng cấp";
}
