using ThrottleLine.Platform;

namespace ThrottleLine.Game.RacingLine;

/// <summary>
/// The colours both racing lines share and the one gradient shape they use: one colour along the whole line and
/// three alpha stops, at the line's start, at a point along it and at its end.
/// </summary>
internal static class LineGradients
{
    public static readonly Color Blue = new(0f, 0.85f, 1f, 1f);
    public static readonly Color Gray = new(0.05f, 0.05f, 0.05f, 1f);

    public static Gradient Make(Color color, float startAlpha, float middleAlpha, float middleTime, float endAlpha) =>
        new(
            [new GradientColorKey(color, 0f), new GradientColorKey(color, 1f)],
            [new GradientAlphaKey(startAlpha, 0f), new GradientAlphaKey(middleAlpha, middleTime), new GradientAlphaKey(endAlpha, 1f)]);

    /// <summary>Gives a gradient made by <see cref="Make"/> new values in place: the lines' fades and colour changes run every frame.</summary>
    public static Gradient Set(Gradient gradient, Color color, float startAlpha, float middleAlpha, float middleTime, float endAlpha)
    {
        gradient.SetColorKey(0, new GradientColorKey(color, 0f));
        gradient.SetColorKey(1, new GradientColorKey(color, 1f));
        gradient.SetAlphaKey(0, new GradientAlphaKey(startAlpha, 0f));
        gradient.SetAlphaKey(1, new GradientAlphaKey(middleAlpha, middleTime));
        gradient.SetAlphaKey(2, new GradientAlphaKey(endAlpha, 1f));
        return gradient;
    }
}
