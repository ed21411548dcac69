using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Ui;

/// <summary>
/// Fits the interface to the screen's shape: a 4:3 screen matches the reference height fully, and the match
/// falls linearly to the reference width at a height-to-width ratio of about 2.2, staying there for taller
/// screens. So the layout made for 1080×1920 neither spills off a wide window nor shrinks on a tall phone.
/// A desktop window can change shape at any time (a resize, fullscreen), so the match follows it.
/// </summary>
public sealed class AdaptiveAspectRatio : Component
{
    public UiCanvas? canvasScaler;

    /// <summary>Screen height divided by screen width, as of the last adaptation.</summary>
    private float aspectRatio;

    private (int Width, int Height) _adaptedTo;

    public float AspectRatio => aspectRatio;

    /// <summary>The width-or-height match for a screen of this height-to-width ratio.</summary>
    public static float MatchFor(float heightOverWidth) => Math.Clamp((1.333f - heightOverWidth) * 1.1534024f + 1f, 0f, 1f);

    protected override void OnStart()
    {
        canvasScaler ??= GetComponent<UiCanvas>();
        AdaptiveCanvas();
    }

    protected override void OnFrame()
    {
        if ((Screen.Width, Screen.Height) != _adaptedTo) AdaptiveCanvas();
    }

    public void AdaptiveCanvas()
    {
        _adaptedTo = (Screen.Width, Screen.Height);
        aspectRatio = (float)Screen.Height / Screen.Width;
        if (canvasScaler != null) canvasScaler.MatchWidthOrHeight = MatchFor(aspectRatio);
    }
}
