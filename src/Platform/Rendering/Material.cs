namespace ThrottleLine.Platform;

/// <summary>
/// How a surface is drawn: a base colour, an optional texture, and named colour and float properties that
/// game code reads and animates (tints, exposure). Materials are shared: changing one changes every renderer
/// that uses it.
/// </summary>
public sealed class Material
{
    /// <summary>The property name the base colour is also stored under.</summary>
    public const string ColorProperty = "_Color";

    /// <summary>A colour property the renderer multiplies into the base colour when present.</summary>
    public const string TintProperty = "_TintColor";

    /// <summary>A float property: the strength of the sun's highlight on the surface (0, the default, for none; 1 for polished metal).</summary>
    public const string GlossProperty = "_Glossiness";

    /// <summary>The queue of opaque materials; from <see cref="TransparentQueue"/> on, materials draw in the blended pass.</summary>
    public const int OpaqueQueue = 2000;
    public const int TransparentQueue = 3000;

    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public Material(string name = "Material") : this(name, Color.White) { }

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; set; }

    /// <summary>The base colour; the same value as the colour property "_Color".</summary>
    public Color Color
    {
        get => _colors[ColorProperty];
        set => _colors[ColorProperty] = value;
    }

    /// <summary>Path of an image file that multiplies the colour, sampled with the mesh's texture coordinates.</summary>
    public string? Texture { get; set; }

    /// <summary>Drawn at full colour, without light or shade.</summary>
    public bool Unlit { get; set; }

    /// <summary>Blended by its alpha, drawn after the opaque world from back to front, without writing depth.</summary>
    public bool Transparent { get; set; }

    /// <summary>Adds its colour to what lies behind (light pools, glows) instead of covering it; drawn in the blended pass.</summary>
    public bool Additive { get; set; }

    /// <summary>
    /// Orders the blended pass (lower first, then back to front); a queue from <see cref="TransparentQueue"/> on
    /// puts even an opaque material into that pass. Null takes <see cref="OpaqueQueue"/> or <see cref="TransparentQueue"/>.
    /// </summary>
    public int? RenderQueue { get; set; }

    public int EffectiveRenderQueue => RenderQueue ?? (Transparent || Additive ? TransparentQueue : OpaqueQueue);

    public void SetColor(string name, Color value) => _colors[name] = value;

    /// <summary>The colour property, or transparent black when the material has none of that name.</summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : default;

    public bool TryGetColor(string name, out Color value) => _colors.TryGetValue(name, out value);

    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>The float property, or 0 when the material has none of that name.</summary>
    public float GetFloat(string name) => _floats.TryGetValue(name, out var f) ? f : 0f;

    public bool TryGetFloat(string name, out float value) => _floats.TryGetValue(name, out value);

    /// <summary>The base colour times the tint ("_TintColor", white when unset): what effects drawn with this material are multiplied by.</summary>
    public Color TintedColor => TryGetColor(TintProperty, out var tint) ? Color * tint : Color;

    public bool HasProperty(string name) => _colors.ContainsKey(name) || _floats.ContainsKey(name);

    /// <summary>A separate material with the same settings and properties.</summary>
    public Material Clone()
    {
        var m = new Material(Name, Color) { Texture = Texture, Unlit = Unlit, Transparent = Transparent, Additive = Additive, RenderQueue = RenderQueue };
        foreach (var (k, v) in _colors) m._colors[k] = v;
        foreach (var (k, v) in _floats) m._floats[k] = v;
        return m;
    }

    public override string ToString() => Name;
}
