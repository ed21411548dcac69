using Xunit.Abstractions;

namespace ThrottleLine.Desktop.Tests.Ui;

/// <summary>
/// The interface kit's sample screen (--ui-demo) in the real window, 540×960: half the 1080×1920 reference,
/// so a canvas point (x, y) lands on pixel (x / 2, y / 2).
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class UiWindowTests : ProcessTestBase
{
    public UiWindowTests(ITestOutputHelper output) : base(output, "throttle-ui")
    {
    }

    [WindowFact]
    public void The_sample_screen_draws_its_panel_button_and_Chinese_title_over_the_game()
    {
        var shot = Path.Combine(Dir, "ui.png");

        var result = Show(GameProcess.RunWindowed(["--ui-demo", "--screenshot", shot, "--at", "1", "--data-dir", Dir]));

        Assert.Equal(0, result.ExitCode);
        Assert.DoesNotContain("falls back to raylib's font", result.StandardError);
        var png = PngPixels.Read(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));

        // The panel's white face, where the hidden red pop-up in front would show if it were drawn.
        var (r, g, b) = Rgb(png, 75, 600);
        Assert.True(r > 215 && g > 215 && b > 225, $"panel face is ({r}, {g}, {b})");
        // The play button's green body, right of its caption.
        (r, g, b) = Rgb(png, 390, 725);
        Assert.True(g > r + 40 && g > b + 40, $"play button is ({r}, {g}, {b})");
        // The title "关卡 1" in dark ink on the panel: many dark pixels, in both the ideographs and the digit.
        int ideographs = CountDark(png, 210, 400, 290, 450);
        int digit = CountDark(png, 290, 400, 330, 450);
        Output.WriteLine($"dark pixels: ideographs {ideographs}, digit {digit}");
        Assert.InRange(ideographs, 250, 2500);
        Assert.InRange(digit, 60, 1000);
    }

    [WindowFact(Steered = true)]
    public void A_mouse_click_reaches_the_button_under_it_through_a_hidden_window_and_nowhere_else()
    {
        // Play's body right of its caption, then the bare panel (no button), then empty sky.
        const string script = """
            "$@" &
            game=$!
            window=$(xdotool search --sync --name '^Throttle Line$' | head -1)
            # A busy machine may take a while between the window appearing and the first drawn frame.
            sleep 3
            for point in "390 725" "75 600" "270 330"; do
              xdotool mousemove --window "$window" $point
              sleep 0.2
              xdotool mousedown 1
              sleep 0.15
              xdotool mouseup 1
              sleep 0.3
            done
            wait "$game"
            """;

        var result = Show(GameProcess.RunSteered(script, ["--ui-demo", "--seconds", "12", "--no-pause-on-focus-loss", "--data-dir", Dir]));

        Assert.Equal(0, result.ExitCode);
        var clicks = result.StandardError.Split('\n').Where(l => l.Contains("ui demo: clicked ")).Select(l => l.Trim()).ToList();
        Assert.Equal(["ui demo: clicked PlayButton"], clicks.Select(l => l[l.IndexOf("ui demo", StringComparison.Ordinal)..]));
    }

    private static (int R, int G, int B) Rgb(PngPixels png, int x, int y)
    {
        uint p = png.Pixels[y * png.Width + x];
        return ((int)(p >> 24), (int)(p >> 16) & 0xFF, (int)(p >> 8) & 0xFF);
    }

    private static int CountDark(PngPixels png, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b) = Rgb(png, x, y);
                if (r < 100 && g < 100 && b < 130) n++;
            }
        return n;
    }
}
