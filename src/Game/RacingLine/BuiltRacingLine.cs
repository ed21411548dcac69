using ThrottleLine.Platform;

namespace ThrottleLine.Game.RacingLine;

/// <summary>A racing line made by <see cref="RacingLineFactory"/>: the prediction and the parts callers and tests reach.</summary>
public sealed record BuiltRacingLine(
    PredictionLine Prediction,
    PredictionLinePointSpline LookAhead,
    PredictLineBuild PredictionRenderer,
    AfterLineBuild Trail,
    IReadOnlyList<GameObject> Points);
