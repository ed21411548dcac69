using Xunit;

namespace ThrottleLine.Desktop.Tests;

/// <summary>A test that opens the game's window: skipped, with the reason shown, where no window can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <summary>
    /// The test moves focus about with xdotool, so it needs a private Xvfb display of its own: never the
    /// desktop of the person running the tests.
    /// </summary>
    public bool Steered { get; set; }

    public override string Skip
    {
        get => base.Skip ?? MissingTool()!;
        set => base.Skip = value;
    }

    private string? MissingTool()
    {
        if (Steered)
        {
            if (GameProcess.FindOnPath("xvfb-run") == null) return "needs xvfb-run for a private display (apt-get install xvfb)";
            if (GameProcess.FindOnPath("xdotool") == null) return "needs xdotool to move the focus (apt-get install xdotool)";
            return null;
        }
        return GameProcess.CanOpenWindow ? null : "needs a display or xvfb-run (apt-get install xvfb); neither is here";
    }
}
