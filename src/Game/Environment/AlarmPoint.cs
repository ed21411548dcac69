using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Environment;

/// <summary>A small notification dot on an interface button (the garage's): shown or hidden, dark or light.</summary>
public sealed class AlarmPoint : Component
{
    public static readonly Color MainColor = new(0.18f, 0.219f, 0.251f, 1f);
    public static readonly Color OtherColor = new(0.682f, 0.733f, 0.768f, 1f);

    public CanvasGroup? cg;
    public UiImage? circle;

    public void SetActive(bool active)
    {
        if (cg != null) cg.Alpha = active ? 1f : 0f;
    }

    public void SetColor(bool main)
    {
        if (circle != null) circle.Color = main ? MainColor : OtherColor;
    }
}
