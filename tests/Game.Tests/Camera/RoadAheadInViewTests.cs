/*
 * Starts a level from the menu with a prepared save, lets AutoplayDriver steer, and every five
 * frames projects the car, the display elements and two points of road ahead onto the screen. A
 * look fails if an active display element overlaps the car's box or a road point leaves the
 * margin. Looks count only once the game view has nearly all the weight, and the closing checks
 * make sure that enough of them took place and that the car covered most of the road.
 */
using System.Numerics;
using Quendrix.Vornell;
using ThrottleLine.Game.Development;
using ThrottleLine.Game.Tests.Framework.Menus;
using ThrottleLine.Game.Tests.Ui;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Splines;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Tests.CameraRig;

/// <summary>
/// Through every corner of the campaign, driven as a player would: the road the car is about to drive stays on the
/// screen and the car stays clear of the head-up display.
/// </summary>
[Collection("GameHost")]
public sealed class RoadAheadInViewTests
{
    private const float Margin = 20f;
    /// <summary>
    /// Matched against UiRect names, so renaming an element in the interface means renaming it
    /// here, or it drops out of the overlap check.
    /// </summary>
    private static readonly string[] Hud = ["Tachometer", "LevelProgress", "LevelCoins", "HomeButton", "CoinCounter", "Strip"];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void The_road_ahead_stays_in_view_and_the_car_clear_of_the_display(int level)
    {
        string folder = Directory.CreateTempSubdirectory("throttleline-view-").FullName;
        // Saved before MenuRun receives the folder, with LevelOfGame choosing the level; in this
        // raw string only the doubled braces interpolate.
        File.WriteAllText(Path.Combine(folder, "preferences.json"),
            $$"""{ "gdpr": 1, "FirstLaunch": 1, "SetGlobalVariablesValue": 1, "LevelOfGame": {{level}} }""");
        using var run = new MenuRun(folder, $"Level{level}");
        Screen.SetSize(540, 960);
        run.Tap("PlayButton");
        var car = run.Engine.FindWithTag("Player")!;
        run.Engine.Scenes.LoadedScenes.Single(sc => sc.Name == $"Level{level}").CreateObject("Autoplay").AddComponent<AutoplayDriver>();
        var road = run.Engine.FindObjectOfType<SplineTrack>()!.Path!;
        var rig = run.Engine.FindObjectOfType<CameraController>()!;
        var hud = run.Engine.FindObjectsOfType<UiRect>().Where(r => Hud.Contains(r.Name)).ToList();
        var renderers = new List<MeshRenderer>();
        car.GetComponentsInChildren(renderers);

        int looked = 0;
        // Carried from look to look: each projection is given the previous result, and the last
        // value tells how far the run got.
        double percent = 0;
        for (int frame = 0; frame < 9000 && GlobalStates.levelState == LevelStateTypes.Gameplay; frame += 5)
        {
            run.Frames(5);
            // Skips the blends, where the start or finish setup still shapes the view.
            if (rig.weightGameCamera < 0.99f) continue;
            looked++;
            var camera = Camera.Main!;
            var carBox = ScreenBoxes.Projected(camera, renderers);
            foreach (var element in hud.Where(e => e.GameObject.ActiveInHierarchy))
            {
                var box = ScreenBoxes.Of(element);
                Assert.False(box.IntersectsWith(carBox), $"level {level}, frame {frame}: {element.Name} {box} over the car {carBox}");
            }
            percent = road.Project(car.Position, percent, 40f).Percent;
            foreach (float metres in new[] { 15f, 25f })
            {
                var p = camera.WorldToScreenPoint(road.EvaluatePosition(road.Travel(percent, metres)));
                // A point behind the camera can still project inside the screen's bounds, hence
                // the depth test; at 540×960 the allowed area is 20 to 520 by 20 to 940.
                bool seen = p.Z > 0f && p.X >= Margin && p.X <= Screen.Width - Margin && p.Y >= Margin && p.Y <= Screen.Height - Margin;
                Assert.True(seen, $"level {level}, frame {frame}: the road {metres} m ahead is at {p.X:F0}, {p.Y:F0}, off the screen");
            }
        }
        // Without this, a run that ended early or never reached the race view would pass having
        // checked nothing; 200 looks cover about 1000 frames.
        Assert.True(looked > 200, $"level {level}: only {looked} looks in the race view");
        Assert.True(percent > 0.9, $"level {level}: the run ended at {percent:P0} of the road");
    }
}
