namespace VanDu.Forge;

/// <summary>
/// Writes the client's sound clips: the effects as res/sound/0.wav .. 38.wav and the background loops as
/// res/music/0.wav .. 2.wav (mono, 22050 Hz, 16-bit), synthesised from <see cref="SoundRecipes"/>.
/// </summary>
public static class SoundForge
{
    public static void Generate(string contentRoot)
    {
        Write(Path.Combine(contentRoot, "res", "sound"), SoundRecipes.Effects);
        Write(Path.Combine(contentRoot, "res", "music"), SoundRecipes.Loops);
    }

    private static void Write(string folder, IReadOnlyList<ClipRecipe> recipes)
    {
        Directory.CreateDirectory(folder);
        for (int i = 0; i < recipes.Count; i++)
        {
            byte[] wav = SoundSynth.ToWav(SoundSynth.Render(recipes[i]));
            File.WriteAllBytes(Path.Combine(folder, i + ".wav"), wav);
        }
    }
}
