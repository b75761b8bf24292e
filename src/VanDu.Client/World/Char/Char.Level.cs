using System.Globalization;

namespace VanDu.Client;

public partial class Char
{
    /// <summary>The level and its percentage from the power points and the power table.</summary>
    public void applyCharLevelPercent()
    {
        long[] exps = GameScr.exps;
        int j = -1;
        for (int i = 0; i < exps.Length; i++)
        {
            if (cPower >= exps[i])
            {
                j = i;
            }
        }
        if (j < 0)
        {
            clevel = 0;
            cLevelPercent = 0;
            return;
        }
        clevel = j;
        // Two equal neighbours in the table leave nothing to divide by: the level counts as full.
        long span = j + 1 < exps.Length ? exps[j + 1] - exps[j] : 1;
        double p = span <= 0 ? 10000 : (double)(cPower - exps[j]) * 10000 / span;
        cLevelPercent = Math.Min(10000, Math.Floor(p));
    }

    /// <summary>The level caption with its percentage; long captions shorten "cấp ".</summary>
    public string getStrLevel()
    {
        if (strLevel.Length == 0)
        {
            return string.Empty;
        }
        if (clevel >= strLevel.Length)
        {
            clevel = strLevel.Length - 1;
        }
        if (clevel < 0)
        {
            clevel = 0;
        }
        string s = string.Format(CultureInfo.InvariantCulture, "{0} +{1:0.##}%", strLevel[clevel], cLevelPercent / 100);
        if (s.Length >= 24 && s.Contains("cấp ", StringComparison.Ordinal))
        {
            s = s.Replace("cấp ", "c", StringComparison.Ordinal);
        }
        return s;
    }
}
