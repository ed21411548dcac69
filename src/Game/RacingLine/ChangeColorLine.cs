using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.RacingLine;

/// <summary>
/// A trigger volume along the road that recolours or hides the racing line the first time the player's car
/// drives in: blue where the player should hold the throttle, gray where they should let go. It works once.
/// </summary>
public sealed class ChangeColorLine : Component
{
    /// <summary>What the zone does to the line.</summary>
    public LineColorType LineColor;

    /// <summary>The level's prediction line, found when the zone is created.</summary>
    public PredictionLine? predictionLine;

    /// <summary>True until the player's car has entered.</summary>
    public bool active = true;

    protected override void OnCreate() => predictionLine = Engine!.FindObjectOfType<PredictionLine>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!active || !other.GameObject.CompareTag(CarFactory.PlayerTag)) return;
        active = false;
        if (predictionLine == null)
        {
            Log.Warning($"Line colour zone '{Name}' found no prediction line; the line stays as it is.");
            return;
        }
        switch (LineColor)
        {
            case LineColorType.Release:
                predictionLine.SetColorToGray();
                break;
            case LineColorType.Tap:
                predictionLine.SetColorToBlue();
                break;
            case LineColorType.Close:
                predictionLine.InactivePredictLine();
                break;
        }
    }
}
