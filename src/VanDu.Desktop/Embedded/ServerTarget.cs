using System.Globalization;
using System.Net;

namespace VanDu.Desktop.Embedded;

/// <summary>A server address from the command line: host and port.</summary>
internal readonly record struct ServerTarget(string Host, int Port)
{
    /// <summary>"HOST:PORT" (an IPv6 host in brackets); null when the text is not one.</summary>
    public static ServerTarget? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }
        text = text.Trim();
        int colon = text.LastIndexOf(':');
        if (colon <= 0 || colon == text.Length - 1)
        {
            return null;
        }
        string host = text[..colon].Trim('[', ']');
        if (host.Length == 0 || !int.TryParse(text[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out int port)
            || port is < 1 or > 65535)
        {
            return null;
        }
        return new ServerTarget(host, port);
    }

    /// <summary>True for a loopback address or "localhost": the only hosts this machine can serve itself.</summary>
    public static bool IsLocal(string host) =>
        string.Equals(host, "localhost", StringComparison.OrdinalIgnoreCase)
        || (IPAddress.TryParse(host, out var ip) && IPAddress.IsLoopback(ip));

    public override string ToString() => Host + ":" + Port.ToString(CultureInfo.InvariantCulture);
}
