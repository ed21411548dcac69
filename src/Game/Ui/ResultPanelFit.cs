using System.Numerics;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Ui;

/// <summary>
/// Keeps the result panel as tall as what it shows: the full height while the finishing-order table is open, a
/// compact one after a level without opponents. The titles hang from the panel's top and the buttons from its
/// bottom, so both follow.
/// </summary>
public sealed class ResultPanelFit : Component
{
    public UiRect? panel;
    public CanvasGroup? table;
    public float compactHeight = 720f;
    public float fullHeight = 1180f;

    protected override void OnFrame()
    {
        if (panel == null) return;
        float height = table is { Alpha: > 0f } ? fullHeight : compactHeight;
        if (panel.SizeDelta.Y != height) panel.SizeDelta = new Vector2(panel.SizeDelta.X, height);
    }
}
