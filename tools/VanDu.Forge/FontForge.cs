namespace VanDu.Forge;

public static class FontForge
{
    public static void Generate(string contentRoot)
    {
    }
}
