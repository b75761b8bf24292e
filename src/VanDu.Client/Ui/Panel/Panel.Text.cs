namespace VanDu.Client;

// Views and tabs that show text instead of rows: each wrapped line is one short row of the list.
public partial class Panel
{
    /// <summary>Height of one text line: the regular face's line, at least 12.</summary>
    public static int TEXT_LINE_H => Math.Max(12, lineHeight(mFont.tahoma_7) + 1);

    /// <summary>Text lines wrapped to a width, each with its font.</summary>
    public sealed class TextLines(int width)
    {
        public readonly List<(string text, mFont font)> lines = [];

        public void add(string? text, mFont font)
        {
            foreach (string line in font.splitFontArray(text ?? string.Empty, Math.Max(20, width)))
            {
                lines.Add((line, font));
            }
        }

        /// <summary>A caption and its value on one line (wrapped when long).</summary>
        public void add(string caption, string? value, mFont font) => add(caption + ": " + (value ?? string.Empty), font);
    }

    /// <summary>The lines shown while the current list is text.</summary>
    public string[] textLines = [];
    public mFont[] textFonts = [];

    /// <summary>The list becomes these lines: short rows, nothing selected.</summary>
    public void setTextLines(TextLines t)
    {
        textLines = t.lines.Select(l => l.text).ToArray();
        textFonts = t.lines.Select(l => l.font).ToArray();
        ITEM_HEIGHT = TEXT_LINE_H;
        selected = -1;
        setNewSelected(textLines.Length, false);
    }

    public void paintTextLines(mGraphics g)
    {
        g.setColor(COLOR_ROW);
        g.fillRect(xScroll, yScroll, wScroll, Math.Max(hScroll, textLines.Length * TEXT_LINE_H + 4));
        for (int i = 0; i < textLines.Length; i++)
        {
            if (isRowVisible(i))
            {
                textFonts[i].drawString(g, textLines[i], xScroll + 5, yScroll + 1 + i * TEXT_LINE_H, mFont.LEFT);
            }
        }
    }
}
