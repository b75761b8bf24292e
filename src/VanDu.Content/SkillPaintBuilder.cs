namespace VanDu.Content;

/// <summary>
/// Builds the skill paint, arrow, dart and effect tables from each skill's look, so that authored
/// skills stay one line of intent and every skill id still has a complete animation.
/// </summary>
internal sealed class SkillPaintBuilder(IReadOnlyList<ClassDef> classes)
{
    public static readonly IReadOnlyList<string> Looks = ["melee", "beam", "ball", "arrow", "buff"];

    /// <summary>Body frames of a standing and of a flying attack (poses of the character frame table).</summary>
    private static readonly int[] StandPoses = [13, 14, 15, 16, 17, 19];
    private static readonly int[] FlyPoses = [26, 27, 28, 29, 30, 31];

    public static int EffectIcon(int look, int frame) => IconIds.SkillEffectBase + (look * 10) + frame;

    /// <summary>Arrow picture sets 1..5, one per look; ids start at 1 because 0 means no arrow.</summary>
    public static int ArrowIdOf(int look) => look + 1;

    public IReadOnlyDictionary<int, SkillPaint> SkillPaints()
    {
        var result = new SortedDictionary<int, SkillPaint>();
        foreach (var s in classes.SelectMany(c => c.Skills))
        {
            int look = Math.Max(0, Looks.ToList().IndexOf(s.Look));
            foreach (var level in s.Levels)
            {
                result[level.SkillId] = new SkillPaint(level.SkillId, 80, 1, Steps(look, StandPoses, s.Look), Steps(look, FlyPoses, s.Look));
            }
        }
        return result;
    }

    private static List<SkillInfoPaint> Steps(int look, int[] poses, string kind)
    {
        var none = new EffectPart(-1, 0, 0);
        var steps = new List<SkillInfoPaint>();
        for (int i = 0; i < poses.Length; i++)
        {
            var eff = new EffectPart(EffectIcon(look, i % 4), 20, -20);
            var glow = kind == "buff" ? new EffectPart(EffectIcon(look, (i + 2) % 4), 0, -30) : none;
            // Ranged looks throw their arrow on the fourth step, after the wind-up poses.
            int arrow = (kind is "ball" or "arrow" or "beam") && i == 3 ? ArrowIdOf(look) : 0;
            steps.Add(new SkillInfoPaint(poses[i], i >= 2 ? eff : none, glow, none, arrow, 18, -22));
        }
        return steps;
    }

    public IReadOnlyList<ArrowPaint> Arrows() =>
        Enumerable.Range(0, Looks.Count)
            .Select(l => new ArrowPaint(ArrowIdOf(l), IconIds.ArrowBase + (l * 3), IconIds.ArrowBase + (l * 3) + 1, IconIds.ArrowBase + (l * 3) + 2))
            .ToList();

    /// <summary>Three dart looks for monster projectiles (dart types 0..2): small, medium and large blobs.</summary>
    public IReadOnlyList<DartInfo> Darts()
    {
        var darts = new List<DartInfo>();
        for (int i = 0; i < 3; i++)
        {
            int head = EffectIcon(2, i);
            darts.Add(new DartInfo(i, 8 + (i * 2), 4 + i, 50, [head], [head], [1, 2], [2, 1], [[head, head + 1]], [[head]]));
        }
        return darts;
    }

    /// <summary>Server effects 0..4: one per look, four frames each.</summary>
    public IReadOnlyList<EffectCharPaint> Effects() =>
        Enumerable.Range(0, Looks.Count)
            .Select(l => new EffectCharPaint(l, Enumerable.Range(0, 4).Select(f => new EffectPart(EffectIcon(l, f), 0, -24)).ToList()))
            .ToList();
}
