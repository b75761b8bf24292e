/*
 * Checks which addresses may be opened and in what form. One test puts the same input through
 * UrlPolicy.IsAllowed and HeadlessAppHost.OpenUrl, so the rule and the host that applies it cannot
 * drift apart. The other reads OpenedUrls, where the host records what it would have opened.
 */
using VanDu.Client.Platform;

namespace VanDu.Client.Tests.Platform;

public class UrlPolicyTests
{
    [Theory]
    [InlineData("http://example.com", true)]
    [InlineData("https://example.com/trang?x=1", true)]
    [InlineData("  HTTPS://Example.com  ", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://example.com", false)]
    [InlineData("mailto:a@example.com", false)]
    [InlineData("/relative/path", false)]
    [InlineData("example.com", false)]
    [InlineData("http://", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_web_addresses_are_allowed(string? url, bool allowed)
    {
        Assert.Equal(allowed, UrlPolicy.IsAllowed(url));

        var host = new HeadlessAppHost(10, 10);
        Assert.Equal(allowed, host.OpenUrl(url!));
        Assert.Equal(allowed ? 1 : 0, host.OpenedUrls.Count);
    }

    /// <summary>
    /// Outer spaces are trimmed, scheme and host become lower case, a bare host gains a slash, and
    /// a space or quote inside turns into %20 or %22.
    /// </summary>
    [Theory]
    [InlineData("  https://example.com/a b  ", "https://example.com/a%20b")]
    [InlineData("HTTP://Example.COM", "http://example.com/")]
    [InlineData("https://example.com/x\"; --flag", "https://example.com/x%22;%20--flag")]
    public void The_system_receives_the_escaped_canonical_address_not_the_raw_text(string url, string sent)
    {
        var host = new HeadlessAppHost(10, 10);
        Assert.True(host.OpenUrl(url));
        Assert.Equal(sent, host.OpenedUrls.Single());
    }
}
