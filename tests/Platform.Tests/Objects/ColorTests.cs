/*
 * Checks hex parsing and printing, and the arithmetic on colours, channel by channel.
 */
using Handcast.Platform.Objects;

namespace Handcast.Platform.Tests.Objects;

public class ColorTests
{
    /// <summary>
    /// The leading # is optional, and six digits give an alpha of 1. Hex 80 is 128 / 255 = 0.50196,
    /// compared to four decimals.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 1f, 0.50196f, 0f, 1f)]
    [InlineData("#FF800080", 1f, 0.50196f, 0f, 0.50196f)]
    [InlineData("00000000", 0f, 0f, 0f, 0f)]
    public void HexColoursParse(string hex, float r, float g, float b, float a)
    {
        Assert.True(Color.TryParseHex(hex, out var c));
        Assert.Equal(r, c.r, 4);
        Assert.Equal(g, c.g, 4);
        Assert.Equal(b, c.b, 4);
        Assert.Equal(a, c.a, 4);
    }

    /// <summary>
    /// Wrong lengths, non-hex digits and null return false instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("#FF00000")]
    [InlineData(null)]
    public void BrokenHexIsRefused(string? hex) => Assert.False(Color.TryParseHex(hex, out _));

    [Fact]
    public void HexRoundTripsLerpClampsAndTintsMultiply()
    {
        Assert.True(Color.TryParseHex("#12ab34cd", out var c));
        Assert.Equal("#12AB34CD", c.ToHexRgba());
        // A factor of 2 is clamped to 1, so the result is the end colour.
        Assert.Equal(Color.White, Color.Lerp(Color.Black, Color.White, 2f));
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 0.5f), new Color(1f, 0.5f, 0.2f, 1f) * new Color(0.5f, 0.5f, 0f, 0.5f));
    }
}
