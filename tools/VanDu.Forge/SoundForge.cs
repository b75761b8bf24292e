namespace VanDu.Forge;

public static class SoundForge
{
    public static void Generate(string contentRoot)
    {
    }
}
