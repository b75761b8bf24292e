using System.Text;

namespace VanDu.Forge;

/// <summary>How the hand-drawn marks of a family are shaped: thin strokes for the regular face, doubled for bold.</summary>
public enum MarkStyle
{
    Regular,
    Bold,
}

/// <summary>
/// The marks above Vietnamese vowels, drawn by hand pixel by pixel. At a dozen pixels per letter the face's own
/// marks blur into one blob (acute and grave over a circumflex look the same, a tilde looks like a bar), so each
/// letter with a mark above is put together from the face's bare letter and one of these patterns. Stacked tones
/// follow Vietnamese typesetting: acute and hook to the right of the circumflex, grave to its left, tilde above
/// it; over a breve every tone sits above.
/// </summary>
public static class ForgeMarks
{
    /// <summary>Pixel patterns ('#' solid, '+' half) by style, case and the marks in order (modifier, tone).</summary>
    private static readonly Dictionary<(MarkStyle, bool Upper, string Key), string[]> Patterns = Build();

    /// <summary>
    /// Splits a letter with marks above into the letter drawn by the face (keeping horn and dot below), the bare
    /// letter the marks are centred over, and the pattern of its marks; false for every other character.
    /// </summary>
    public static bool TrySplit(char letter, MarkStyle style, out char body, out char bare, out string[] pattern)
    {
        body = bare = letter;
        pattern = [];
        string d = letter.ToString().Normalize(NormalizationForm.FormD);
        var above = new List<string>();
        var keep = new StringBuilder();
        foreach (char c in d.AsSpan(1))
        {
            string? name = c switch
            {
                '\u0302' => "circ",
                '\u0306' => "breve",
                '\u0301' => "acute",
                '\u0300' => "grave",
                '\u0309' => "hook",
                '\u0303' => "tilde",
                _ => null,
            };
            if (name != null)
            {
                above.Add(name);
            }
            else
            {
                keep.Append(c);
            }
        }
        if (above.Count == 0)
        {
            return false;
        }
        // The dotted i loses its dot under a tone.
        bare = d[0] == 'i' ? '\u0131' : d[0];
        body = (bare + keep.ToString()).Normalize(NormalizationForm.FormC)[0];
        bool upper = char.IsUpper(d[0]);
        if (!Patterns.TryGetValue((style, upper, string.Join(' ', above)), out var found))
        {
            throw new InvalidDataException($"no hand-drawn marks for U+{(int)letter:X4}");
        }
        pattern = found;
        return true;
    }

    private static Dictionary<(MarkStyle, bool, string), string[]> Build()
    {
        var p = new Dictionary<(MarkStyle, bool, string), string[]>();
        void Add(MarkStyle style, bool upper, string key, params string[] rows)
        {
            if (rows.Any(r => r.Length != rows[0].Length))
            {
                throw new InvalidOperationException($"ragged mark pattern {style} {key}");
            }
            p[(style, upper, key)] = rows;
        }

        // Regular, small letters: six free rows above the x-height.
        const MarkStyle R = MarkStyle.Regular, B = MarkStyle.Bold;
        Add(R, false, "acute", "..#", ".#.", "#..");
        Add(R, false, "grave", "#..", ".#.", "..#");
        Add(R, false, "hook", "##.", "..#", ".#.");
        Add(R, false, "tilde", ".##.#", "#..#.");
        Add(R, false, "circ", ".#.", "#.#");
        Add(R, false, "breve", "#..#", ".##.");
        Add(R, false, "circ acute", "....#", "...#.", ".#...", "#.#..");
        Add(R, false, "circ grave", "#....", ".#...", "...#.", "..#.#");
        Add(R, false, "circ hook", "....##", ".....#", ".#..#.", "#.#...");
        Add(R, false, "circ tilde", ".##.#", "#..#.", ".....", "..#..", ".#.#.");
        Add(R, false, "breve acute", "...#.", "..#..", ".....", "#...#", ".###.");
        Add(R, false, "breve grave", ".#...", "..#..", ".....", "#...#", ".###.");
        Add(R, false, "breve hook", ".##..", "...#.", "..#..", "#...#", ".###.");
        Add(R, false, "breve tilde", ".##.#", "#..#.", ".....", "#...#", ".###.");

        // Regular capitals: four free rows above the cap height.
        Add(R, true, "acute", ".#", "#.");
        Add(R, true, "grave", "#.", ".#");
        Add(R, true, "hook", "##.", "..#", ".#.");
        Add(R, true, "tilde", ".##.#", "#..#.");
        Add(R, true, "circ", ".#.", "#.#");
        Add(R, true, "breve", "#..#", ".##.");
        Add(R, true, "circ acute", ".....#", ".#..#.", "#.#...");
        Add(R, true, "circ grave", "#.....", ".#..#.", "...#.#");
        Add(R, true, "circ hook", "....##", ".#...#", "#.#.#.");
        Add(R, true, "circ tilde", ".##.#", "#..#.", "..#..", ".#.#.");
        Add(R, true, "breve acute", "...#.", "..#..", "#...#", ".###.");
        Add(R, true, "breve grave", ".#...", "..#..", "#...#", ".###.");
        Add(R, true, "breve hook", ".##..", "...#.", "#...#", ".###.");
        Add(R, true, "breve tilde", ".##.#", "#..#.", "#...#", ".###.");

        // Bold, small letters: seven or eight free rows.
        Add(B, false, "acute", "..##", ".##.", "##..");
        Add(B, false, "grave", "##..", ".##.", "..##");
        Add(B, false, "hook", "###.", "..##", ".##.");
        Add(B, false, "tilde", ".##..#", "#..##.");
        Add(B, false, "circ", "..#..", ".###.", "##.##");
        Add(B, false, "breve", "##..##", ".####.");
        Add(B, false, "circ acute", "......##", ".....##.", "..#.....", ".###....", "##.##...");
        Add(B, false, "circ grave", "##......", ".##.....", ".....#..", "....###.", "...##.##");
        Add(B, false, "circ hook", ".....###", ".......#", "..#..##.", ".###....", "##.##...");
        Add(B, false, "circ tilde", ".##..#", "#..##.", "......", "..##..", ".####.", "##..##");
        Add(B, false, "breve acute", "...##.", "..##..", "......", "##..##", ".####.");
        Add(B, false, "breve grave", ".##...", "..##..", "......", "##..##", ".####.");
        Add(B, false, "breve hook", ".###..", "...##.", "..##..", "##..##", ".####.");
        Add(B, false, "breve tilde", ".##..#", "#..##.", "......", "##..##", ".####.");

        // Bold capitals: five free rows.
        Add(B, true, "acute", "..##", ".##.", "##..");
        Add(B, true, "grave", "##..", ".##.", "..##");
        Add(B, true, "hook", "###.", "..##", ".##.");
        Add(B, true, "tilde", ".##..#", "#..##.");
        Add(B, true, "circ", "..#..", ".###.", "##.##");
        Add(B, true, "breve", "##..##", ".####.");
        Add(B, true, "circ acute", ".......##", ".##...##.", "##.##....");
        Add(B, true, "circ grave", "##.......", ".##...##.", "....##.##");
        Add(B, true, "circ hook", "......###", ".##.....#", "##.##..#.");
        Add(B, true, "circ tilde", ".##..#", "#..##.", "......", ".####.", "##..##");
        Add(B, true, "breve acute", "...##.", "..##..", "......", "##..##", ".####.");
        Add(B, true, "breve grave", ".##...", "..##..", "......", "##..##", ".####.");
        Add(B, true, "breve hook", ".###..", "...##.", "..##..", "##..##", ".####.");
        Add(B, true, "breve tilde", ".##..#", "#..##.", "......", "##..##", ".####.");
        return p;
    }
}
