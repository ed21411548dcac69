/*
 * Checks when a UiText measures itself and what it reports afterwards. Each test puts a label on a
 * UiScene canvas, runs engine frames and reads the preferred size or the lines. Two of them
 * replace the static UiTextMetrics.Measure with simple arithmetic, so the expected widths can be
 * worked out by hand and, in one, the calls counted.
 */
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Platform.Tests.Ui;

[Collection("GameHost")]
public sealed class UiTextTests
{
    [Fact]
    public void The_measured_width_follows_the_text_at_the_end_of_the_frame_not_when_it_is_set()
    {
        var ui = new UiScene();
        var label = UiKit.Element(ui.Canvas.GameObject, "Name", new(0.5f), default, new(400f, 100f)).GameObject
            .AddComponent(new UiText { Text = "AI", FontSize = 40f });
        var widths = new List<float>();
        // The probe samples the width inside each frame's callbacks, so its last entry shows what
        // other components saw during the frame that measured the new text.
        ui.Canvas.GameObject.AddComponent(new FrameProbe(() => widths.Add(label.PreferredWidth)));
        ui.Engine.Frame(UiScene.Frame);
        float before = label.PreferredWidth;

        label.Text = "Longer name";
        Assert.Equal(before, label.PreferredWidth);
        ui.Engine.Frame(UiScene.Frame);

        Assert.True(label.PreferredWidth > before);
        // Frame callbacks of that frame still saw the old width.
        Assert.Equal(before, widths[^1]);
    }

    [Fact]
    public void A_label_is_measured_again_only_when_its_text_size_style_or_measure_changes()
    {
        var ui = new UiScene();
        int calls = 0;
        UiTextMetrics.Measure = (text, size, bold) => { calls++; return text.Length * size; };
        var label = UiKit.Element(ui.Canvas.GameObject, "Speed", new(0.5f), default, new(400f, 100f)).GameObject
            .AddComponent(new UiText { Text = "<size=50%>km/h</size> 120", FontSize = 40f });
        ui.Engine.Frame(UiScene.Frame);
        // The count for one measurement is recorded, not assumed, so the bold pass only has to add
        // the same number again.
        int first = calls;
        // Tags are not measured: "km/h" is 4 characters at 20 and " 120" is 4 at 40, making 240.
        Assert.Equal(4 * 20f + 4 * 40f, label.PreferredWidth);

        for (int i = 0; i < 5; i++) ui.Engine.Frame(UiScene.Frame);
        Assert.Equal(first, calls);

        label.FontStyle = UiFontStyle.Bold;
        ui.Engine.Frame(UiScene.Frame);
        Assert.Equal(2 * first, calls);

        // Putting in another delegate is itself a reason to measure again, although the label has
        // not changed.
        UiTextMetrics.Measure = (text, size, bold) => { calls++; return text.Length * size * 2f; };
        ui.Engine.Frame(UiScene.Frame);
        Assert.Equal(2f * (4 * 20f + 4 * 40f), label.PreferredWidth);
    }

    [Fact]
    public void Lines_stack_by_their_tallest_glyphs_and_the_widest_line_is_the_width()
    {
        var ui = new UiScene();
        UiTextMetrics.Measure = (text, size, bold) => text.Length * size * 0.5f;
        var label = UiKit.Element(ui.Canvas.GameObject, "Title", new(0.5f), default, new(600f, 300f)).GameObject
            .AddComponent(new UiText { Text = "<size=70%>关卡- 12</size>\n<color=#00FF00>完成</color>  ", FontSize = 100f });
        ui.Engine.Frame(UiScene.Frame);

        var lines = label.Lines.ToArray();
        Assert.Equal(2, lines.Length);
        // Six characters at size 70 give 6 * 35 = 210. The second line gives 4 * 50 = 200 with its
        // two trailing spaces counted, so the first line sets the preferred width.
        Assert.Equal(6 * 35f, lines[0].Width, 3);
        Assert.Equal(4 * 50f, lines[1].Width, 3);
        Assert.Equal(70f * UiTextMetrics.LineSpacing, lines[0].Height, 3);
        Assert.Equal(lines[0].Height, lines[1].Top, 3);
        Assert.Equal(lines[0].Height + 100f * UiTextMetrics.LineSpacing, label.PreferredHeight, 3);
        Assert.Equal(210f, label.PreferredWidth, 3);
    }

    /// <summary>Calls back in every frame callback.</summary>
    private sealed class FrameProbe(Action onFrame) : Component
    {
        protected internal override void OnFrame() => onFrame();
    }
}
