/*
 * Registers itself as the scene's IHaptics service when created and counts collision pulses only,
 * so a test can compare Collisions with the crashes it staged.
 */
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.World;

/// <summary>Counts the collision pulses asked for.</summary>
internal sealed class PulseLog : Component, IHaptics
{
    public int Collisions;

    protected override void OnCreate() => ProvideService<IHaptics>(this);

    public void HapticDrift(int strength) { }
    public void HapticButton() { }
    public void HapticCollision() => Collisions++;
    public void HapticConfetti() { }
    public void HapticFinish() { }
}
