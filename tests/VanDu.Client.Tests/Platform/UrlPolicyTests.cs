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
}
