namespace VanDu.Client.Platform;

/// <summary>Only absolute web addresses may reach the system browser.</summary>
public static class UrlPolicy
{
    public static bool IsAllowed(string? url) => Normalize(url) != null;

    /// <summary>
    /// The address as the system should receive it: parsed, absolute, http or https with a host, and written
    /// back in its escaped canonical form, so no raw text (spaces, quotes, option-like words) reaches the
    /// program that opens it. Null when the text is not such an address.
    /// </summary>
    public static string? Normalize(string? url)
    {
        if (url == null
            || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(uri.Host))
        {
            return null;
        }
        return uri.AbsoluteUri;
    }
}
