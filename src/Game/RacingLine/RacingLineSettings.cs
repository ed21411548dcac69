using ThrottleLine.Platform;

namespace ThrottleLine.Game.RacingLine;

/// <summary>
/// The tuned values of a level's racing line. The default gaps put the road points about where the anchors land at
/// a mid look-ahead distance; the default blend eases from the slow to the fast set between 8 m and 12 m of
/// look-ahead.
/// </summary>
public sealed record RacingLineSettings
{
    /// <summary>Gap from each look-ahead road point to the one before it (the first: to the path target), metres; seven.</summary>
    public IReadOnlyList<float> Distances { get; init; } = [8f, 8f, 8f, 8f, 8f, 8f, 8f];

    /// <summary>The prediction's blend from the slow to the fast constants over the look-ahead distance's 0..1.</summary>
    public AnimationCurve BalanceSUCurve { get; init; } = new(new Keyframe(0f, 0f), new Keyframe(1f, 1f));

    /// <summary>Width of the prediction line, metres.</summary>
    public float PredictionWidth { get; init; } = 0.6f;

    /// <summary>Width of the trail behind the car, metres.</summary>
    public float TrailWidth { get; init; } = 0.45f;

    /// <summary>Colour of both lines where the player should hold the throttle, and at the start.</summary>
    public Color BlueColor { get; init; } = LineGradients.Blue;

    /// <summary>Colour of both lines where the player should let go.</summary>
    public Color GrayColor { get; init; } = LineGradients.Gray;
}
