namespace VanDu.Client;

public partial class GameScr
{
    /// <summary>Dashes of an entry nobody typed into yet.</summary>
    public const string CAPCHA_EMPTY = "-----";

    /// <summary>The longest allowed-character set a captcha may carry (one button each).</summary>
    public const int CAPCHA_MAX_KEYS = 20;

    /// <summary>
    /// The server's anti-bot check starts: its picture, the characters that may be typed and the placeholder
    /// monster. Only letters and digits of the set are kept, each once, so a button row never grows unbounded.
    /// </summary>
    public static void startCapcha(Image? image, string? allowed, Mob? placeholder)
    {
        imgCapcha = image;
        keyInput = CAPCHA_EMPTY;
        var keep = new List<char>();
        foreach (char ch in allowed ?? string.Empty)
        {
            char u = char.ToUpperInvariant(ch);
            if (char.IsAsciiLetterOrDigit(u) && !keep.Contains(u) && keep.Count < CAPCHA_MAX_KEYS)
            {
                keep.Add(u);
            }
        }
        strCapcha = new string(keep.ToArray());
        keyCapcha = new int[strCapcha.Length];
        mobCapcha = placeholder ?? new Mob();
    }

    /// <summary>A typed or tapped captcha character: sent and shown only when it is one of the allowed ones.</summary>
    public static bool typeCapcha(char ch)
    {
        if (mobCapcha == null)
        {
            return false;
        }
        char u = char.ToUpperInvariant(ch);
        int at = strCapcha.IndexOf(u, StringComparison.Ordinal);
        if (at < 0)
        {
            return false;
        }
        keyCapcha[at]++;
        Service.gI().mobCapcha(u);
        int dash = keyInput.IndexOf('-', StringComparison.Ordinal);
        keyInput = dash < 0 ? keyInput[1..] + u : keyInput[..dash] + u + keyInput[(dash + 1)..];
        return true;
    }

    /// <summary>A tap on the button of the n-th allowed character.</summary>
    public static bool tapCapchaKey(int index) => index >= 0 && index < strCapcha.Length && typeCapcha(strCapcha[index]);

    /// <summary>The server ended the check and the captcha monster exploded: the entry is cleared.</summary>
    public static void clearCapcha()
    {
        mobCapcha = null;
        imgCapcha = null;
        keyInput = CAPCHA_EMPTY;
        strCapcha = string.Empty;
        keyCapcha = [];
    }
}
