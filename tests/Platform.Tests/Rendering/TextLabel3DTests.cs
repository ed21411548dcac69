/*
 * Checks that a label's width is measured during the frame and not when its text is set.
 */
namespace ThrottleLine.Platform.Tests.Rendering;

[Collection("GameHost")]
public sealed class TextLabel3DTests
{
    [Fact]
    public void The_measured_width_follows_the_text_at_the_end_of_the_frame()
    {
        var engine = new Engine();
        var label = engine.Scenes.CreateScene("s").CreateObject("name").AddComponent<TextLabel3D>();
        // Measure is static and shared by all labels, so it is put back in the finally block even
        // when an assertion fails.
        var saved = TextLabel3D.Measure;
        TextLabel3D.Measure = (text, size) => text.Length * size;
        try
        {
            label.Text = "Bob";
            label.FontSize = 2;
            engine.Frame(1f / 60f);
            // Three letters times size 2.
            Assert.Equal(6f, label.Width);

            label.Text = "Alexandra";
            Assert.Equal(6f, label.Width); // not at the moment the text is set
            engine.Frame(1f / 60f);
            Assert.Equal(18f, label.Width);
        }
        finally
        {
            TextLabel3D.Measure = saved;
        }
    }
}
