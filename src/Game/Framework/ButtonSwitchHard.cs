using ThrottleLine.Platform;

namespace Quendrix.Vornell;

/// <summary>Shows one of two objects for an on/off state: the two faces of a switch.</summary>
public sealed class ButtonSwitchHard : Component
{
    public GameObject? objectSwitchOn;
    public GameObject? objectSwitchOff;

    public void SetStatus(bool status)
    {
        objectSwitchOn?.SetActive(status);
        objectSwitchOff?.SetActive(!status);
    }
}
