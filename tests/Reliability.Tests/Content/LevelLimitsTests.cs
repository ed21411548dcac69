/*
 * Feeds LevelLoader level and car files holding extreme numbers and checks that each is refused
 * with a ContentException pointing at the offending value. Every case copies the content folder,
 * merges a small JSON patch into one file through Apply, and loads level01.json from the copy. The
 * patches stay short because Apply addresses array items by index and Expand turns a few words
 * into long arrays.
 */
using System.Text.Json.Nodes;
using ThrottleLine.Game.Content;

namespace ThrottleLine.Reliability.Tests.Content;

/// <summary>Numbers that would make a level or a car unbuildable or exhaust memory are refused when the file is read.</summary>
public sealed class LevelLimitsTests
{
    /// <summary>
    /// Each row holds a label used only in the failure message, the patch, and the JSON pointer
    /// expected in the exception. 1e39 fits a double but exceeds the largest float, about 3.4e38.
    /// </summary>
    public static TheoryData<string, string, string> HugeLevels => new()
    {
        { "road width 1e30", """{"road": {"width": 1e30}}""", "/road/width" },
        { "a control point beyond the float range", """{"road": {"points": {"5": [0, 0, 1e39]}}}""", "/road/points/5/2" },
        { "a hair-thin mesh step", """{"road": {"step": 1e-9}}""", "/road/step" },
        { "a sidewalk wider than a field", """{"road": {"sidewalk": {"width": 1e6}}}""", "/road/sidewalk/width" },
        { "a box the size of a country", """{"objects": {"0": {"type": "box", "position": [0, 1, 0], "size": [1e9, 1, 1]}}}""", "/objects/0/size/0" },
        { "a racing line of 100,000 points", """{"racingLine": {"distances": "many"}}""", "/racingLine/distances" },
        { "fog at the edge of space", """{"lighting": {"fog": {"color": "#FFFFFF", "start": 0, "end": 1e30}}}""", "/lighting/fog/end" },
        { "a road around the planet", """{"road": {"points": "far apart"}}""", "/road/points" },
        { "a fine step on a long road", """{"road": {"points": "long", "step": 0.1}}""", "/road/step" },
        { "a car template outside the cars folder", """{"cars": {"0": {"template": "../../../etc/passwd", "role": "player"}}}""", "/cars/0/template" },
    };

    [Theory]
    [MemberData(nameof(HugeLevels))]
    public void A_level_whose_numbers_would_not_fit_is_refused_with_its_file_and_pointer(string what, string patch, string pointer)
    {
        using var content = new ContentCopy();
        string file = content.Edit(content.Level("level01.json"), level => Apply(level, JsonNode.Parse(patch)!.AsObject()));

        var e = Assert.Throws<ContentException>(() => new LevelLoader(content.Root).Load(file));
        Assert.Equal(file, e.File);
        // Assert.True is used instead of Assert.Equal so that a failure names the case and shows
        // the loader's message.
        Assert.True(e.Pointer == pointer, $"{what}: {e.Message}");
    }

    public static TheoryData<string, string, string> HugeCars => new()
    {
        { "a body of 1e30 kg", """{"body": {"mass": 1e30}}""", "/body/mass" },
        { "wheels as tall as a house", """{"wheels": {"radius": 12}}""", "/wheels/radius" },
        { "a curve key beyond the float range", """{"curves": {"made": [[0, 1e39]]}}""", "/curves/made/0/1" },
        { "a tuned value of 1e20", """{"values": {"made": 1e20}}""", "/values/made" },
    };

    [Theory]
    [MemberData(nameof(HugeCars))]
    public void A_car_template_whose_numbers_would_not_fit_leaves_out_the_levels_that_use_it_naming_both_files(string what, string patch, string pointer)
    {
        using var content = new ContentCopy();
        string car = content.Edit(content.Car("sedan.json"), template => Apply(template, JsonNode.Parse(patch)!.AsObject()));

        // The level is loaded, not the car: the outer exception blames the level's reference to
        // the template, and the inner one carries the pointer within the car file.
        var e = Assert.Throws<ContentException>(() => new LevelLoader(content.Root).Load(content.Level("level01.json")));
        Assert.Equal(content.Level("level01.json"), e.File);
        Assert.Equal("/cars/0/template", e.Pointer);
        Assert.Contains($"{car}: {pointer}", e.Message);
        Assert.True(Assert.IsType<ContentException>(e.InnerException).Pointer == pointer, what);
    }

    /// <summary>Merges a patch into a document; a few words stand for values too long to write inline.</summary>
    private static void Apply(JsonObject target, JsonObject patch)
    {
        foreach (var (key, value) in patch.ToList())
        {
            // Objects merge key by key, and an object laid over an array replaces the items at
            // those indexes, so {"points": {"5": [0, 0, 1e39]}} changes only point 5. That index
            // must already exist, or the setter throws. Anything else, including a key the target
            // lacks, is set whole.
            if (value is JsonObject inner && target[key] is JsonObject existing) Apply(existing, inner);
            else if (value is JsonObject byIndex && target[key] is JsonArray array)
                foreach (var (index, item) in byIndex.ToList()) array[int.Parse(index)] = item?.DeepClone();
            else target[key] = Expand(value);
        }
    }

    /// <summary>
    /// Values are cloned because a JsonNode can have only one parent and these still belong to the
    /// patch. A string that is not one of the words, such as a template path, passes through
    /// unchanged.
    /// </summary>
    private static JsonNode? Expand(JsonNode? value) => value is JsonValue v && v.TryGetValue(out string? word) ? word switch
    {
        "many" => new JsonArray(Enumerable.Range(0, 100_000).Select(_ => (JsonNode)1).ToArray()),
        // Five kilometre-scale corners: some 400 km of road.
        "far apart" => Points([0, 0], [0, 99_999], [99_999, 99_999], [99_999, 0], [-99_999, 0]),
        // Fifteen kilometres: within the length allowed, but not at a mesh ring every 10 cm.
        "long" => Points([0, 0], [0, 5_000], [0, 10_000], [0, 15_000]),
        _ => value.DeepClone(),
    } : value?.DeepClone();

    /// <summary>
    /// Each pair is x and z in metres with height 0 put between them, so [0, 5_000] becomes [0, 0,
    /// 5000]. At a step of 0.1 the 15,000 m road would need 150,000 rings.
    /// </summary>
    private static JsonArray Points(params int[][] xz) =>
        new(xz.Select(p => (JsonNode)new JsonArray(p[0], 0, p[1])).ToArray());
}
