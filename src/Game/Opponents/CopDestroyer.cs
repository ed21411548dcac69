using System.Collections;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Opponents;

/// <summary>
/// A trap's police destroyer volume. It keeps the chasing police cars inside it in the slot of their ID; a trap
/// that the player sets off arms it, and for its 3 seconds every police car in it, or driving into it, is
/// wrecked a quarter second after it is found. The time is never restored, so a second arming lasts one frame.
/// </summary>
public sealed class CopDestroyer : Component
{
    public const int Slots = 8;
    public const float WreckDelay = 0.25f;

    /// <summary>Slot ID − 1 holds the police car with that ID while it is inside.</summary>
    public CopDamager?[] copDamagers = new CopDamager?[Slots];

    /// <summary>Armed.</summary>
    public bool activate;

    /// <summary>Seconds left while armed.</summary>
    public float timer = 3f;

    /// <summary>Arms the volume; called by the traps when they go off.</summary>
    public void ActivateTrap() => activate = true;

    /// <summary>A copy keeps its own slots.</summary>
    protected override void OnCloned(Component source) => copDamagers = new CopDamager?[Slots];

    protected override void OnTriggerEnter(Collider other)
    {
        if (CarOf(other) is not { } car) return;
        // Only a police car in pursuit counts.
        if (car.GetComponent<PoliceLogic>() is not { active: true }) return;
        if (SlotOf(car) is not { } slot) return;
        copDamagers[slot] = car.GetComponent<CopDamager>();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (CarOf(other) is { } car && SlotOf(car) is { } slot) copDamagers[slot] = null;
    }

    protected override void OnFrame()
    {
        if (!activate) return;
        timer -= Time.DeltaTime;
        bool lastFrame = timer <= 0f;
        for (int i = 0; i < copDamagers.Length; i++)
        {
            if (copDamagers[i] is not { } damager) continue;
            StartSequence(WreckLater(damager));
            copDamagers[i] = null;
        }
        if (lastFrame) activate = false;
    }

    private static CarController? CarOf(Collider other) =>
        other.GameObject.CompareTag(ZoneTriggerAI.OpponentTag) ? other.GameObject.Parent?.GetComponent<CarController>() : null;

    /// <summary>The slot of a car's ID; a car whose ID has no slot is left out, with a warning.</summary>
    private int? SlotOf(CarController car)
    {
        int slot = car.ID - 1;
        if (slot >= 0 && slot < copDamagers.Length) return slot;
        Log.Warning($"Police destroyer '{Name}': car '{car.Name}' has ID {car.ID}, which has no slot (1 to {copDamagers.Length}); it is ignored.");
        return null;
    }

    private IEnumerator WreckLater(CopDamager damager)
    {
        yield return Wait.Seconds(WreckDelay);
        damager.DestroyPolice();
    }
}
