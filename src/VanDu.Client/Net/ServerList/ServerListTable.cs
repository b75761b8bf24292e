using System.Globalization;

namespace VanDu.Client;

/// <summary>One entry of a server list text.</summary>
public readonly record struct ServerEntry(string name, string host, int port, int language);

/// <summary>
/// A parsed server list text: entries "name:host:port:language" separated by ",", then the interface language,
/// then the preferred entry (-1: a random one of the interface language's group). A text that does not hold a
/// complete, valid list parses to null, so a bad list never replaces a good one.
/// </summary>
public sealed record ServerListTable(IReadOnlyList<ServerEntry> entries, int interfaceLanguage, int priority)
{
    public const int LanguageCount = 3;

    public static ServerListTable? parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }
        string[] items = text.Trim().Split(',');
        if (items.Length < 3)
        {
            return null;
        }
        var entries = new List<ServerEntry>(items.Length - 2);
        for (int i = 0; i < items.Length - 2; i++)
        {
            if (parseEntry(items[i]) is not { } entry)
            {
                return null;
            }
            entries.Add(entry);
        }
        if (!tryInt(items[^2], out int language) || language < 0 || language >= LanguageCount)
        {
            return null;
        }
        if (!tryInt(items[^1], out int priority) || priority < -1 || priority >= entries.Count)
        {
            return null;
        }
        return new ServerListTable(entries, language, priority);
    }

    private static ServerEntry? parseEntry(string item)
    {
        string[] parts = item.Trim().Split(':');
        if (parts.Length != 4)
        {
            return null;
        }
        string name = parts[0], host = parts[1].Trim();
        if (name.Length == 0 || host.Length == 0 || host.Any(char.IsWhiteSpace))
        {
            return null;
        }
        if (!tryInt(parts[2], out int port) || port < 1 || port > 65535)
        {
            return null;
        }
        if (!tryInt(parts[3], out int lang) || lang < 0 || lang >= LanguageCount)
        {
            return null;
        }
        return new ServerEntry(name, host, port, lang);
    }

    private static bool tryInt(string s, out int value) =>
        int.TryParse(s.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
