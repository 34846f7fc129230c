/*
 * Checks which texts count as web addresses and what the two openers do with them.
 * WebAddress.TryParse makes the decision; RecordingUrlOpener notes accepted addresses, while
 * SystemUrlOpener hands them to a launcher program.
 */
using Handcast.Platform.Logging;
using Handcast.Platform.Services;

namespace Handcast.Platform.Tests.Services;

public class WebAddressTests
{
    /// <summary>
    /// The scheme is matched without regard to case, but it must be written out: "example.org"
    /// alone is refused, and so is an address containing a space or a line break.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("HTTPS://EXAMPLE.ORG/x?y=1", true)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("ftp://example.org/", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("example.org", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("https://example.org/\n--help", false)]
    [InlineData("-https://example.org", false)]
    public void OnlyHttpAndHttpsAddressesPass(string text, bool allowed)
    {
        Assert.Equal(allowed, WebAddress.TryParse(text, out _));
        var opener = new RecordingUrlOpener();
        // The opener must agree with the parser and must not record an address it turned down.
        Assert.Equal(allowed, opener.Open(text));
        Assert.Equal(allowed ? 1 : 0, opener.Opened.Count);
    }

    [Fact]
    public void TheSystemOpenerRefusesAndLogsWithoutStartingAnything()
    {
        var log = new GameLog { EchoToConsole = false };
        // A launcher that does not exist: were the address accepted, starting it would fail and log differently.
        var opener = new SystemUrlOpener(log, "/nonexistent/launcher");
        Assert.False(opener.Open("file:///etc/shadow"));
        Assert.True(log.Contains("only http and https"));
        Assert.False(opener.Open("https://example.org"));
        // An accepted address gets as far as the launcher, which fails to start, so Open returns
        // false. The log shows the parsed address, hence the added slash at the end.
        Assert.True(log.Contains("Could not open https://example.org/"));
    }
}
