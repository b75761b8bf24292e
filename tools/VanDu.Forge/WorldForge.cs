namespace VanDu.Forge;

public static class WorldForge
{
    public static void Generate(string contentRoot)
    {
    }
}
