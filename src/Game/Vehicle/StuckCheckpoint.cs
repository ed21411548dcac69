using ThrottleLine.Platform;

namespace ThrottleLine.Game.Vehicle;

/// <summary>
/// A trigger volume along the road: the first time each car (the player's and opponents 1 to 3) enters it, that car's
/// stuck reset puts it back here from then on. Each car takes it once, so driving through again after a reset
/// changes nothing.
/// </summary>
public sealed class StuckCheckpoint : Component
{
    public bool activePlayer = true;
    public bool activeAI1 = true;
    public bool activeAI2 = true;
    public bool activeAI3 = true;

    protected override void OnTriggerEnter(Collider other)
    {
        var entering = other.GameObject;
        if (activePlayer && entering.CompareTag(CarFactory.PlayerTag))
        {
            activePlayer = false;
            Record(entering);
        }

        if (!entering.CompareTag("Opponent")) return;
        switch (entering.GetComponentInParent<CarController>()?.ID)
        {
            case 1 when activeAI1:
                activeAI1 = false;
                Record(entering);
                break;
            case 2 when activeAI2:
                activeAI2 = false;
                Record(entering);
                break;
            case 3 when activeAI3:
                activeAI3 = false;
                Record(entering);
                break;
        }
    }

    /// <summary>The collider may sit on the car itself or on one of its children, so the car is looked for upwards.</summary>
    private void Record(GameObject entering)
    {
        var stuckReset = entering.GetComponentInParent<StuckReset>();
        if (stuckReset == null)
        {
            Log.Warning($"Checkpoint '{Name}' was entered by '{entering.Name}', which has no stuck reset.");
            return;
        }
        stuckReset.SetCheckpoint(Position);
    }
}
