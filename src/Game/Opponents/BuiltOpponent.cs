using ThrottleLine.Game.RacingLine;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Splines;

namespace ThrottleLine.Game.Opponents;

/// <summary>An opponent made by <see cref="OpponentFactory"/>: its car, driver, steering target and the parts a level links up.</summary>
public sealed record BuiltOpponent(
    BuiltCar Car,
    CarInputSystemAI Driver,
    PathTargetController PathTarget,
    SplineFollower WheelsTarget,
    StuckReset StuckReset,
    Collider Trigger);
