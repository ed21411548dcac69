namespace ThrottleLine.Platform.Ui;

/// <summary>
/// How wide text is. The windowed host sets <see cref="Measure"/> to its real fonts; without one (headless
/// runs, tests) a fixed estimate per character keeps widths deterministic.
/// </summary>
public static class UiTextMetrics
{
    /// <summary>Share of the glyph height above the baseline: hosts draw glyph boxes this way too.</summary>
    public const float AscentShare = 0.8f;

    /// <summary>Line height as a multiple of the tallest glyph size on the line.</summary>
    public const float LineSpacing = 1.2f;

    // Estimated advances as a share of the glyph height: ideographs are square, Latin about half as wide.
    private const float WideAdvance = 1f;
    private const float NarrowAdvance = 0.55f;
    private const float SpaceAdvance = 0.26f;
    private const float BoldWidening = 1.05f;

    /// <summary>The host's measure for the running engine, or null for the estimate.</summary>
    public static UiTextMeasure? Measure
    {
        get => Engine.State<Values>().Measure;
        set
        {
            var s = Engine.State<Values>();
            if (s.Measure == value) return;
            s.Measure = value;
            s.Version++;
        }
    }

    /// <summary>Changes with <see cref="Measure"/>, so labels measured by an earlier one are measured again.</summary>
    public static int Version => Engine.State<Values>().Version;

    public static float MeasureRun(ReadOnlySpan<char> text, float size, bool bold) =>
        Measure?.Invoke(text, size, bold) ?? Estimate(text, size, bold);

    public static float Estimate(ReadOnlySpan<char> text, float size, bool bold)
    {
        float em = 0f;
        foreach (char c in text)
            em += c == ' ' ? SpaceAdvance : IsWide(c) ? WideAdvance : NarrowAdvance;
        return em * size * (bold ? BoldWidening : 1f);
    }

    private static bool IsWide(char c) => c >= '\u2E80' && c <= '\uFFEF';

    private sealed class Values
    {
        public UiTextMeasure? Measure;
        public int Version;
    }
}
