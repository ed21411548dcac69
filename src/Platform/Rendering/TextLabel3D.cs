namespace ThrottleLine.Platform;

/// <summary>
/// Text placed in the world (names over cars), centred on its object. Its measured <see cref="Width"/>
/// follows the text at the end of the frame in which the text changed, as on-screen labels do.
/// </summary>
public sealed class TextLabel3D : Component
{
    // Average advance of a glyph relative to its height, for hosts that measure no real font.
    private const float ApproximateAdvance = 0.55f;

    private RenderRegistry? _registry;
    private string? _measuredText;
    private float _measuredSize = float.NaN;

    public string Text { get; set; } = "";

    /// <summary>Height of one line of text in metres.</summary>
    public float FontSize { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Turns to face the camera; otherwise the text reads along the object's x axis, facing its -z side.</summary>
    public bool Billboard { get; set; } = true;

    /// <summary>The width of the text in metres as of the last end of frame.</summary>
    public float Width { get; private set; }

    /// <summary>
    /// Measures text of a given line height in the same units; the windowed host sets it to its real font,
    /// without one an average glyph width is assumed. Held by the running engine.
    /// </summary>
    public static Func<string, float, float>? Measure
    {
        get => Engine.State<Measurer>().Measure;
        set => Engine.State<Measurer>().Measure = value;
    }

    private sealed class Measurer
    {
        public Func<string, float, float>? Measure;
    }

    public static float MeasureText(string text, float fontSize) =>
        Measure?.Invoke(text, fontSize) ?? text.Length * fontSize * ApproximateAdvance;

    [PictureOnly]
    protected internal override void OnAfterFrame()
    {
        if (ReferenceEquals(_measuredText, Text) && _measuredSize == FontSize) return;
        _measuredText = Text;
        _measuredSize = FontSize;
        Width = MeasureText(Text ?? "", FontSize);
    }

    protected internal override void OnEnable()
    {
        _registry = RenderRegistry.For(Engine!);
        _registry.LabelsList.Add(this);
    }

    protected internal override void OnDisable()
    {
        _registry?.LabelsList.Remove(this);
        _registry = null;
    }
}
