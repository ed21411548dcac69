/*
 * Plays real levels through MenuRun at several window sizes and compares screen rectangles from
 * ScreenBoxes. One test lets AutoplayDriver drive the first level and samples the speedometer
 * against the car and the road as it goes. The other starts at level 5 with advertising on and
 * compares the banner with the speedometer once the banner is opaque. Each sets the window size
 * before tapping play.
 */
using System.Drawing;
using System.Numerics;
using Quendrix.Vornell;
using ThrottleLine.Game.Development;
using ThrottleLine.Game.Tests.Framework.Menus;
using ThrottleLine.Game.Ui;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Tests.Ui;

/// <summary>The head-up display leaves the car and the road just ahead of it clear at every window shape.</summary>
[Collection("GameHost")]
public sealed class HudLayoutTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    [InlineData(540, 1260)]
    [InlineData(1920, 1080)]
    public void The_speedometer_never_covers_the_car_or_the_road_ahead_of_it(int width, int height)
    {
        using var run = new MenuRun();
        Screen.SetSize(width, height);
        run.Tap("PlayButton");
        var tach = run.Engine.FindObjectsOfType<UiRect>().Single(r => r.Name == "Tachometer");
        var car = run.Engine.FindWithTag("Player")!;
        // Driven as a player would, braking for the corners rather than crashing through the roadside.
        run.Engine.Scenes.LoadedScenes.Single(sc => sc.Name == "Level1").CreateObject("Autoplay").AddComponent<AutoplayDriver>();

        var renderers = new List<MeshRenderer>();
        car.GetComponentsInChildren(renderers);
        // Takes up to 60 samples, 20 frames apart. The frames run before the check, so a failure
        // reported at frame 0 was measured after 20 frames.
        for (int frame = 0; frame < 1200; frame += 20)
        {
            run.Frames(20);
            // Once the level is no longer in play, the view is not the driving view this rule is
            // about.
            if (GlobalStates.levelState != LevelStateTypes.Gameplay) break;
            var camera = Camera.Main!;
            var covered = ScreenBoxes.Of(tach);
            var carBox = ScreenBoxes.Projected(camera, renderers);
            Assert.False(covered.IntersectsWith(carBox), $"at {width}x{height}, frame {frame}: speedometer {covered} over the car {carBox}");
            // The road ahead is tested as a single point, 12 units in front of the car.
            var ahead = camera.WorldToScreenPoint(car.Position + car.Forward * 12f);
            Assert.False(covered.Contains(ahead.X, ahead.Y), $"at {width}x{height}, frame {frame}: speedometer {covered} over the road ahead at {ahead}");
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(540, 1260)]
    [InlineData(1280, 720)]
    public void From_level_5_the_advertising_banner_leaves_the_speedometer_whole(int width, int height)
    {
        // The preferences must be on disk before MenuRun is created with this folder, so that the
        // run begins at level 5 with the first-launch and consent entries already set.
        string folder = Directory.CreateTempSubdirectory("throttleline-banner-").FullName;
        File.WriteAllText(Path.Combine(folder, "preferences.json"),
            $$"""{ "gdpr": 1, "FirstLaunch": 1, "SetGlobalVariablesValue": 1, "LevelOfGame": 5, "ShowADs": 1 }""");
        using var run = new MenuRun(folder, "Level5");
        Screen.SetSize(width, height);
        run.Tap("PlayButton");
        var banner = run.Engine.FindObjectsOfType<CanvasGroup>().Single(g => g.Name == "Banner");
        // The banner fades in, so its place is judged only at full opacity, with 600 frames
        // allowed for it.
        run.RunUntil(() => banner.Alpha >= 1f, 600);
        var tach = run.Engine.FindObjectsOfType<UiRect>().Single(r => r.Name == "Tachometer");
        var strip = run.Engine.FindObjectsOfType<UiRect>().Single(r => r.Name == "Strip");
        Assert.False(ScreenBoxes.Of(strip).IntersectsWith(ScreenBoxes.Of(tach)), $"at {width}x{height}: banner {ScreenBoxes.Of(strip)} over the speedometer {ScreenBoxes.Of(tach)}");
    }
}
