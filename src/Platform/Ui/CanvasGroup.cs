namespace ThrottleLine.Platform.Ui;

/// <summary>
/// Fades and gates a whole window: its alpha multiplies into everything below it, and everything below it
/// takes clicks only while every group above is interactable and is hit only while every group above blocks
/// input. The game's windows use three looks: shown, hidden and dimmed.
/// </summary>
public sealed class CanvasGroup : Component
{
    public const float DimmedAlpha = 0.05f;

    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksInput { get; set; } = true;

    /// <summary>Alpha 1, interactable, blocking input.</summary>
    public void Show() => Set(1f, true, true);

    /// <summary>Alpha 0, neither interactable nor blocking: it takes no input and lets input through.</summary>
    public void Hide() => Set(0f, false, false);

    /// <summary>Shown when <paramref name="shown"/>, hidden otherwise.</summary>
    public void SetShown(bool shown)
    {
        if (shown) Show();
        else Hide();
    }

    /// <summary>Alpha 0.05 and not interactable; whether it blocks is left as it was.</summary>
    public void Dim()
    {
        Alpha = DimmedAlpha;
        Interactable = false;
    }

    private void Set(float alpha, bool interactable, bool blocks)
    {
        Alpha = alpha;
        Interactable = interactable;
        BlocksInput = blocks;
    }
}
