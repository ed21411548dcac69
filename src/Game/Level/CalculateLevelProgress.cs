using ThrottleLine.Platform;
using ThrottleLine.Platform.Splines;

namespace ThrottleLine.Game.Level;

/// <summary>
/// How far the player's car has come along the road, fed to the level controller's progress bars each physics
/// step. The bar is full a little before the road's end, where the finish stands.
/// </summary>
public sealed class CalculateLevelProgress : Component
{
    /// <summary>A projector on the road spline that follows the player's car.</summary>
    public SplineProjector? splineProjector;

    /// <summary>The share of the road counted as full progress.</summary>
    public float maxPercent = 0.948f;

    /// <summary>Progress of the last step, 0 to 1.</summary>
    public float percent;

    public GameController? gameController;

    protected override void OnStart()
    {
        gameController = Engine!.FindObjectOfType<GameController>();
        if (splineProjector == null) Log.Error($"Level progress '{Name}' has no spline projector; the progress bars stay still.");
    }

    protected override void OnPhysicsStep()
    {
        if (splineProjector == null) return;
        percent = MathUtil.Clamp01((float)splineProjector.Result.Percent / maxPercent);
        gameController?.SetLevelProgress(percent);
    }
}
