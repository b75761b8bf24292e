using System.Text;

namespace VanDu.Client;

public partial class mFont
{
    /// <summary>The lines of <paramref name="src"/> wrapped to <paramref name="lineWidth"/> logical pixels.</summary>
    public MyVector splitFontVector(string? src, int lineWidth)
    {
        var lines = new MyVector();
        foreach (string line in Wrap(src, lineWidth))
        {
            lines.addElement(line);
        }
        return lines;
    }

    public string[] splitFontArray(string? src, int lineWidth) => Wrap(src, lineWidth).ToArray();

    /// <summary>
    /// One pass over the characters: a line feed or backspace ends a line; when the line grows too wide it breaks
    /// at its last space (the space is dropped) or, in a word with no space, before the character that overflowed.
    /// Every line keeps at least one character, so no width, however narrow, can stall the pass.
    /// </summary>
    private List<string> Wrap(string? src, int lineWidth)
    {
        var result = new List<string>();
        if (string.IsNullOrEmpty(src))
        {
            return result;
        }
        src = FontAlphabet.Nfc(src);
        var cur = new StringBuilder();
        int i = 0;
        while (i < src.Length)
        {
            char c = src[i];
            if (c == '\n' || c == '\b')
            {
                result.Add(cur.ToString());
                cur.Clear();
                i++;
                continue;
            }
            cur.Append(c);
            if (cur.Length > 1 && getWidth(cur.ToString()) > lineWidth)
            {
                string text = cur.ToString();
                int sp = text.LastIndexOf(' ');
                if (sp >= 0)
                {
                    // Resume after the space: the characters after it are measured again on the next line.
                    result.Add(text[..sp]);
                    i -= text.Length - 1 - sp;
                }
                else
                {
                    result.Add(text[..^1]);
                    i--;
                }
                cur.Clear();
            }
            i++;
        }
        if (cur.ToString().Trim(' ').Length > 0)
        {
            result.Add(cur.ToString());
        }
        return result;
    }
}
