/*
 * Draws one cell of the car grid and passes taps on to GarageFrameController. The controller gives
 * the cell its index once, then for each group shown calls SetFrame to store icons and ownership,
 * followed by SetOpenFrame or SetCloseFrame to paint them. ChangeFrame lays the selected look over
 * that, and the next paint call removes it. The blink is independent and only fades an overlay
 * image.
 */
using System.Collections;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Garage;

/// <summary>One of the garage's nine car frames: the car's icon in colour when owned, grey when not, and the selection highlight.</summary>
public sealed class GarageFrameButton : Component
{
    public static readonly Color OwnedBackground = new(0.498f, 0.686f, 0.89f, 1f);
    public static readonly Color ClosedBackground = new(0.126f, 0.161f, 0.188f, 1f);
    public static readonly Color SelectedBackground = new(0.621f, 0.951f, 0.991f, 1f);
    public static readonly Color ClosedIcon = new(1f, 1f, 1f, 0.15f);

    public UiImage? frameChange;
    public UiImage? frameBackground;
    public UiImage? carIcon;
    public UiImage? selectionImage;

    private UiButton? frameButton;
    private int idFrame;
    private GarageFrameController? garageFrameController;
    private string? spriteCar, spriteCarGray;
    private bool access;
    private Sequence? _blink;

    public bool IsOwned => access;
    public bool IsSelectedLook => frameChange is { Enabled: true };

    public void Initialization(int id, GarageFrameController gfc)
    {
        idFrame = id;
        garageFrameController = gfc;
        frameButton = GetComponent<UiButton>();
        // A tap passes true so that the controller moves the selection; the controller passes
        // false when it only restores the highlight.
        if (frameButton != null) frameButton.Clicked += () => ChangeFrame(true);
    }

    /// <summary>
    /// Stores the icons without drawing them; they appear when SetOpenFrame or SetCloseFrame
    /// follows.
    /// </summary>
    public void SetFrame(string? sprCar, string? sprCarGray, bool accessCar)
    {
        spriteCar = sprCar;
        spriteCarGray = sprCarGray;
        access = accessCar;
        if (frameChange != null) frameChange.Enabled = false;
    }

    /// <summary>
    /// Needed for a newly won car besides SetOpenFrame, which only paints: ChangeFrame ignores taps
    /// while this flag is false.
    /// </summary>
    public void SetAccess() => access = true;

    public void SetOpenFrame()
    {
        if (frameBackground != null) frameBackground.Color = OwnedBackground;
        if (carIcon != null)
        {
            carIcon.Texture = spriteCar;
            carIcon.Color = Color.White;
        }
        if (frameChange != null) frameChange.Enabled = false;
    }

    public void SetCloseFrame()
    {
        if (frameBackground != null) frameBackground.Color = ClosedBackground;
        if (carIcon != null)
        {
            carIcon.Texture = spriteCarGray;
            carIcon.Color = ClosedIcon;
        }
        if (frameChange != null) frameChange.Enabled = false;
    }

    public void ChangeFrame(bool clearPreviousFrame)
    {
        if (!access) return;
        if (frameBackground != null) frameBackground.Color = SelectedBackground;
        if (frameChange != null) frameChange.Enabled = true;
        if (clearPreviousFrame) garageFrameController?.ChangeNewFrame(idFrame);
    }

    /// <summary>
    /// Speed 3 fades the overlay from 0.15 to nothing in a third of a second; the blink for a new
    /// car starts at 0.7 and takes a full second.
    /// </summary>
    public void PlayBlink() => Blink(0.15f, 3f);

    public void PlayBlinkNewOpen() => Blink(0.7f, 1f);

    private void Blink(float from, float speed)
    {
        if (selectionImage == null || !IsActiveAndEnabled) return;
        // Stops a fade still running, so that two of them never write the overlay's alpha in turn.
        StopSequence(_blink);
        _blink = StartSequence(Fade(from, speed));
    }

    private IEnumerator Fade(float from, float speed)
    {
        float timer = 0f;
        SetAlpha(from);
        while (timer < 1f)
        {
            timer += Time.DeltaTime * speed;
            SetAlpha(MathUtil.Lerp(from, 0f, timer));
            yield return Wait.Frame;
        }
        // The last step can carry the timer past 1, so the end value is set outright.
        SetAlpha(0f);
    }

    private void SetAlpha(float alpha)
    {
        if (selectionImage != null) selectionImage.Color = new Color(1f, 1f, 1f, alpha);
    }
}
