using System.Numerics;

namespace ThrottleLine.Platform.Ui;

/// <summary>
/// The root of a user-interface tree, drawn over the 3D scene. Its scaler maps a portrait reference
/// resolution onto the screen: the scale factor blends, on a log scale, between matching the width (0) and
/// matching the height (1), so a layout made for 1080×1920 keeps its proportions on any screen. Canvases
/// are drawn and hit in <see cref="SortOrder"/> (higher in front), then in the order they came to life.
/// At the end of every frame the canvas lays out its rectangles and measures its changed labels.
/// </summary>
public sealed class UiCanvas : Component
{
    private UiSystem? _system;
    private int _sortOrder;

    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 matches the reference width, 1 the reference height, values between blend the two.</summary>
    public float MatchWidthOrHeight { get; set; }

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            _system?.Sort();
        }
    }

    /// <summary>Screen pixels per canvas unit, as of the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's size in canvas units: the screen divided by the scale factor.</summary>
    public Vector2 Size { get; private set; }

    public static float ComputeScaleFactor(Vector2 screen, Vector2 reference, float match)
    {
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        float logWidth = MathF.Log2(screen.X / reference.X);
        float logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * Math.Clamp(match, 0f, 1f));
    }

    public Vector2 ScreenToCanvas(Vector2 screenPixels) => screenPixels / ScaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * ScaleFactor;

    /// <summary>Places every rectangle from the current screen size; with <paramref name="measureText"/> changed labels are measured too.</summary>
    public void Layout(bool measureText = false)
    {
        var screen = new Vector2(Screen.Width, Screen.Height);
        ScaleFactor = ComputeScaleFactor(screen, ReferenceResolution, MatchWidthOrHeight);
        Size = screen / ScaleFactor;
        var root = GameObject;
        GetComponent<UiRect>()?.SetAsRoot(Size);
        if (measureText) GetComponent<UiText>()?.Relayout();
        var identity = Matrix3x2.Identity;
        for (int i = 0; i < root.ChildCount; i++) LayoutNode(root.GetChild(i), Vector2.Zero, Size, identity, measureText);
    }

    private static void LayoutNode(GameObject node, Vector2 parentMin, Vector2 parentSize, in Matrix3x2 parentToCanvas, bool measureText)
    {
        if (!node.ActiveSelf) return;
        var min = parentMin;
        var size = parentSize;
        var toCanvas = parentToCanvas;
        if (node.GetComponent<UiRect>() is { } rect)
        {
            rect.Compute(parentMin, parentSize, parentToCanvas);
            min = rect.LocalMin;
            size = rect.Size;
            toCanvas = rect.ToCanvas;
        }
        if (measureText) node.GetComponent<UiText>()?.Relayout();
        for (int i = 0; i < node.ChildCount; i++) LayoutNode(node.GetChild(i), min, size, toCanvas, measureText);
    }

    protected internal override void OnEnable()
    {
        _system = UiSystem.For(Engine!);
        _system.Add(this);
        Layout();
    }

    protected internal override void OnDisable()
    {
        _system?.Remove(this);
        _system = null;
    }

    protected internal override void OnFrame() => _system?.ProcessInputOnce();

    protected internal override void OnAfterFrame() => Layout(measureText: true);
}
