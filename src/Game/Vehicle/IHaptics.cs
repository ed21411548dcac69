namespace ThrottleLine.Game.Vehicle;

/// <summary>The phone's vibration pulses, as the car, the buttons and the finish ask for them.</summary>
public interface IHaptics
{
    /// <summary>A pulse while the player's car slides; strengths outside 1 to 10 are ignored.</summary>
    void HapticDrift(int strength);

    void HapticButton();

    void HapticCollision();

    void HapticConfetti();

    void HapticFinish();
}
