namespace VanDu.Forge;

/// <summary>Wave shapes a tone layer can use.</summary>
public enum Wave
{
    Sine,
    Square,
    Saw,
    Triangle,
}

/// <summary>One voice of a clip: a tone or a noise band, placed in time, with an envelope.</summary>
public abstract record SoundLayer(double Start, double Length, double Amp)
{
    /// <summary>Attack in seconds; the rest of the layer decays.</summary>
    public double Attack { get; init; } = 0.004;

    /// <summary>Exponential decay rate (1/s); 0 holds the level and releases only at the end.</summary>
    public double Decay { get; init; } = 6;

    /// <summary>Amplitude modulation: rate in Hz and depth 0..1.</summary>
    public double TremoloHz { get; init; }
    public double TremoloDepth { get; init; }
}

/// <summary>A tone that glides from <see cref="From"/> to <see cref="To"/> Hz over the layer.</summary>
public sealed record Tone(double Start, double Length, double Amp, double From, double To, Wave Shape = Wave.Sine)
    : SoundLayer(Start, Length, Amp)
{
    public double VibratoHz { get; init; }
    public double VibratoDepth { get; init; }
}

/// <summary>Noise through a one-pole low-pass whose cut-off glides from <see cref="CutFrom"/> to <see cref="CutTo"/> Hz.</summary>
public sealed record Noise(double Start, double Length, double Amp, double CutFrom, double CutTo)
    : SoundLayer(Start, Length, Amp)
{
    /// <summary>Subtracts a slower low-pass so the band loses its rumble (a crude high-pass), in Hz; 0 keeps it.</summary>
    public double HighPass { get; init; }
}

/// <summary>A whole clip: its length, its layers and the seed of its noise.</summary>
public sealed record ClipRecipe(string Name, double Length, int Seed, IReadOnlyList<SoundLayer> Layers)
{
    /// <summary>Peak level after normalising (0..1).</summary>
    public double Peak { get; init; } = 0.8;

    /// <summary>A loop is cross-faded end into start so it repeats without a click.</summary>
    public bool Loop { get; init; }
}

/// <summary>Renders recipes into 16-bit mono PCM and WAV files, bit for bit the same on every run.</summary>
public static class SoundSynth
{
    public const int Rate = 22050;

    public static float[] Render(ClipRecipe recipe)
    {
        double extra = recipe.Loop ? 0.25 : 0;
        int n = (int)Math.Round((recipe.Length + extra) * Rate);
        var mix = new float[n];
        var rng = new XorShift((uint)(recipe.Seed * 2654435761u) | 1u);
        foreach (var layer in recipe.Layers)
        {
            switch (layer)
            {
                case Tone t:
                    AddTone(mix, t);
                    break;
                case Noise z:
                    AddNoise(mix, z, rng);
                    break;
            }
        }
        float[] clip = recipe.Loop ? CrossFadeLoop(mix, (int)Math.Round(recipe.Length * Rate)) : mix;
        if (!recipe.Loop)
        {
            FadeEdges(clip, 0.003, 0.01);
        }
        Normalise(clip, recipe.Peak);
        return clip;
    }

    public static byte[] ToWav(float[] samples)
    {
        int dataBytes = samples.Length * 2;
        using var ms = new MemoryStream(44 + dataBytes);
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)1); // mono
        w.Write(Rate);
        w.Write(Rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (float s in samples)
        {
            w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767));
        }
        w.Flush();
        return ms.ToArray();
    }

    private static double Envelope(SoundLayer l, double t)
    {
        if (t < 0 || t >= l.Length)
        {
            return 0;
        }
        double a = l.Attack > 0 && t < l.Attack ? t / l.Attack : 1;
        double d = l.Decay > 0 ? Math.Exp(-l.Decay * Math.Max(0, t - l.Attack)) : 1;
        double release = Math.Min(1, (l.Length - t) / 0.01);
        double trem = l.TremoloDepth > 0 ? 1 - l.TremoloDepth * 0.5 * (1 - Math.Cos(2 * Math.PI * l.TremoloHz * t)) : 1;
        return a * d * release * trem;
    }

    private static void AddTone(float[] mix, Tone t)
    {
        int from = (int)(t.Start * Rate), to = Math.Min(mix.Length, (int)((t.Start + t.Length) * Rate));
        double phase = 0;
        for (int i = Math.Max(0, from); i < to; i++)
        {
            double lt = (double)(i - from) / Rate;
            double f = t.From + (t.To - t.From) * (lt / t.Length);
            if (t.VibratoDepth > 0)
            {
                f *= 1 + t.VibratoDepth * Math.Sin(2 * Math.PI * t.VibratoHz * lt);
            }
            phase += f / Rate;
            phase -= Math.Floor(phase);
            double v = t.Shape switch
            {
                Wave.Square => phase < 0.5 ? 0.6 : -0.6,
                Wave.Saw => 2 * phase - 1,
                Wave.Triangle => 1 - 4 * Math.Abs(phase - 0.5),
                _ => Math.Sin(2 * Math.PI * phase),
            };
            mix[i] += (float)(v * t.Amp * Envelope(t, lt));
        }
    }

    private static void AddNoise(float[] mix, Noise z, XorShift rng)
    {
        int from = (int)(z.Start * Rate), to = Math.Min(mix.Length, (int)((z.Start + z.Length) * Rate));
        double low = 0, slow = 0;
        double slowK = z.HighPass > 0 ? 1 - Math.Exp(-2 * Math.PI * z.HighPass / Rate) : 0;
        for (int i = Math.Max(0, from); i < to; i++)
        {
            double lt = (double)(i - from) / Rate;
            double cut = z.CutFrom + (z.CutTo - z.CutFrom) * (lt / z.Length);
            double k = 1 - Math.Exp(-2 * Math.PI * cut / Rate);
            low += k * (rng.NextSigned() - low);
            double v = low;
            if (slowK > 0)
            {
                slow += slowK * (low - slow);
                v = low - slow;
            }
            mix[i] += (float)(v * z.Amp * 3 * Envelope(z, lt));
        }
    }

    /// <summary>Blends the rendered tail past the loop length into the start, so the last sample runs into the first.</summary>
    private static float[] CrossFadeLoop(float[] mix, int length)
    {
        var clip = new float[length];
        Array.Copy(mix, clip, length);
        int fade = Math.Min(mix.Length - length, length / 2);
        for (int i = 0; i < fade; i++)
        {
            double a = (double)i / fade;
            clip[i] = (float)(clip[i] * a + mix[length + i] * (1 - a));
        }
        return clip;
    }

    private static void FadeEdges(float[] clip, double inSeconds, double outSeconds)
    {
        int fin = Math.Min(clip.Length, (int)(inSeconds * Rate));
        int fout = Math.Min(clip.Length, (int)(outSeconds * Rate));
        for (int i = 0; i < fin; i++)
        {
            clip[i] *= (float)i / fin;
        }
        for (int i = 0; i < fout; i++)
        {
            clip[clip.Length - 1 - i] *= (float)i / fout;
        }
    }

    private static void Normalise(float[] clip, double peak)
    {
        float max = 0;
        foreach (float s in clip)
        {
            max = Math.Max(max, Math.Abs(s));
        }
        if (max <= 0)
        {
            return;
        }
        float k = (float)(peak / max);
        for (int i = 0; i < clip.Length; i++)
        {
            clip[i] *= k;
        }
    }

    /// <summary>A tiny fixed generator: the same seed gives the same noise on every machine and runtime.</summary>
    private sealed class XorShift(uint state)
    {
        private uint s = state;

        public double NextSigned()
        {
            s ^= s << 13;
            s ^= s >> 17;
            s ^= s << 5;
            return s / (double)uint.MaxValue * 2 - 1;
        }
    }
}
