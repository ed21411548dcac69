using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Services.Ads;

/// <summary>The house advert's banner: a strip at the bottom of the screen that never takes a press.</summary>
public sealed class HouseAdBanner : Component
{
    public CanvasGroup? group;
    public UiImage? strip;
    public Color background = Color.Black;

    public bool IsShown { get; private set; }

    protected override void OnStart()
    {
        if (!IsShown) group?.Hide();
    }

    public void SetShown(bool shown)
    {
        IsShown = shown;
        if (strip != null) strip.Color = background;
        if (group == null) return;
        group.Alpha = shown ? 1f : 0f;
        group.Interactable = false;
        group.BlocksInput = false;
    }
}
