/*
 * Holds the recipes as plain data; no sound is computed here. SoundForge walks both lists in
 * order, has SoundSynth render each recipe and names the file after its index. Effects go through
 * Clip, either directly or by way of a helper such as Punch or Blast that derives several layers
 * from a few figures, and Clip seeds each one from its name. The loops are built directly with
 * fixed seeds of their own. Nothing depends on the clock or on a random source, so the recipes are
 * equal on every run.
 */
namespace VanDu.Forge;

/// <summary>
/// What every clip sounds like. Effects are numbered as the client numbers them (file n of the sound
/// folder is effect n); loops are music files 0 to 2. Each recipe is a handful of tones and noise bands.
/// </summary>
public static class SoundRecipes
{
    /// <summary>
    /// The position in this list is the effect's number, since the file is named after the index
    /// and not after the recipe. Inserting or removing an entry anywhere but at the end renumbers
    /// all that follow; new effects belong at the end.
    /// </summary>
    public static IReadOnlyList<ClipRecipe> Effects { get; } =
    [
        Clip("get_item", 0.32, new Tone(0, 0.12, 0.6, 880, 880) { Decay = 14 }, new Tone(0.09, 0.23, 0.6, 1320, 1320) { Decay = 10 },
            new Tone(0.09, 0.23, 0.2, 2640, 2640) { Decay = 16 }),
        Clip("move", 0.09, new Noise(0, 0.09, 0.7, 900, 300) { Decay = 40 }, new Tone(0, 0.06, 0.4, 110, 70) { Decay = 50 }),
        Punch("low_punch", 0.16, 160, 700),
        Punch("low_kick", 0.19, 120, 550),
        Clip("fly", 0.5, new Noise(0, 0.5, 0.8, 400, 2200) { Attack = 0.18, Decay = 3, HighPass = 200 }),
        Clip("jump", 0.16, new Tone(0, 0.16, 0.6, 300, 720) { Decay = 10 }, new Noise(0, 0.05, 0.3, 1500, 600) { Decay = 50 }),
        Clip("panel_open", 0.16, new Tone(0, 0.16, 0.5, 420, 940, Wave.Triangle) { Decay = 8 }, new Noise(0, 0.12, 0.2, 3000, 5000) { Decay = 20, HighPass = 1500 }),
        Clip("button_close", 0.14, new Tone(0, 0.06, 0.5, 960, 960, Wave.Triangle) { Decay = 25 }, new Tone(0.06, 0.08, 0.5, 640, 640, Wave.Triangle) { Decay = 25 }),
        Clip("button_click", 0.05, new Tone(0, 0.05, 0.6, 1250, 1100, Wave.Square) { Decay = 70 }, new Noise(0, 0.02, 0.3, 6000, 6000) { Decay = 120, HighPass = 2000 }),
        Punch("medium_punch", 0.22, 140, 900),
        Punch("medium_kick", 0.24, 100, 750),
        Clip("panel_click", 0.035, new Tone(0, 0.035, 0.6, 1650, 1650, Wave.Triangle) { Decay = 90 }),
        Clip("eat_pean", 0.42, new Noise(0, 0.05, 0.6, 2500, 1200) { Decay = 40 }, new Noise(0.09, 0.05, 0.6, 2400, 1100) { Decay = 40 },
            new Noise(0.18, 0.05, 0.5, 2300, 1000) { Decay = 40 }, new Tone(0.24, 0.18, 0.4, 520, 1040) { Decay = 8 }),
        Clip("open_dialog", 0.12, new Tone(0, 0.12, 0.6, 600, 920) { Decay = 18 }),
        Blast("normal_brast", 0.42, 820, 210, 1800),
        Blast("virel_brast", 0.5, 1300, 380, 3000),
        Blast("korvash_brast", 0.46, 600, 140, 1400),
        Boom("explode_1", 0.75, 1800, 90),
        Boom("explode_2", 0.85, 1300, 70),
        Clip("traidat_brast", 1.2, new Noise(0, 1.2, 0.8, 2500, 200) { Decay = 2.5 }, new Tone(0, 1.1, 0.7, 70, 32) { Decay = 2 },
            new Tone(0, 0.5, 0.3, 900, 150, Wave.Saw) { Decay = 5 }),
        Arpeggio("hp_up", [523.25, 659.25, 783.99, 1046.5], 0.07, 0.2),
        Clip("lumenfall", 1.0,
            new Tone(0, 1.0, 0.35, 2093, 1046) { Decay = 2.5, TremoloHz = 11, TremoloDepth = 0.5 },
            new Tone(0.1, 0.9, 0.3, 1568, 784) { Decay = 2.5, TremoloHz = 9, TremoloDepth = 0.5 },
            new Tone(0.2, 0.8, 0.25, 1318, 659) { Decay = 3, TremoloHz = 13, TremoloDepth = 0.5 }),
        Clip("hoisinh", 0.9, new Tone(0, 0.9, 0.35, 392, 392) { Attack = 0.2, Decay = 1.5 }, new Tone(0.12, 0.78, 0.3, 494, 494) { Attack = 0.2, Decay = 1.5 },
            new Tone(0.24, 0.66, 0.3, 587, 587) { Attack = 0.2, Decay = 1.5 }, new Tone(0.36, 0.54, 0.25, 784, 784) { Attack = 0.15, Decay = 2 }),
        Clip("gong", 1.4, new Tone(0, 1.4, 0.6, 220, 218) { Decay = 2 }, new Tone(0, 1.2, 0.35, 607, 603) { Decay = 3 },
            new Tone(0, 0.9, 0.25, 1188, 1180) { Decay = 4.5 }, new Tone(0, 0.5, 0.15, 1873, 1860) { Decay = 7 }),
        Clip("khichay", 0.1, new Noise(0, 0.1, 0.7, 600, 200) { Decay = 35 }, new Tone(0, 0.08, 0.5, 90, 60) { Decay = 40 }),
        Clip("big_explode", 1.45, new Noise(0, 1.45, 0.9, 3000, 150) { Decay = 1.8 }, new Tone(0, 1.4, 0.8, 60, 28) { Decay = 1.6 },
            new Noise(0.15, 0.9, 0.4, 800, 300) { Decay = 3, TremoloHz = 14, TremoloDepth = 0.6 }),
        Clip("virel_lazer", 0.6, new Tone(0, 0.6, 0.45, 1500, 1100, Wave.Square) { Decay = 2, VibratoHz = 30, VibratoDepth = 0.04 },
            new Tone(0, 0.6, 0.3, 750, 560, Wave.Saw) { Decay = 2 }),
        Clip("virel_charge", 0.9, new Tone(0, 0.9, 0.5, 200, 1250, Wave.Saw) { Attack = 0.3, Decay = 0.5, TremoloHz = 16, TremoloDepth = 0.5 },
            new Noise(0, 0.9, 0.2, 500, 4000) { Attack = 0.5, Decay = 0, HighPass = 300 }),
        Clip("radar_click", 0.05, new Tone(0, 0.05, 0.6, 2000, 2000) { Decay = 60 }),
        Clip("radar_item", 0.22, new Tone(0, 0.08, 0.6, 1500, 1500) { Decay = 25 }, new Tone(0.1, 0.12, 0.6, 2000, 2000) { Decay = 20 }),
        Clip("firework", 1.2, new Tone(0, 0.45, 0.4, 900, 2600) { Decay = 0.5, VibratoHz = 25, VibratoDepth = 0.01 },
            new Noise(0.45, 0.75, 0.8, 4000, 800) { Decay = 4, TremoloHz = 23, TremoloDepth = 0.8 },
            new Tone(0.45, 0.3, 0.5, 120, 50) { Decay = 10 }),
        Blast("brastx10_0", 0.5, 1000, 180, 2200),
        Blast("brastx10_1", 0.62, 700, 120, 1600),
        Crunch("destroy_0", 0.6, 1200),
        Crunch("destroy_1", 0.7, 900),
        Clip("questra_0", 0.8, new Tone(0, 0.8, 0.5, 330, 330, Wave.Triangle) { Decay = 3 }, new Tone(0.15, 0.65, 0.4, 440, 440, Wave.Triangle) { Decay = 3 },
            new Noise(0, 0.8, 0.3, 600, 300) { Decay = 3 }),
        Clip("questra_1", 0.85, new Tone(0, 0.85, 0.5, 392, 392, Wave.Triangle) { Decay = 3 }, new Tone(0.15, 0.7, 0.4, 523, 523, Wave.Triangle) { Decay = 3 },
            new Noise(0, 0.85, 0.3, 700, 300) { Decay = 3 }),
        Clip("questra_2", 0.95, new Tone(0, 0.95, 0.5, 440, 440, Wave.Triangle) { Decay = 2.5 }, new Tone(0.15, 0.8, 0.4, 587, 587, Wave.Triangle) { Decay = 2.5 },
            new Tone(0.3, 0.65, 0.35, 880, 880) { Decay = 3 }, new Noise(0, 0.95, 0.3, 800, 300) { Decay = 3 }),
        Crunch("destroy_2", 0.8, 700),
    ];

    /// <summary>
    /// Order gives the file number here too. To keep a tone seamless, its frequency times the
    /// length of 2.0 must be whole: 165.5 Hz makes 331 cycles, whereas 165.25 would make 330.5 and
    /// meet itself half a cycle out. The same holds for the tremolo rates. The layers run to 2.25,
    /// past the loop's end, with no attack or decay, so their level does not fade towards the seam.
    /// </summary>
    public static IReadOnlyList<ClipRecipe> Loops { get; } =
    [
        // Frequencies are whole multiples of 1/length so the tones meet themselves at the loop point.
        new ClipRecipe("air_ship", 2.0, 100,
        [
            new Tone(0, 2.25, 0.5, 55, 55, Wave.Triangle) { Decay = 0, Attack = 0, TremoloHz = 2, TremoloDepth = 0.3 },
            new Tone(0, 2.25, 0.3, 110, 110) { Decay = 0, Attack = 0 },
            new Tone(0, 2.25, 0.15, 165.5, 165.5) { Decay = 0, Attack = 0, TremoloHz = 4, TremoloDepth = 0.4 },
            new Noise(0, 2.25, 0.2, 300, 300) { Decay = 0, Attack = 0 },
        ]) { Loop = true, Peak = 0.6 },
        new ClipRecipe("rain", 2.0, 101, RainLayers()) { Loop = true, Peak = 0.55 },
        new ClipRecipe("taitaonangluong", 2.0, 102,
        [
            new Tone(0, 2.25, 0.35, 220, 220) { Decay = 0, Attack = 0, TremoloHz = 2, TremoloDepth = 0.7 },
            new Tone(0, 2.25, 0.3, 330, 330) { Decay = 0, Attack = 0, TremoloHz = 3, TremoloDepth = 0.7 },
            new Tone(0, 2.25, 0.2, 440, 440, Wave.Triangle) { Decay = 0, Attack = 0, TremoloHz = 4, TremoloDepth = 0.8 },
            new Noise(0, 2.25, 0.12, 3000, 3000) { Decay = 0, Attack = 0, HighPass = 1500, TremoloHz = 4, TremoloDepth = 0.9 },
        ]) { Loop = true, Peak = 0.55 },
    ];

    /// <summary>
    /// The seed comes from the name, so renaming a clip changes its seed even when its layers stay
    /// the same.
    /// </summary>
    private static ClipRecipe Clip(string name, double length, params SoundLayer[] layers) =>
        new(name, length, name.GetHashCodeStable(), layers);

    /// <summary>
    /// A noise burst that falls to a quarter of its starting figure over a tone that drops an
    /// octave: low_punch, with thump 160 and cut 700, gets noise from 1400 to 350 and a tone from
    /// 160 to 80.
    /// </summary>
    private static ClipRecipe Punch(string name, double length, double thump, double cut) =>
        Clip(name, length, new Noise(0, length, 0.8, cut * 2, cut / 2) { Decay = 22 },
            new Tone(0, length, 0.7, thump, thump / 2) { Decay = 25 });

    /// <summary>
    /// A falling saw tone, noise falling to a quarter, and a low tone two octaves below the saw for
    /// the first 60 percent. For normal_brast that is 820 to 210, 1800 to 450, and 205 to 52.5
    /// during the first 0.252 seconds.
    /// </summary>
    private static ClipRecipe Blast(string name, double length, double from, double to, double cut) =>
        Clip(name, length, new Tone(0, length, 0.5, from, to, Wave.Saw) { Decay = 5 },
            new Noise(0, length, 0.6, cut, cut / 4) { Decay = 6 },
            new Tone(0, length * 0.6, 0.4, from / 4, to / 4) { Decay = 8 });

    /// <summary>
    /// Like Punch but with slower decay and a wider noise sweep, down to an eighth: explode_1 goes
    /// from 1800 to 225 over a tone from 90 to 45.
    /// </summary>
    private static ClipRecipe Boom(string name, double length, double cut, double thump) =>
        Clip(name, length, new Noise(0, length, 0.9, cut, cut / 8) { Decay = 4 },
            new Tone(0, length, 0.7, thump, thump / 2) { Decay = 4 });

    /// <summary>
    /// Two noise layers, the second entering 0.05 seconds late and shortened by as much so that
    /// both end together; length must therefore exceed 0.05. For destroy_0 they fall from 3600 to
    /// 600 and from 1200 to 400.
    /// </summary>
    private static ClipRecipe Crunch(string name, double length, double cut) =>
        Clip(name, length, new Noise(0, length, 0.8, cut * 3, cut / 2) { Decay = 4, TremoloHz = 28, TremoloDepth = 0.7 },
            new Noise(0.05, length - 0.05, 0.4, cut, cut / 3) { Decay = 5 },
            new Tone(0, length * 0.5, 0.4, 90, 45) { Decay = 8 });

    /// <summary>
    /// Notes start one step apart and overlap, each lasting ring + step, so the last one ends
    /// exactly with the clip. For hp_up the four start at 0, 0.07, 0.14 and 0.21, last 0.27 each,
    /// and the clip is 4 * 0.07 + 0.2 = 0.48 long.
    /// </summary>
    private static ClipRecipe Arpeggio(string name, double[] notes, double step, double ring)
    {
        // The cast makes the result a SoundLayer array, the type Clip takes, instead of a Tone
        // array.
        var layers = notes.Select((f, i) => (SoundLayer)new Tone(i * step, ring + step, 0.45, f, f) { Decay = 9 }).ToArray();
        return Clip(name, notes.Length * step + ring, layers);
    }

    private static SoundLayer[] RainLayers()
    {
        var layers = new List<SoundLayer>
        {
            new Noise(0, 2.25, 0.6, 2500, 2500) { Decay = 0, Attack = 0, HighPass = 400 },
            new Noise(0, 2.25, 0.25, 500, 500) { Decay = 0, Attack = 0 },
        };
        // Drops at fixed, irregular places: the same rain on every run.
        for (int i = 0; i < 14; i++)
        {
            // The squared term makes the spacing uneven: drop 3 falls at 0.411 + 2 * 0.011 =
            // 0.433. The last of the 14 starts at 1.792, so the wrap at 2.0 only comes into play
            // if more than 15 drops are added.
            double at = (i * 0.137 + (i * i % 7) * 0.011) % 2.0;
            // Start pitches are spread over 2400 to 3299 and all fall to 1800: drop 9 starts at
            // 3273, while drop 10 wraps round to 2470.
            layers.Add(new Tone(at, 0.03, 0.25, 2400 + i * 97 % 900, 1800, Wave.Sine) { Decay = 120 });
        }
        return [.. layers];
    }

    /// <summary>A seed from the name that does not change between runs (string hashes are randomised per process).</summary>
    private static int GetHashCodeStable(this string s)
    {
        int h = 17;
        foreach (char c in s)
        {
            // Overflow wraps by intent, so long names still give a seed and may give a negative
            // one. "ab" runs 17 * 31 + 97 = 624, then 624 * 31 + 98 = 19442. Changing either
            // constant would change the seed of every effect.
            h = unchecked(h * 31 + c);
        }
        return h;
    }
}
