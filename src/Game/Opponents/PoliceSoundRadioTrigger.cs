using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Opponents;

/// <summary>A radio zone: the player's car entering fades the parent manager's chatter in, leaving fades it out.</summary>
public sealed class PoliceSoundRadioTrigger : Component
{
    public PoliceSoundManager? policeSoundManager;

    protected override void OnCreate()
    {
        policeSoundManager = GameObject.Parent?.GetComponent<PoliceSoundManager>();
        if (policeSoundManager == null) Log.Error($"Radio zone '{Name}' has no police radio on its parent.");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(CarFactory.PlayerTag)) policeSoundManager?.AddTalkingVoice();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(CarFactory.PlayerTag)) policeSoundManager?.RemoveVoice();
    }
}
