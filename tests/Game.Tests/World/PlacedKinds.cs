using System.Text.Json;
using ThrottleLine.Game.Content;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.World;

/// <summary>Objects made from level-file entries as the level builder makes them: named, posed, then handed to the placers.</summary>
internal static class PlacedKinds
{
    public static GameObject Place(Scene scene, string json)
    {
        var def = JsonSerializer.Deserialize<PlacedObject>(json, ContentJson.Options)!;
        var go = scene.CreateObject(def.Name ?? def.Type);
        go.Position = def.Position;
        go.LocalEulerAngles = def.Rotation;
        Assert.True(ObjectPlacers.TryPlace(scene, def, go), $"no placer builds '{def.Type}'");
        return go;
    }
}
