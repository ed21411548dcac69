using System.Numerics;
using System.Runtime.CompilerServices;

namespace ThrottleLine.Platform.Ui;

/// <summary>
/// The live canvases of one engine, and the pointer's way into them. Once a frame (from the first canvas's
/// frame callback) the pointer's press and release edges are hit-tested against the canvases front to back:
/// the front-most element that can be hit and lies under every blocking group takes the hit, and the button
/// on it or above it gets the event. Hidden windows (not blocking) neither take nor block input.
/// </summary>
public sealed class UiSystem
{
    private static readonly ConditionalWeakTable<Engine, UiSystem> ByEngine = new();

    private readonly Engine _engine;
    private readonly List<UiCanvas> _canvases = new();
    private readonly List<Vector2> _pendingTaps = new();
    private long _inputFrame = -1;

    private UiSystem(Engine engine) => _engine = engine;

    public static UiSystem For(Engine engine) => ByEngine.GetValue(engine, static e => new UiSystem(e));

    /// <summary>Live canvases, back to front.</summary>
    public IReadOnlyList<UiCanvas> Canvases => _canvases;

    /// <summary>The button the pointer went down on and has not yet been released from.</summary>
    public UiButton? PressedButton { get; private set; }

    /// <summary>Lays out every live canvas's rectangles from the current screen size (labels are left to the end of the frame).</summary>
    public void LayoutAll()
    {
        for (int i = 0; i < _canvases.Count; i++) _canvases[i].Layout();
    }

    /// <summary>
    /// Presses and releases the pointer at the centre of the live object called <paramref name="name"/> at
    /// the next input pass, as a finger would: whatever lies in front of it takes the tap. The game's own
    /// press state is left alone. Returns false, with a warning, when no live canvas holds an active object of that name.
    /// </summary>
    public bool Tap(string name)
    {
        LayoutAll();
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            var found = Find(canvas.GameObject, name);
            if (found == null) continue;
            _pendingTaps.Add(canvas.CanvasToScreen(found.CanvasCenter));
            return true;
        }
        Log.Warning($"Tap: no user-interface object named '{name}' is on screen.");
        return false;
    }

    /// <summary>The front-most element hit at a screen point (pixels from the top left), or null when the point is free.</summary>
    public UiRect? HitTest(Vector2 screenPoint)
    {
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            var hit = HitNode(canvas.GameObject, canvas.ScreenToCanvas(screenPoint), parentBlocks: true);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>The button that a hit on <paramref name="element"/> goes to: on it or the nearest above it.</summary>
    public static UiButton? ButtonOf(UiRect? element)
    {
        for (var o = element?.GameObject; o != null; o = o.Parent)
        {
            if (o.GetComponent<UiButton>() is { Enabled: true } button) return button;
            if (o.GetComponent<UiCanvas>() != null) break;
        }
        return null;
    }

    internal void ProcessInputOnce()
    {
        long frame = _engine.Time.FrameCount;
        if (frame == _inputFrame) return;
        _inputFrame = frame;

        var input = _engine.Input;
        bool down = input.PrimaryDown, up = input.PrimaryUp;
        if (down || up || _pendingTaps.Count > 0 || PressedButton != null) LayoutAll();
        if (PressedButton is { IsActiveAndEnabled: false }) PressedButton = null;

        var point = input.PointerPosition;
        // Both edges in one frame: held now means it was let go and pressed again, otherwise a quick tap.
        if (down && up && input.PrimaryHeld)
        {
            Release(point);
            Press(point);
        }
        else
        {
            if (down) Press(point);
            if (up) Release(point);
        }

        for (int i = 0; i < _pendingTaps.Count; i++)
        {
            Press(_pendingTaps[i]);
            Release(_pendingTaps[i]);
        }
        _pendingTaps.Clear();
    }

    private void Press(Vector2 point)
    {
        var button = ButtonOf(HitTest(point));
        if (button == null || !button.IsInteractableNow) return;
        SetPressed(button);
        button.RaisePointerDown();
    }

    private void Release(Vector2 point)
    {
        var pressed = PressedButton;
        if (pressed == null) return;
        SetPressed(null);
        if (ButtonOf(HitTest(point)) == pressed && pressed.IsInteractableNow) pressed.RaiseClicked();
    }

    private void SetPressed(UiButton? button)
    {
        if (PressedButton != null) PressedButton.IsPressed = false;
        PressedButton = button;
        if (button != null) button.IsPressed = true;
    }

    // Children first, last to first, then the node itself: the reverse of drawing order.
    private static UiRect? HitNode(GameObject node, Vector2 point, bool parentBlocks)
    {
        if (!node.ActiveSelf) return null;
        bool blocks = parentBlocks && node.GetComponent<CanvasGroup>() is not { Enabled: true, BlocksInput: false };
        for (int i = node.ChildCount - 1; i >= 0; i--)
        {
            var hit = HitNode(node.GetChild(i), point, blocks);
            if (hit != null) return hit;
        }
        if (!blocks || node.GetComponent<UiRect>() is not { } rect || !IsTarget(node)) return null;
        return rect.ContainsCanvasPoint(point) ? rect : null;
    }

    private static bool IsTarget(GameObject node) =>
        node.GetComponent<UiImage>() is { Enabled: true, RaycastTarget: true }
        || node.GetComponent<UiText>() is { Enabled: true, RaycastTarget: true }
        || node.GetComponent<UiButton>() is { Enabled: true };

    private static UiRect? Find(GameObject node, string name)
    {
        if (!node.ActiveSelf) return null;
        if (node.Name == name && node.GetComponent<UiRect>() is { } rect) return rect;
        for (int i = 0; i < node.ChildCount; i++)
        {
            var found = Find(node.GetChild(i), name);
            if (found != null) return found;
        }
        return null;
    }

    internal void Add(UiCanvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
        Sort();
    }

    internal void Remove(UiCanvas canvas) => _canvases.Remove(canvas);

    /// <summary>Stable by sort order, so canvases of equal order keep the order they came to life in.</summary>
    internal void Sort()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > c.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }
}
