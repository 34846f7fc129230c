using Handcast.Platform.Objects;

namespace Handcast.Platform.Tests.Objects;

public class ColorTests
{
    [Theory]
    [InlineData("#FF8000", 1f, 0.50196f, 0f, 1f)]
    [InlineData("#FF800080", 1f, 0.50196f, 0f, 0.50196f)]
    [InlineData("00000000", 0f, 0f, 0f, 0f)]
    [InlineData(" #ffffff ", 1f, 1f, 1f, 1f)]
    public void Hex_colours_parse(string hex, float r, float g, float b, float a)
    {
        var c = Color.FromHex(hex);
        Assert.Equal(r, c.R, 4);
        Assert.Equal(g, c.G, 4);
        Assert.Equal(b, c.B, 4);
        Assert.Equal(a, c.A, 4);
    }

    [Theory]
    [InlineData("")]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("#FF00000")]
    [InlineData(null)]
    public void Broken_hex_is_refused(string? hex)
    {
        Assert.False(Color.TryParseHex(hex, out _));
        if (hex != null) Assert.Throws<FormatException>(() => Color.FromHex(hex));
    }

    [Fact]
    public void Hex_round_trips_and_lerp_clamps()
    {
        Assert.Equal("#12AB34CD", Color.FromHex("#12ab34cd").ToHex());
        Assert.Equal(Color.White, Color.Lerp(Color.Black, Color.White, 2f));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), Color.Lerp(Color.Black, Color.White, 0.5f));
    }
}
