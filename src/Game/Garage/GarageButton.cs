using Quendrix.Vornell;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Garage;

/// <summary>The main menu's garage button: opens the garage window and lays out the shown group.</summary>
public sealed class GarageButton : Component
{
    public GarageFrameController? garageWindow;
    public WindowAnimator? windowAnimator;
    private UiButton? garageButton;

    protected override void OnStart()
    {
        garageButton = GetComponent<UiButton>();
        if (garageButton != null) garageButton.Clicked += Open;
    }

    public void Open()
    {
        // The garage takes the menu's place on screen, with the turntable car in the scene behind it.
        GlobalStatesController.Instance?.mainMenu?.HideWindow();
        windowAnimator?.ShowWindow();
        garageWindow?.Open();
    }
}
