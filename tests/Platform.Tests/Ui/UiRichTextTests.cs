/*
 * Checks how UiRichText.Parse cuts a tagged string into styled runs, with rich text on and off.
 * Both tests flatten the runs through Describe and compare them, in order, with the expected
 * strings. A run holds only Start and Length into the raw text, so Describe must be given the same
 * string that was parsed.
 */
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Platform.Tests.Ui;

public sealed class UiRichTextTests
{
    // Each expected stretch: text|size|colour or -|voffset|line|b for bold.
    [Theory]
    [InlineData("GO!", "GO!|40|-|0|0")]
    [InlineData("<size=75%>关卡 <size=100%><voffset=-0.06em>12", "关卡 |30|-|0|0", "12|40|-|-2.4|0")]
    [InlineData("<size=70%>关卡- 7</size>\n<color=#00FF00>完成</color>  ", "关卡- 7|28|-|0|0", "完成|40|#00FF00FF|0|1", "  |40|-|0|1")]
    [InlineData("<size=75%><color=#FF2323><voffset=0.02em> 困难", " 困难|30|#FF2323FF|0.6|0")]
    [InlineData("<size=75%>关卡<size=90%><voffset=-0.04em>5<size=75%><color=#FFA800><voffset=0.02em>  奖励",
        "关卡|30|-|0|0", "5|36|-|-1.44|0", "  奖励|30|#FFA800FF|0.6|0")]
    [InlineData("a<br>b\n\nc", "a|40|-|0|0", "b|40|-|0|1", "c|40|-|0|3")]
    [InlineData("<size=20>x</size>y<b>z</b>", "x|20|-|0|0", "y|40|-|0|0", "z|40|-|0|0|b")]
    [InlineData("<color=#11223344>a<color=#FFFFFF>b</color>c</color>d", "a|40|#11223344|0|0", "b|40|#FFFFFFFF|0|0", "c|40|#11223344|0|0", "d|40|-|0|0")]
    // What the parser cannot read stays in the text as written.
    [InlineData("<sise=75%>x", "<sise=75%>x|40|-|0|0")]
    [InlineData("<size=big>x", "<size=big>x|40|-|0|0")]
    [InlineData("<color=#12>x", "<color=#12>x|40|-|0|0")]
    [InlineData("3 < 5 and 5 > 3", "3 < 5 and 5 > 3|40|-|0|0")]
    [InlineData("a <b", "a <b|40|-|0|0")]
    public void Tags_cut_the_text_into_styled_stretches(string text, params string[] expected)
    {
        var runs = new List<UiTextRun>();
        // Percentages are taken of the base size 40, not of the size around them: 75% then 90%
        // gives 30 then 36. An em offset scales with the run's own size, so 0.02em at 30 is 0.6.
        UiRichText.Parse(text, 40f, bold: false, richText: true, runs);

        Assert.Equal(expected, runs.Select(r => Describe(text, r)).ToArray());
    }

    [Fact]
    public void Without_rich_text_tags_are_shown_and_only_line_breaks_count()
    {
        var runs = new List<UiTextRun>();
        int lines = UiRichText.Parse("<b>a</b>\nb", 40f, bold: false, richText: false, runs);

        Assert.Equal(2, lines);
        Assert.Equal(["<b>a</b>|40|-|0|0", "b|40|-|0|1"], runs.Select(r => Describe("<b>a</b>\nb", r)).ToArray());
    }

    private static string Describe(string text, UiTextRun r)
    {
        var color = r.HasColor
            ? $"#{Byte(r.Color.R):X2}{Byte(r.Color.G):X2}{Byte(r.Color.B):X2}{Byte(r.Color.A):X2}"
            : "-";
        // Rounding hides float noise from the scaling, and the invariant culture keeps the decimal
        // point on every machine.
        var voffset = MathF.Round(r.VOffset, 3).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var size = MathF.Round(r.Size, 3).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return $"{text.Substring(r.Start, r.Length)}|{size}|{color}|{voffset}|{r.Line}" + (r.Bold ? "|b" : "");
    }

    /// <summary>
    /// Channels are fractions of 1; rounding instead of truncating keeps a value like 34.9999 at
    /// 35, hex 23.
    /// </summary>
    private static int Byte(float v) => (int)MathF.Round(v * 255f);
}
