/*
 * Keeps one tab's shown state and paints the tab to match. GarageFrameController hands each tab
 * its index through Initialization; after that a tap runs Press, which asks the controller to show
 * the group and then lights the tab. The controller's SelectGroup only switches the other tabs
 * off, so whoever changes the group must also call SetActive on the right tab.
 */
using System.Numerics;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Garage;

/// <summary>One of the garage's three tabs (common, epic, secret): dark with a yellow caption when shown, light otherwise.</summary>
public sealed class GarageButtonCategory : Component
{
    public static readonly Color ActiveImage = new(0.184f, 0.227f, 0.255f, 1f);
    public static readonly Color ActiveText = new(1f, 0.902f, 0f, 1f);
    public static readonly Color InactiveImage = new(0.682f, 0.733f, 0.769f, 1f);
    public static readonly Color InactiveText = new(0.494f, 0.553f, 0.592f, 1f);

    public UiImage? buttonImage;
    public UiText? buttonText;
    private UiButton? buttonCategory;
    private bool activeButton;
    private GarageFrameController? garageFrameController;
    private int ID;

    public bool IsShown => activeButton;

    /// <summary>
    /// Meant to run once per tab, since each call adds another click handler.
    /// </summary>
    public void Initialization(bool active, GarageFrameController gfc, int id)
    {
        ID = id;
        garageFrameController = gfc;
        activeButton = active;
        buttonCategory = GetComponent<UiButton>();
        if (buttonCategory != null) buttonCategory.Clicked += Press;
        if (active) SetActive();
        else SetInactive();
    }

    private void Press()
    {
        // A tap on the tab already shown is dropped, so its group is not loaded again.
        if (activeButton) return;
        activeButton = true;
        garageFrameController?.SelectGroup(ID);
        SetActive();
    }

    public void SetActive()
    {
        activeButton = true;
        if (buttonImage != null) buttonImage.Color = ActiveImage;
        if (buttonText == null) return;
        buttonText.Color = ActiveText;
        buttonText.FontStyle = UiFontStyle.Bold;
        // Offsets the shown tab's caption by -10 in Y; SetInactive puts it back at zero.
        if (buttonText.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = new Vector2(0f, -10f);
    }

    public void SetInactive()
    {
        activeButton = false;
        if (buttonImage != null) buttonImage.Color = InactiveImage;
        if (buttonText == null) return;
        buttonText.Color = InactiveText;
        if (buttonText.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = Vector2.Zero;
    }
}
