using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Vehicle.Looks;

/// <summary>
/// How a car looks, for <see cref="CarModelKit"/>: the body style, its measurements in metres (the ground at y = 0,
/// +z forward, the car centred on the origin) and its colours. Start from <see cref="Of"/> and change what
/// differs with <c>with</c>; shares (<c>...Share</c>) are fractions of <see cref="Length"/> from the nose.
/// </summary>
public sealed record CarLook
{
    public CarBodyStyle Style { get; init; } = CarBodyStyle.Sedan;

    public float Length { get; init; } = 4.2f;
    public float Width { get; init; } = 1.8f;

    /// <summary>Height of the body's underside.</summary>
    public float Clearance { get; init; } = 0.25f;

    /// <summary>Top of the flanks under the windows, where the greenhouse sits.</summary>
    public float BeltHeight { get; init; } = 0.85f;

    /// <summary>Top of the bonnet at the nose and of the boot lid at the tail.</summary>
    public float NoseHeight { get; init; } = 0.72f;
    public float TailHeight { get; init; } = 0.8f;

    public float RoofHeight { get; init; } = 1.4f;

    /// <summary>Where the windscreen meets the bonnet, and where it meets the roof.</summary>
    public float WindscreenShare { get; init; } = 0.33f;
    public float RoofFrontShare { get; init; } = 0.45f;

    /// <summary>Where the roof ends and where the rear window meets the boot.</summary>
    public float RoofBackShare { get; init; } = 0.7f;
    public float RearWindowShare { get; init; } = 0.8f;

    /// <summary>How much narrower the roof is than the body on each side.</summary>
    public float RoofInset { get; init; } = 0.2f;

    /// <summary>The pickup's open load bed behind the cabin.</summary>
    public bool Bed { get; init; }

    /// <summary>A buggy's open tub: a roll cage instead of a glass cabin.</summary>
    public bool OpenTop { get; init; }

    public bool Spoiler { get; init; }

    /// <summary>A police light bar across the roof, red on the left and blue on the right.</summary>
    public bool LightBar { get; init; }

    public Color BodyColor { get; init; } = Color.FromHex("#d8432f");
    public Color AccentColor { get; init; } = Color.FromHex("#f4f1ea");
    public CarTwoTone TwoTone { get; init; } = CarTwoTone.None;

    public float WheelRadius { get; init; } = 0.32f;
    public float WheelWidth { get; init; } = 0.25f;

    /// <summary>Distance between the front and rear axles, and the axles' middle along z.</summary>
    public float Wheelbase { get; init; } = 2.7f;
    public float WheelbaseCentre { get; init; }

    /// <summary>Distance between the left and right wheels' centres.</summary>
    public float Track { get; init; } = 1.7f;

    /// <summary>The front and rear axles' z.</summary>
    public float FrontAxle => WheelbaseCentre + Wheelbase / 2f;
    public float RearAxle => WheelbaseCentre - Wheelbase / 2f;

    /// <summary>The four wheel centres: front left, front right, rear left, rear right.</summary>
    public Vector3 WheelCentre(int wheel) => new((wheel % 2 == 0 ? -1f : 1f) * Track / 2f, WheelRadius, wheel < 2 ? FrontAxle : RearAxle);

    /// <summary>The proportions of a body style, in a neutral red.</summary>
    public static CarLook Of(CarBodyStyle style) => style switch
    {
        CarBodyStyle.Hatchback => new CarLook
        {
            Style = style, Length = 3.8f, Width = 1.75f, NoseHeight = 0.7f, TailHeight = 0.9f, BeltHeight = 0.88f, RoofHeight = 1.45f,
            WindscreenShare = 0.28f, RoofFrontShare = 0.42f, RoofBackShare = 0.84f, RearWindowShare = 0.95f, Wheelbase = 2.45f,
        },
        CarBodyStyle.Sedan => new CarLook { Style = style },
        CarBodyStyle.Coupe => new CarLook
        {
            Style = style, NoseHeight = 0.66f, TailHeight = 0.78f, BeltHeight = 0.8f, RoofHeight = 1.25f,
            WindscreenShare = 0.37f, RoofFrontShare = 0.5f, RoofBackShare = 0.66f, RearWindowShare = 0.86f, RoofInset = 0.24f,
        },
        CarBodyStyle.Pickup => new CarLook
        {
            Style = style, Length = 4.6f, Width = 1.9f, Clearance = 0.35f, NoseHeight = 0.95f, TailHeight = 1.0f, BeltHeight = 1.02f,
            RoofHeight = 1.7f, WindscreenShare = 0.3f, RoofFrontShare = 0.38f, RoofBackShare = 0.55f, RearWindowShare = 0.57f,
            Bed = true, Wheelbase = 3.0f, WheelRadius = 0.38f,
        },
        CarBodyStyle.Van => new CarLook
        {
            Style = style, Length = 4.6f, Width = 1.9f, Clearance = 0.3f, NoseHeight = 0.95f, TailHeight = 1.15f, BeltHeight = 1.15f,
            RoofHeight = 2.0f, WindscreenShare = 0.16f, RoofFrontShare = 0.3f, RoofBackShare = 0.99f, RearWindowShare = 1f, RoofInset = 0.08f,
            Wheelbase = 3.0f,
        },
        CarBodyStyle.Sports => new CarLook
        {
            Style = style, Width = 1.9f, Clearance = 0.18f, NoseHeight = 0.5f, TailHeight = 0.72f, BeltHeight = 0.7f, RoofHeight = 1.12f,
            WindscreenShare = 0.36f, RoofFrontShare = 0.52f, RoofBackShare = 0.64f, RearWindowShare = 0.84f, RoofInset = 0.28f,
            Spoiler = true, TwoTone = CarTwoTone.Stripes,
        },
        CarBodyStyle.Muscle => new CarLook
        {
            Style = style, Length = 4.5f, Width = 1.9f, NoseHeight = 0.8f, TailHeight = 0.82f, BeltHeight = 0.86f, RoofHeight = 1.32f,
            WindscreenShare = 0.42f, RoofFrontShare = 0.53f, RoofBackShare = 0.7f, RearWindowShare = 0.8f, RoofInset = 0.22f,
            TwoTone = CarTwoTone.Stripes, Wheelbase = 2.8f,
        },
        CarBodyStyle.Buggy => new CarLook
        {
            Style = style, Length = 3.4f, Width = 1.7f, Clearance = 0.4f, NoseHeight = 0.7f, TailHeight = 0.85f, BeltHeight = 0.82f,
            RoofHeight = 1.55f, WindscreenShare = 0.3f, RoofFrontShare = 0.4f, RoofBackShare = 0.72f, RearWindowShare = 0.8f,
            OpenTop = true, Wheelbase = 2.3f, WheelRadius = 0.42f, WheelWidth = 0.35f, Track = 1.75f,
        },
        _ => new CarLook { Style = style },
    };
}
