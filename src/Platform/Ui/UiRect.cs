using System.Numerics;

namespace ThrottleLine.Platform.Ui;

/// <summary>
/// The rectangle of a user-interface object, placed inside its parent's rectangle. Canvas units run from the
/// canvas's top left, x to the right and y down, as screen pixels do: anchors (0, 0) are the parent's top
/// left corner and (1, 1) its bottom right; a pivot of (0.5, 0.5) is the rectangle's centre; a positive
/// anchored y moves down and a positive rotation turns clockwise. Order among siblings is child order:
/// later children are drawn in front and hit first. The computed values follow the last layout pass,
/// which runs at the end of every frame, before drawing and before input is hit-tested.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from the anchors' reference point (the anchors' rectangle at the pivot's proportions).</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The size beyond the anchors' rectangle: the whole size when both anchors coincide.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Degrees, clockwise, about the pivot.</summary>
    public float RotationDegrees { get; set; }

    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Set by a pressed button on this object: the press shrinks it and everything on it.</summary>
    internal float PressScale = 1f;

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>The rectangle's top left corner in its own frame, whose origin is the pivot.</summary>
    public Vector2 LocalMin { get; private set; }

    /// <summary>From the rectangle's own frame (origin at the pivot) to canvas units.</summary>
    public Matrix3x2 ToCanvas { get; private set; } = Matrix3x2.Identity;

    /// <summary>The centre of the rectangle in canvas units.</summary>
    public Vector2 CanvasCenter => Vector2.Transform(LocalMin + Size * 0.5f, ToCanvas);

    /// <summary>Anchors both corners to the parent's corners with no margin: the rectangle fills its parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>Whether a point in canvas units lies on the rectangle, rotation and scale included.</summary>
    public bool ContainsCanvasPoint(Vector2 point)
    {
        if (!Matrix3x2.Invert(ToCanvas, out var inverse)) return false;
        var p = Vector2.Transform(point, inverse) - LocalMin;
        return p.X >= 0 && p.Y >= 0 && p.X <= Size.X && p.Y <= Size.Y;
    }

    internal void Compute(Vector2 parentMin, Vector2 parentSize, in Matrix3x2 parentToCanvas)
    {
        var a0 = parentMin + parentSize * AnchorMin;
        var a1 = parentMin + parentSize * AnchorMax;
        var size = a1 - a0 + SizeDelta;
        Size = size;
        LocalMin = -size * Pivot;
        var pivot = a0 + (a1 - a0) * Pivot + AnchoredPosition;
        var local = Matrix3x2.CreateScale(Scale * PressScale)
            * Matrix3x2.CreateRotation(RotationDegrees * (MathF.PI / 180f))
            * Matrix3x2.CreateTranslation(pivot);
        ToCanvas = local * parentToCanvas;
    }

    /// <summary>The canvas's own rectangle is the whole canvas, whatever its anchors say.</summary>
    internal void SetAsRoot(Vector2 canvasSize)
    {
        Size = canvasSize;
        LocalMin = Vector2.Zero;
        ToCanvas = Matrix3x2.Identity;
    }
}
