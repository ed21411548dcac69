/*
 * Launches whole levels, steps them with a scripted pointer that is either held or released
 * throughout, and reads the dictionary GameLauncher.Report fills at the end. Holding must produce
 * skid sections and mesh triangles, while releasing must produce no sections. Short runs check the
 * reported biome.
 */
using ThrottleLine.Game.Vehicle.Effects;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Looks;

/// <summary>Levels driven headless: what the wheels leave on the road and what the run's closing line says of it.</summary>
[Collection("GameHost")]
public sealed class WheelMarksDriveTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The pointer state is set before each frame so that the frame already sees it; 14 s comes to
    /// about 840 frames. The engine is returned as well, so a test can inspect the scene after the
    /// report.
    /// </summary>
    private static (Engine Engine, Dictionary<string, object?> Fields) Drive(int level, bool hold, float seconds)
    {
        var engine = new Engine(new EngineOptions { Seed = 1 });
        Assert.True(GameLauncher.Launch(engine, new RunSettings { ContentRoot = ContentPaths.Root, Level = level, Headless = true }));
        for (int i = 0; i < (int)(seconds / Frame); i++)
        {
            engine.Input.SetPrimarySource(PointerSource.Script, hold);
            engine.Frame(Frame);
        }
        var fields = new Dictionary<string, object?>();
        GameLauncher.Report(engine, fields);
        return (engine, fields);
    }

    [Fact]
    public void A_full_throttle_slide_on_level_1_leaves_tyre_marks_and_a_cruise_leaves_none()
    {
        var (engine, held) = Drive(1, hold: true, seconds: 14f);
        Assert.True((int)held["skidmarkSections"]! > 20, $"{held["skidmarkSections"]} sections");
        Assert.Equal("Day", held["biome"]);
        var marks = engine.FindObjectOfType<SkidmarksManager>()!;
        // The report only counts sections; this shows that they also reached the mesh.
        Assert.True(marks.GetComponent<MeshRenderer>()!.Mesh!.TriangleCount > 0);

        var (_, cruise) = Drive(1, hold: false, seconds: 14f);
        Assert.Equal(0, cruise["skidmarkSections"]);
    }

    [Theory]
    [InlineData(3, "Desert")]
    [InlineData(5, "Night")]
    public void The_closing_line_names_the_level_s_biome(int level, string biome)
    {
        // The biome belongs to the level and not to the driving, so half a second is enough.
        var (_, fields) = Drive(level, hold: false, seconds: 0.5f);
        Assert.Equal(biome, fields["biome"]);
    }
}
