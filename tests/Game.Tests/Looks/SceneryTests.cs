/*
 * Builds the roadside scenery of a day, a desert and a night level and walks the resulting mesh
 * vertices, checking their plan distance to the road's middle and to the level's own objects. Lamp
 * glows, window lights and factory lamps must then be present in the night level and absent from
 * the other two.
 */
using System.Numerics;
using ThrottleLine.Game.Content;
using ThrottleLine.Game.Environment;
using ThrottleLine.Game.Level;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Splines;

namespace ThrottleLine.Game.Tests.Looks;

[Collection("GameHost")]
public sealed class SceneryTests
{
    [Theory]
    [InlineData("level01.json", BiomType.Day)]
    [InlineData("level06.json", BiomType.Desert)]
    [InlineData("level07.json", BiomType.Night)]
    public void Scenery_stands_clear_of_the_road_its_verges_and_the_level_s_own_roadside(string file, BiomType biome)
    {
        var level = new LevelLoader(ContentPaths.Root).Load(Path.Combine(ContentPaths.Root, "levels", file));
        var path = new SplinePath(level.Road.Points, level.Road.Closed);
        var engine = new Engine(new EngineOptions { Seed = 1 });
        var scene = engine.Scenes.CreateScene("level");
        // Objects nearer the road than this need no check: a vertex must stay beyond clear - 1, so
        // an object within clear - 4 is already about 3 m away from it. Objects at or below -5 in
        // height are left out too.
        var props = level.Objects.Where(o => o.Position.Y > -5f && Distance(path, o.Position) > SceneryBuilder.ClearDistance(level.Road) - 4f).ToList();
        var root = SceneryBuilder.Build(scene, path, level.Road, biome, level.Number, level.Objects.Select(o => o.Position));

        float clear = SceneryBuilder.ClearDistance(level.Road);
        int checkedPoints = 0;
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            // Light pools are meant to reach onto the road; a lamp's arm and head hang over the verge up high.
            if (renderer.Name.StartsWith("SceneryLightPools", StringComparison.Ordinal)) continue;
            foreach (var p in renderer.Mesh!.Positions)
            {
                // Height is taken from the road at the nearest point, not from zero, so hilly
                // roads get the same limit.
                if (p.Y - path.Project(p).Position.Y > 4f) continue;
                Assert.True(Distance(path, p) > clear - 1f, $"{renderer.Name} reaches {Distance(path, p):F1} m from the road's middle at {p}");
                foreach (var prop in props)
                    Assert.True(Vector2.Distance(new(p.X, p.Z), new(prop.Position.X, prop.Position.Z)) > 2f, $"{renderer.Name} stands on {prop.Name} at {p}");
                checkedPoints++;
            }
        }
        // Guards against an empty or fully skipped build passing the loop without testing
        // anything.
        Assert.True(checkedPoints > 1000, "the level has scenery");
        bool lamps = root.GetComponentsInChildren<SpriteRenderer>().Any(s => s.Name == "LampGlow");
        Assert.Equal(biome == BiomType.Night, lamps);
        Assert.Equal(biome == BiomType.Night, root.GetComponentsInChildren<WindowLightController>().Any());
        Assert.Equal(biome == BiomType.Night, root.GetComponentsInChildren<FactoryLamp>().Any());
    }

    /// <summary>
    /// Measured in the XZ plane, so height never counts as clearance.
    /// </summary>
    private static float Distance(SplinePath path, Vector3 p)
    {
        var on = path.Project(p).Position;
        return Vector2.Distance(new(p.X, p.Z), new(on.X, on.Z));
    }
}
