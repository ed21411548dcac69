namespace ThrottleLine.Platform.Ui;

/// <summary>
/// What an icon image shows, kept apart from any one image so that a component can swap icons by handing an
/// image another look: the stand-in for a sprite, since the kit draws its icons from shapes and colours.
/// </summary>
public sealed record UiIconLook(UiShape Shape, Color Color)
{
    /// <summary>The bottom of a top-to-bottom gradient; unset, the icon is one colour.</summary>
    public Color? GradientBottom { get; init; }

    /// <summary>The second colour of the shapes that have one (coin mark, door, keyhole, gear hole).</summary>
    public Color? Accent { get; init; }

    /// <summary>Makes <paramref name="image"/> show this look; a missing image is left alone.</summary>
    public void ApplyTo(UiImage? image)
    {
        if (image == null) return;
        image.Texture = null;
        image.Shape = Shape;
        image.Color = Color;
        image.GradientBottom = GradientBottom;
        image.Accent = Accent;
    }

    /// <summary>The look an image shows now, to compare with the looks it may have been handed.</summary>
    public static UiIconLook Of(UiImage image) => new(image.Shape, image.Color)
    {
        GradientBottom = image.GradientBottom,
        Accent = image.Accent,
    };
}
