using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Opponents;

/// <summary>
/// Gives each opponent's tag a random player-like name and flag, and keeps the tags over their cars on screen.
/// Tags keep a steady size up to 40 m from the camera's target and shrink with distance beyond, so that near
/// tags stay readable without covering the road.
/// </summary>
public sealed class MarkerController : Component
{
    /// <summary>Height of a tag above its car's pivot, metres.</summary>
    public const float TagHeight = 1.3f;

    private const float NearDistance = 20f;
    private const float FarDistance = 40f;

    public FakeNames? fakeNamesList;

    /// <summary>The point the camera looks at; tags measure their distance to it.</summary>
    public GameObject? cameraTarget;

    /// <summary>One tag per opponent slot, in the order of <see cref="carAI"/>.</summary>
    public MarkerAI[] markerAI = [];

    /// <summary>The opponents' cars, filled by the level's opponent placement.</summary>
    public GameObject?[] carAI = [];

    /// <summary>Where the flag pictures lie, under the content folder.</summary>
    public const string FlagFolder = "flags";

    /// <summary>The flag pictures of a folder, in name order; none when it is missing, and the tags show a plain flag.</summary>
    public static string?[] FlagPictures(string folder)
    {
        if (!Directory.Exists(folder))
        {
            Log.Warning($"Name tags: no flag pictures in '{folder}'; the flags stay plain.");
            return [];
        }
        var files = Directory.GetFiles(folder, "*.png");
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    /// <summary>Texture names of the flag pictures.</summary>
    public string?[] flagSprites = [];

    public List<string> botsNames = new();

    /// <summary>
    /// The tag's size factor at distance <paramref name="distance"/> from the camera's target: half size at 20 m
    /// or closer, full at 40 m or farther.
    /// </summary>
    public static float SizeAt(float distance) =>
        MathUtil.Lerp(0.5f, 1f, (Math.Clamp(distance, NearDistance, FarDistance) - NearDistance) / (FarDistance - NearDistance));

    /// <summary>
    /// The on-screen scale of a tag: what a tag of <see cref="SizeAt"/> in the world would measure on screen,
    /// relative to one at 40 m, so it is steady up to 40 m and shrinks beyond.
    /// </summary>
    public static float ScreenScaleAt(float distance) => SizeAt(distance) * FarDistance / MathF.Max(distance, NearDistance);

    protected override void OnStart()
    {
        if (fakeNamesList == null) Log.Warning($"Name tags '{Name}' have no name list; every tag shows '{FakeNames.FallbackName}'.");
        else botsNames.AddRange(fakeNamesList.Names());
        var random = Engine!.Random;
        foreach (var tag in markerAI)
        {
            if (tag == null) continue;
            string name = FakeNames.Pick(botsNames, random);
            string? flagPicture = flagSprites.Length > 0 ? flagSprites[random.Range(0, flagSprites.Length)] : null;
            tag.SetName(name, flagPicture);
        }
    }

    // After the frame callbacks, so that the camera has moved for this frame.
    [PictureOnly]
    protected override void OnAfterFrame()
    {
        var camera = Camera.Main;
        if (camera == null) return;
        int count = Math.Min(markerAI.Length, carAI.Length);
        for (int i = 0; i < count; i++)
        {
            var tag = markerAI[i];
            var car = carAI[i];
            if (tag == null || car == null || car.IsDestroyed) continue;
            var world = car.Position + Vector3.UnitY * TagHeight;
            var target = cameraTarget != null ? cameraTarget.Position : camera.GameObject.Position;
            tag.Place(camera.WorldToScreenPoint(world), ScreenScaleAt(Vector3.Distance(world, target)));
        }
    }
}
