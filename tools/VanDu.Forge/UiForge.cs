namespace VanDu.Forge;

public static class UiForge
{
    public static void Generate(string contentRoot)
    {
    }
}
