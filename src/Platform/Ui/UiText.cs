using System.Runtime.InteropServices;

namespace ThrottleLine.Platform.Ui;

/// <summary>
/// A text label in its object's rectangle, with the rich-text tags of <see cref="UiRichText"/>. Lines break
/// only where the text says. The measured size (<see cref="PreferredWidth"/>, <see cref="PreferredHeight"/>)
/// and the laid-out stretches follow the text at the canvas's layout pass at the end of the frame, not at the
/// moment the text is set; the text is measured again only when it, the size, the style or the host's
/// measure changes.
/// </summary>
public sealed class UiText : Component
{
    private readonly List<UiTextRun> _runs = new();
    private readonly List<UiTextLine> _lines = new();
    private string? _laidOutText;
    private float _laidOutSize = float.NaN;
    private UiFontStyle _laidOutStyle;
    private bool _laidOutRich;
    private int _laidOutMetrics;

    public string Text { get; set; } = "";

    /// <summary>Glyph height in canvas units before any size tag.</summary>
    public float FontSize { get; set; } = 48f;

    public UiFontStyle FontStyle { get; set; } = UiFontStyle.Normal;

    public UiTextAlignment Alignment { get; set; } = UiTextAlignment.Center;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether tags are read; off, they are shown as written.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>Whether the label can be hit by the pointer; a label on a button passes its hits to the button.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Width of the widest line as of the last layout pass, canvas units.</summary>
    public float PreferredWidth { get; private set; }

    public float PreferredHeight { get; private set; }

    /// <summary>The text that <see cref="Runs"/> index into: the text as of the last layout pass.</summary>
    public string LaidOutText => _laidOutText ?? "";

    public ReadOnlySpan<UiTextRun> Runs => CollectionsMarshal.AsSpan(_runs);

    public ReadOnlySpan<UiTextLine> Lines => CollectionsMarshal.AsSpan(_lines);

    /// <summary>Lays the text out again if it changed since the last pass; the canvas calls this at the end of each frame.</summary>
    internal void Relayout()
    {
        var text = Text ?? "";
        bool rich = RichText;
        int metrics = UiTextMetrics.Version;
        if (ReferenceEquals(text, _laidOutText) && FontSize == _laidOutSize && FontStyle == _laidOutStyle && rich == _laidOutRich
            && metrics == _laidOutMetrics) return;
        _laidOutText = text;
        _laidOutMetrics = metrics;
        _laidOutSize = FontSize;
        _laidOutStyle = FontStyle;
        _laidOutRich = rich;

        int lineCount = UiRichText.Parse(text, FontSize, FontStyle == UiFontStyle.Bold, rich, _runs);
        _lines.Clear();
        for (int i = 0; i < lineCount; i++) _lines.Add(default);
        var runs = CollectionsMarshal.AsSpan(_runs);
        var lines = CollectionsMarshal.AsSpan(_lines);

        Span<float> tallest = lineCount <= 64 ? stackalloc float[lineCount] : new float[lineCount];
        tallest.Fill(0f);
        for (int i = 0; i < runs.Length; i++)
        {
            ref var run = ref runs[i];
            ref var line = ref lines[run.Line];
            run.Width = UiTextMetrics.MeasureRun(text.AsSpan(run.Start, run.Length), run.Size, run.Bold);
            run.X = line.Width;
            line.Width += run.Width;
            tallest[run.Line] = MathF.Max(tallest[run.Line], run.Size);
        }

        float top = 0f, widest = 0f;
        for (int i = 0; i < lines.Length; i++)
        {
            float size = tallest[i] > 0f ? tallest[i] : FontSize;
            ref var line = ref lines[i];
            line.Top = top;
            line.Height = size * UiTextMetrics.LineSpacing;
            line.Baseline = top + size * (UiTextMetrics.AscentShare + (UiTextMetrics.LineSpacing - 1f) * 0.5f);
            top += line.Height;
            widest = MathF.Max(widest, line.Width);
        }
        PreferredWidth = widest;
        PreferredHeight = top;
    }
}
