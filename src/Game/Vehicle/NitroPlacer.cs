using ThrottleLine.Game.Content;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Vehicle;

/// <summary>Builds the level-file kind "nitro": a canister standing on the road that the player's car picks up by driving through it.</summary>
public sealed class NitroPlacer : IObjectPlacer
{
    /// <summary>Metres from the canister's foot within which a passing car's body takes it.</summary>
    private const float Reach = 1.3f;

    public bool TryPlace(Scene scene, PlacedObject def, GameObject go)
    {
        if (def.Type != "nitro") return false;
        var (model, sparkle) = NitroLooks.Canister(scene, go);
        go.AddComponent(new SphereCollider { Radius = Reach, Center = new System.Numerics.Vector3(0f, 0.6f, 0f), IsTrigger = true });
        go.AddComponent(new NOS { nos = model, ps = sparkle });
        return true;
    }
}
