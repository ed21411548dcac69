/*
 * Divides the safe area's edges by the screen size to get anchor fractions for the panels, on
 * creation and again on frames where the rectangle differs from the last one applied.
 */
using System.Drawing;
using System.Numerics;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace Quendrix.Vornell;

/// <summary>Keeps its panels inside the device's safe area, away from notches and rounded corners, re-anchoring them whenever the area changes.</summary>
public sealed class SaveArea : Component
{
    public UiRect?[] panels = [];
    public RectangleF lastSafeArea;
    public RectangleF safeArea;

    protected override void OnCreate() => Refresh();

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        safeArea = Screen.SafeArea;
        // Only a changed rectangle gets past here, so a panel put into the array later keeps its
        // anchors until the next change.
        if (safeArea == lastSafeArea) return;
        lastSafeArea = safeArea;
        float w = Screen.Width, h = Screen.Height;
        // On a 1000-wide screen, X 50 and width 900 give anchors 0.05 and 0.95.
        var min = new Vector2(safeArea.X / w, safeArea.Y / h);
        var max = new Vector2((safeArea.X + safeArea.Width) / w, (safeArea.Y + safeArea.Height) / h);
        foreach (var panel in panels)
        {
            if (panel == null) continue;
            panel.AnchorMin = min;
            panel.AnchorMax = max;
            panel.AnchoredPosition = Vector2.Zero;
            panel.SizeDelta = Vector2.Zero;
        }
    }
}
