/*
 * Checks that a material's Color and its colour property are one value, that clones share no
 * property values, and how the draw queue is chosen. No engine is needed.
 */
namespace ThrottleLine.Platform.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void The_base_colour_is_the_colour_property_and_clones_are_independent()
    {
        var m = new Material("car", Color.Red);
        Assert.Equal(Color.Red, m.GetColor(Material.ColorProperty));
        m.SetColor(Material.ColorProperty, Color.Blue);
        Assert.Equal(Color.Blue, m.Color);
        m.SetColor(Material.TintProperty, Color.Gray);
        m.SetFloat("_Exposure", 1.05f);

        var copy = m.Clone();
        // The clone is edited and the source read back, so a property table shared between the two
        // would show here.
        copy.SetColor(Material.TintProperty, Color.White);
        copy.SetFloat("_Exposure", 1f);
        copy.Color = Color.Green;
        Assert.Equal(Color.Gray, m.GetColor(Material.TintProperty));
        Assert.Equal(1.05f, m.GetFloat("_Exposure"));
        Assert.Equal(Color.Blue, m.Color);

        Assert.False(m.HasProperty("_Missing"));
        // Reading a missing float gives 0 instead of throwing; HasProperty tells that apart from a
        // stored 0.
        Assert.Equal(0f, m.GetFloat("_Missing"));
    }

    [Theory]
    [InlineData(false, null, Material.OpaqueQueue)]
    [InlineData(true, null, Material.TransparentQueue)]
    [InlineData(false, 2450, 2450)]
    public void The_draw_queue_follows_transparency_unless_set(bool transparent, int? queue, int expected)
    {
        // A null queue means it follows transparency; 2450 is returned as given.
        var m = new Material { Transparent = transparent, RenderQueue = queue };
        Assert.Equal(expected, m.EffectiveRenderQueue);
    }
}
