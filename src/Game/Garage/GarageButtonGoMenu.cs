/*
 * Ties the button's click to Close, which reverses GarageButton.Open: the window goes, the
 * controller hides the turntable and so brings the player's own car back, and the main menu
 * returns.
 */
using Quendrix.Vornell;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Garage;

/// <summary>The garage's way back to the menu: hides the window and the turntable.</summary>
public sealed class GarageButtonGoMenu : Component
{
    public GarageFrameController? garageWindow;
    public WindowAnimator? windowAnimator;
    private UiButton? garageButton;

    protected override void OnStart()
    {
        garageButton = GetComponent<UiButton>();
        if (garageButton != null) garageButton.Clicked += Close;
    }

    public void Close()
    {
        windowAnimator?.HideWindow();
        garageWindow?.Close();
        GlobalStatesController.Instance?.mainMenu?.ShowWindow();
    }
}
