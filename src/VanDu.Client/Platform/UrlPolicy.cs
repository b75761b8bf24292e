namespace VanDu.Client.Platform;

/// <summary>Only absolute web addresses may reach the system browser.</summary>
public static class UrlPolicy
{
    public static bool IsAllowed(string? url) =>
        url != null
        && Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);
}
