using ThrottleLine.Game.Level;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Environment;

/// <summary>
/// What a level scene gets for its biome: the "ChangeEnvironment" object with the three skies and the tint of the
/// shared materials, the biome's sky shown at once (the level controller sets it again when the level is played
/// through the menus), the packaged night light rigs, and, once the cars stand, the player's light rig and the
/// sky's brightening with the camera's pitch.
/// </summary>
public static class BiomeLooks
{
    public static ChangeEnvironment Build(Scene scene, BiomType biome)
    {
        NightLightRigs.Register(scene.Engine.Services.GetOrCreate<Resources>());
        var go = scene.CreateObject("ChangeEnvironment");
        var environment = go.AddComponent(new ChangeEnvironment
        {
            skyboxDay = BiomeSkies.Day(),
            skyboxDesert = BiomeSkies.Desert(),
            skyboxNight = BiomeSkies.Night(),
        });
        go.AddComponent(new ChangeColorForBiom { biom = biome });
        RenderSettings.SkyMaterial = environment.SkyOf(biome);
        return environment;
    }

    /// <summary>Gives the player's car its light rig and the sky its camera; without a player (the demonstration level) nothing.</summary>
    public static void Follow(ChangeEnvironment environment, CameraController? rig, BiomType biome)
    {
        if (rig?.target is not { } car) return;
        car.AddComponent(new PlayerGetLight { biom = biome });
        environment.GameObject.AddComponent(new SkyboxChanged
        {
            cameraPivot = rig.GameObject.FindChild("Pivot"),
            environmentMaterial = environment.SkyOf(biome),
        });
    }
}
