namespace ThrottleLine.Platform.Ui;

/// <summary>
/// Makes its object pressable. <see cref="PointerDown"/> fires when the pointer goes down on it, and
/// <see cref="Clicked"/> when it is released over the same button it went down on; neither fires while the
/// button or a canvas group above it is not interactable, or when something in front of it takes the hit.
/// While pressed the object shrinks a little and everything on it darkens.
/// </summary>
public sealed class UiButton : Component
{
    private bool _pressed;

    public bool Interactable { get; set; } = true;

    /// <summary>How far the pressed button shrinks, as a scale.</summary>
    public float PressedScale { get; set; } = 0.94f;

    /// <summary>What the colours of the pressed button and everything on it are multiplied by.</summary>
    public float PressedShade { get; set; } = 0.82f;

    public event Action? Clicked;
    public event Action? PointerDown;

    /// <summary>True from the press on this button until the pointer is released (or the button is switched off).</summary>
    public bool IsPressed
    {
        get => _pressed;
        internal set
        {
            if (_pressed == value) return;
            _pressed = value;
            if (GetComponent<UiRect>() is { } rect) rect.PressScale = value ? PressedScale : 1f;
        }
    }

    /// <summary>Interactable itself and under interactable canvas groups, as of now.</summary>
    public bool IsInteractableNow
    {
        get
        {
            if (!Interactable || !IsActiveAndEnabled) return false;
            for (var o = GameObject; o != null; o = o.Parent)
            {
                if (o.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false }) return false;
                if (o.GetComponent<UiCanvas>() != null) break;
            }
            return true;
        }
    }

    internal void RaisePointerDown() => PointerDown?.Invoke();

    internal void RaiseClicked() => Clicked?.Invoke();

    protected internal override void OnDisable() => IsPressed = false;
}
