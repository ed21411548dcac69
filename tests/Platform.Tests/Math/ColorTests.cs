/*
 * Pins the text forms, blending and named values of Color. Parsing is checked channel by channel
 * and by the message of its FormatException, formatting under a culture with a decimal comma. Only
 * the formatting test touches shared state, the current culture, and it puts that back.
 */
using System.Globalization;
using Xunit;

namespace ThrottleLine.Platform.Tests.MathTests;

public class ColorTests
{
    [Theory]
    [InlineData("#000000", 0, 0, 0, 255)]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("#ff8000", 255, 128, 0, 255)]
    [InlineData("#3a3d42", 0x3a, 0x3d, 0x42, 255)]
    [InlineData("#11223344", 0x11, 0x22, 0x33, 0x44)]
    public void FromHex_ReadsEachChannel(string hex, int r, int g, int b, int a)
    {
        var c = Color.FromHex(hex);
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, a / 255f), c);
    }

    /// <summary>
    /// The rows with a space, a plus sign or GG have the right length and a leading #, so length
    /// checks alone cannot turn them down.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("FF8000")]
    [InlineData("#FF800")]
    [InlineData("#FF80000")]
    [InlineData("#GG8000")]
    [InlineData("#FF 800")]
    [InlineData("#+F8000")]
    [InlineData("#FF8000FF00")]
    public void FromHex_RejectsBadTextAndQuotesIt(string hex)
    {
        var e = Assert.Throws<FormatException>(() => Color.FromHex(hex));
        Assert.Contains($"\"{hex}\"", e.Message);
        Assert.Contains("#RRGGBB", e.Message);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(2f, 1f)]
    public void Lerp_BlendsAllChannelsWithClampedT(float t, float share)
    {
        var a = new Color(0f, 1f, 0.2f, 0f);
        var b = new Color(1f, 0f, 0.6f, 1f);
        // R and A rise, G falls and B covers part of the range, so t = 0.25 gives 0.25, 0.75, 0.3
        // and 0.25.
        var c = Color.Lerp(a, b, t);

        Assert.Equal(share, c.R, 5);
        Assert.Equal(1f - share, c.G, 5);
        Assert.Equal(0.2f + 0.4f * share, c.B, 5);
        Assert.Equal(share, c.A, 5);
    }

    [Fact]
    public void ToString_UsesAPointWhateverTheCulture()
    {
        var previous = CultureInfo.CurrentCulture;
        // Cloned because the invariant culture itself is read-only.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        try
        {
            CultureInfo.CurrentCulture = comma;
            Assert.Equal("RGBA(0.5, 0.25, 1, 1)", new Color(0.5f, 0.25f, 1f).ToString());
        }
        finally
        {
            // Restored even when the assertion fails, or later code on this thread would format
            // with commas.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void NamedColoursAreOpaqueExceptClear()
    {
        Assert.Equal(new Color(1f, 1f, 1f, 1f), Color.White);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), Color.Gray);
        Assert.Equal(0f, Color.Clear.A);
        Assert.Equal(Color.FromHex("#FF0000"), Color.Red);
    }
}
