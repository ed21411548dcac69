using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>A volume on the road, child of the train's base object: the player's car entering it starts the train, once.</summary>
public sealed class TrainTrigger : Component
{
    public bool active = true;
    public TrainController? trainController;

    protected override void OnCreate() => trainController = GameObject.Parent?.GetComponent<TrainController>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!active || !other.CompareTag("Player")) return;
        active = false;
        trainController?.StartTrain();
    }
}
