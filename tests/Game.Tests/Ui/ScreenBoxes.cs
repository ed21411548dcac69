/*
 * Turns interface elements and meshes into screen rectangles that layout tests can compare. Of
 * goes through the element's canvas, Projected through a camera.
 */
using System.Drawing;
using System.Numerics;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Tests.Ui;

/// <summary>Where things land on the screen: an interface element's rectangle and the projected box of a car's meshes.</summary>
internal static class ScreenBoxes
{
    public static RectangleF Of(UiRect rect)
    {
        var canvas = rect.GetComponentInParent<UiCanvas>()!;
        // The layout is brought up to date first, since the centre and size are read from it.
        canvas.Layout();
        var centre = canvas.CanvasToScreen(rect.CanvasCenter);
        // Canvas units become pixels here: a 40 by 20 element at scale 0.5 covers 20 by 10 pixels,
        // half of it on each side of the centre.
        var size = rect.Size * canvas.ScaleFactor;
        return new RectangleF(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
    }

    /// <summary>
    /// Needs at least one active renderer with a mesh; otherwise the limits keep their starting
    /// extremes and describe no real box.
    /// </summary>
    public static RectangleF Projected(Camera camera, List<MeshRenderer> renderers)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var renderer in renderers)
        {
            if (renderer.Mesh is not { } mesh || !renderer.IsActiveAndEnabled) continue;
            var b = mesh.Bounds;
            for (int corner = 0; corner < 8; corner++)
            {
                // The three bits of the corner number choose the minimum or maximum on X, Y and Z:
                // corner 5 is maximum X, minimum Y, maximum Z. All eight are projected because,
                // once turned and seen in perspective, any of them can be the outermost.
                var local = new Vector3((corner & 1) == 0 ? b.Min.X : b.Max.X, (corner & 2) == 0 ? b.Min.Y : b.Max.Y, (corner & 4) == 0 ? b.Min.Z : b.Max.Z);
                var p = camera.WorldToScreenPoint(renderer.GameObject.TransformPoint(local));
                minX = MathF.Min(minX, p.X);
                minY = MathF.Min(minY, p.Y);
                maxX = MathF.Max(maxX, p.X);
                maxY = MathF.Max(maxY, p.Y);
            }
        }
        return RectangleF.FromLTRB(minX, minY, maxX, maxY);
    }
}
