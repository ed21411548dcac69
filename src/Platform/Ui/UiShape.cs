namespace ThrottleLine.Platform.Ui;

/// <summary>
/// What a <see cref="UiImage"/> draws when it has no texture: the kit's shapes, drawn by the host from the
/// image's rectangle, colours and radius, so screens need no image files. Values from <see cref="FirstGameShape"/>
/// on are a game's own shapes, which its host draws.
/// </summary>
public enum UiShape
{
    /// <summary>A plain rectangle (or the texture, when one is set).</summary>
    Rectangle,

    /// <summary>A rectangle with corners of <see cref="UiImage.CornerRadius"/>.</summary>
    RoundedRectangle,

    /// <summary>An ellipse filling the rectangle.</summary>
    Circle,

    /// <summary>A band <see cref="UiImage.RingThickness"/> wide along the ellipse's edge; with a radial fill, a gauge.</summary>
    Ring,

    /// <summary>A rounded triangle pointing right.</summary>
    Play,

    /// <summary>A house: roof and body with a door cut out in the accent colour.</summary>
    Home,

    /// <summary>A cog wheel with a hole in the accent colour.</summary>
    Gear,

    /// <summary>A padlock: shackle and body with a keyhole in the accent colour.</summary>
    Lock,

    /// <summary>A five-pointed star.</summary>
    Star,

    /// <summary>The first value a game may give a shape of its own.</summary>
    FirstGameShape = 100,
}
