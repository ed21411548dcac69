using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Opponents;

/// <summary>
/// A zone volume along the road that gives each computer car passing it a driving style, once per car: a car
/// put back behind the volume after getting stuck drives through it again without being switched twice.
/// </summary>
public sealed class ZoneTriggerAI : Component
{
    /// <summary>The tag on the trigger collider that every computer car carries on a child object.</summary>
    public const string OpponentTag = "Opponent";

    public ZoneTriggerType triggerType;

    // Kept for the level editor; the per-car flags below are what the volume uses.
    public bool active1 = true;
    public bool active2 = true;
    public bool active3 = true;
    public bool active4 = true;

    /// <summary>Entry id − 1: whether the car with that ID may still be switched by this volume.</summary>
    public bool[] actives = [];

    protected override void OnStart()
    {
        int largest = 0;
        foreach (var car in Engine!.FindObjectsOfType<CarController>())
            if (car.IsActiveAndEnabled) largest = Math.Max(largest, car.ID);
        actives = new bool[largest];
        Array.Fill(actives, true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(OpponentTag)) return;
        var car = other.GameObject.Parent?.GetComponent<CarController>();
        if (car == null) return;
        int id = car.ID;
        if (id < 1 || id > actives.Length || !actives[id - 1]) return;

        int zoneID = triggerType switch
        {
            ZoneTriggerType.ZoneA => 1,
            ZoneTriggerType.ZoneB => 2,
            _ => 3,
        };
        CarInputSystemAI? driver = id switch
        {
            3 => CarInputSystemAI3.Instance,
            2 => CarInputSystemAI2.Instance,
            1 => CarInputSystemAI1.Instance,
            _ => null,
        };
        if (driver != null) driver.SetNewZone(zoneID);
        else if (id > 3 && car.carInputSystemCops != null) car.carInputSystemCops.SetNewZone(zoneID);
        else Log.Warning($"Zone '{Name}' found no driver for car {id}; the car keeps its style.");
        actives[id - 1] = false;
    }
}
