using System.Numerics;

namespace ThrottleLine.Platform.Ui;

/// <summary>
/// Fills its object's rectangle with a kit shape or a texture, in a colour or a top-to-bottom gradient,
/// optionally with a soft shadow under it and only partly shown by a fill amount.
/// </summary>
public sealed class UiImage : Component
{
    public UiShape Shape { get; set; } = UiShape.Rectangle;

    /// <summary>An image file under the content folder; it replaces the shape and is tinted by <see cref="Color"/>.</summary>
    public string? Texture { get; set; }

    /// <summary>The fill colour, or the top of the gradient when <see cref="GradientBottom"/> is set.</summary>
    public Color Color { get; set; } = Color.White;

    public Color? GradientBottom { get; set; }

    /// <summary>Second colour of the icon shapes (coin mark, door, keyhole, gear hole); unset, a darker shade of the colour.</summary>
    public Color? Accent { get; set; }

    /// <summary>Corner radius in canvas units for <see cref="UiShape.RoundedRectangle"/>, limited to half the shorter side.</summary>
    public float CornerRadius { get; set; } = 24f;

    /// <summary>Width of a <see cref="UiShape.Ring"/> as a share of its radius.</summary>
    public float RingThickness { get; set; } = 0.25f;

    /// <summary>Shadow colour; fully transparent (the default) draws no shadow.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Where the shadow sits relative to the shape, canvas units (positive y: below).</summary>
    public Vector2 ShadowOffset { get; set; } = new(0f, 8f);

    /// <summary>Width of the shadow's fading edge in canvas units; 0 gives a hard-edged lip.</summary>
    public float ShadowSoftness { get; set; } = 24f;

    public UiFillMethod FillMethod { get; set; } = UiFillMethod.None;

    /// <summary>Share of the image shown, 0 to 1 (values outside are limited).</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>The edge or, for a radial fill, the direction the fill starts from (see <see cref="UiFillMethod"/>).</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>Whether the image can be hit by the pointer (and so block what lies behind it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour of the gradient's bottom edge: the fill colour when there is no gradient.</summary>
    public Color BottomColor => GradientBottom ?? Color;

    public Color AccentColor => Accent ?? new Color(Color.R * 0.72f, Color.G * 0.6f, Color.B * 0.45f, Color.A);
}
