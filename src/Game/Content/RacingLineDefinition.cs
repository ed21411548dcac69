namespace ThrottleLine.Game.Content;

/// <summary>A level's own look-ahead gaps and slow/fast blend for the prediction line; left out, the defaults hold.</summary>
public sealed record RacingLineDefinition
{
    public IReadOnlyList<float>? Distances { get; init; }

    /// <summary>Keys [time, value(, inTangent, outTangent)].</summary>
    public IReadOnlyList<float[]>? BalanceSUCurve { get; init; }
}
