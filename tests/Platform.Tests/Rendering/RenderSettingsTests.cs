/*
 * Checks that building an Engine resets the static render settings and screen, so that one run
 * cannot leak into the next.
 */
using System.Drawing;

namespace ThrottleLine.Platform.Tests.Rendering;

[Collection("GameHost")]
public sealed class RenderSettingsTests
{
    [Fact]
    public void A_new_host_starts_without_the_last_runs_fog_sky_or_screen()
    {
        _ = new Engine();
        // The default is read from a fresh engine, so the test needs no fixed colour.
        var defaultSky = RenderSettings.SkyColor;
        RenderSettings.FogEnabled = true;
        RenderSettings.FogColor = Color.Red;
        RenderSettings.SkyMaterial = new Material("night");
        Screen.SetSize(100, 50);
        Screen.SafeArea = new RectangleF(0, 10, 100, 30);

        _ = new Engine();
        Assert.False(RenderSettings.FogEnabled);
        Assert.NotEqual(Color.Red, RenderSettings.FogColor);
        Assert.Null(RenderSettings.SkyMaterial);
        Assert.Equal(defaultSky, RenderSettings.SkyColor);
        // The safe area must again cover the whole screen.
        Assert.Equal(new RectangleF(0, 0, Screen.Width, Screen.Height), Screen.SafeArea);
        Assert.NotEqual(100, Screen.Width);
    }
}
