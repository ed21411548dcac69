/*
 * Sends a car through trigger zones that recolour or hide the trail and the prediction line, and
 * checks both lines afterwards. Driving starts the player's car at a constant 20 m/s and Zone
 * places a volume at a given z, so each Run covers 20 m per second and must be long enough to pass
 * the zone and let its animation end. A zone's active flag turns false once the player has set it
 * off, which the tests use to tell whether it was reached.
 */
using System.Numerics;
using ThrottleLine.Game.RacingLine;
using ThrottleLine.Game.Tests.RacingLine.Prediction;
using ThrottleLine.Platform;
using static ThrottleLine.Game.Tests.RacingLine.LineRendering.LineColors;

namespace ThrottleLine.Game.Tests.RacingLine.LineRendering;

/// <summary>
/// Line-colour zones across the road that the car drives through at 20 m/s, placed past where the trail's first
/// fade-in has ended (it would otherwise go on showing the trail after a close zone).
/// </summary>
[Collection("GameHost")]
public sealed class ChangeColorLineTests
{
    private const float Speed = 20f;

    /// <summary>
    /// The volume reaches 1 m either side of z; at 0.4 m a step the car cannot jump over it.
    /// </summary>
    private static ChangeColorLine Zone(RacingLineScene s, LineColorType type, float z) =>
        RacingLineFactory.BuildColorZone(s.Scene, type, new Vector3(0f, 1f, z), Quaternion.Identity, new Vector3(12f, 6f, 2f));

    private static RacingLineScene Driving()
    {
        var s = new RacingLineScene();
        s.Fly(Speed);
        return s;
    }

    /// <summary>
    /// Close differs from Tap in visibility, not in the colour left behind: both rows expect blue,
    /// but after Close neither line may show.
    /// </summary>
    public static TheoryData<LineColorType, Color, bool> Zones => new()
    {
        // zone, colour of both lines afterwards, prediction line still following the speed
        { LineColorType.Release, Gray, true },
        { LineColorType.Tap, Blue, true },
        { LineColorType.Close, Blue, false },
    };

    [Theory]
    [MemberData(nameof(Zones))]
    public void Player_driving_in_recolours_or_hides_both_lines(LineColorType type, Color color, bool predictionActive)
    {
        var s = Driving();
        var zone = Zone(s, type, 80f);
        // 90 m of driving, which leaves time for the change to finish after the zone at 80.
        s.Run(4.5f);

        Assert.False(zone.active);
        Assert.Equal(predictionActive, s.PredictionRenderer.active);
        AssertColor(color, s.PredictionRenderer.currentColor);
        AssertColor(color, s.Trail.currentColor);
        var prediction = s.PredictionLineRenderer.ColorGradient;
        var trail = s.TrailLineRenderer.ColorGradient;
        if (type == LineColorType.Close)
        {
            Assert.True(prediction.Evaluate(0.5f).A <= 0f && trail.Evaluate(0.5f).A <= 0f, "a line is still showing");
        }
        else
        {
            // The prediction line is opaque up to 0.6 of its length and fades out at its end,
            // whereas the trail is transparent at its start.
            AssertAlphas(prediction, (1f, 0f), (1f, 0.6f), (0f, 1f));
            AssertTrailShown(trail);
        }
    }

    [Fact]
    public void Driving_through_the_zones_and_their_animations_allocates_nothing()
    {
        var s = Driving();
        LineColorType[] kinds = [LineColorType.Release, LineColorType.Tap, LineColorType.Close];
        // A first round of zones takes every path once; the second, driven through while measuring, is the steady cost.
        var first = kinds.Select((kind, i) => Zone(s, kind, 60f + 30f * i)).ToArray();
        var second = kinds.Select((kind, i) => Zone(s, kind, 180f + 30f * i)).ToArray();
        // 130 m takes the car past the first round at 60, 90 and 120 but not to the second, which
        // begins at 180; the two checks below confirm this before measuring.
        s.Run(6.5f);
        Assert.All(first, zone => Assert.False(zone.active));
        Assert.All(second, zone => Assert.True(zone.active));

        // Another 110 m covers the zones at 180, 210 and 240, so all three kinds and their
        // animations fall inside the measurement.
        long allocated = ThreadAllocations.During(() => s.Run(5.5f));

        Assert.Equal(0, allocated);
        Assert.All(second, zone => Assert.False(zone.active));
        Assert.False(s.PredictionRenderer.active);
        // Blue comes from the tap zone; the close zone after it hides the trail without changing
        // that colour.
        AssertColor(Blue, s.Trail.currentColor);
        Assert.True(s.TrailLineRenderer.ColorGradient.Evaluate(0.5f).A <= 0f, "the trail is still showing");
    }

    [Fact]
    public void After_a_close_zone_a_tap_zone_shows_only_the_trail_again()
    {
        var s = Driving();
        // The 50 m between the zones gives the hiding 2.5 s to finish before the tap zone is
        // entered.
        Zone(s, LineColorType.Close, 80f);
        Zone(s, LineColorType.Tap, 130f);
        s.Run(6.5f);

        // A tap zone recolours but does not switch the prediction line back on once a close zone
        // has turned it off.
        Assert.False(s.PredictionRenderer.active);
        Assert.True(s.PredictionLineRenderer.ColorGradient.Evaluate(0.5f).A <= 0f, "the prediction line came back");
        var trail = s.TrailLineRenderer.ColorGradient;
        AssertLineColor(Blue, trail);
        AssertTrailShown(trail);
    }

    [Fact]
    public void Zone_works_once()
    {
        var s = Driving();
        Zone(s, LineColorType.Release, 40f);
        s.Run(2f);
        AssertColor(Gray, s.Trail.currentColor);

        // Set back in front of the same zone. At 20 m/s a hundred steps cover 40 m, which leads
        // past it again, and checking at every step catches even a brief change of colour.
        s.MoveCar(new Vector3(0f, RacingLineScene.CarHeight, 30f));
        for (int i = 0; i < 100; i++)
        {
            s.Steps();
            AssertColor(Gray, s.Trail.currentColor);
            AssertColor(Gray, s.PredictionRenderer.currentColor);
        }
    }

    [Fact]
    public void Computer_car_driving_in_changes_nothing()
    {
        var s = new RacingLineScene();
        var zone = Zone(s, LineColorType.Close, 40f);
        // At x = 4 the opponent is within the zone's 12 m width, and the player's car is never set
        // moving.
        var opponent = s.AddFlyingCar(new Vector3(4f, RacingLineScene.CarHeight, 20f), id: 1);
        opponent.Body.Velocity = new Vector3(0f, 0f, Speed);
        s.Run(2f);

        // Proves the opponent really passed the zone, which ends at z = 41; otherwise an untouched
        // zone would show nothing.
        Assert.True(opponent.Root.Position.Z > 60f);
        Assert.True(zone.active);
        Assert.True(s.PredictionRenderer.active);
    }
}
