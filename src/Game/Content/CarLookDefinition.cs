using ThrottleLine.Game.Vehicle.Looks;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Content;

/// <summary>The "look" of a car template: a body style and what differs from its usual proportions and colours.</summary>
public sealed record CarLookDefinition
{
    public CarBodyStyle Style { get; init; } = CarBodyStyle.Sedan;
    public Color? BodyColor { get; init; }
    public Color? AccentColor { get; init; }
    public CarTwoTone? TwoTone { get; init; }
    public bool? Spoiler { get; init; }
    public bool? LightBar { get; init; }

    /// <summary>Measurements in metres that differ from the style's (the garage's cars have their own proportions).</summary>
    public float? RoofHeight { get; init; }
    public float? Length { get; init; }
    public float? Width { get; init; }

    public CarLook ToLook()
    {
        var look = CarLook.Of(Style);
        return look with
        {
            BodyColor = BodyColor ?? look.BodyColor,
            AccentColor = AccentColor ?? look.AccentColor,
            TwoTone = TwoTone ?? look.TwoTone,
            Spoiler = Spoiler ?? look.Spoiler,
            LightBar = LightBar ?? look.LightBar,
            RoofHeight = RoofHeight ?? look.RoofHeight,
            Length = Length ?? look.Length,
            Width = Width ?? look.Width,
        };
    }
}
