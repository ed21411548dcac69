using ThrottleLine.Game.Level;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Environment;

/// <summary>On each police car: in a night level, mounts the flashing police light rig.</summary>
public sealed class CopGetLight : Component
{
    public const string TemplatePath = "Cop_NightLight";

    public CopNightLightController? newCarLight;
    public bool active;

    /// <summary>The level's biome; whoever builds the police car sets it (night when the level's controller says so).</summary>
    public BiomType? biom;

    protected override void OnStart()
    {
        var biome = biom ?? Engine!.FindObjectOfType<GameController>()?.Biom ?? BiomType.Day;
        if (biome != BiomType.Night) return;
        var rig = Engine!.Services.GetOrCreate<Resources>().Load(TemplatePath);
        if (rig == null) return;
        rig.SetParent(GameObject);
        rig.LocalPosition = System.Numerics.Vector3.Zero;
        rig.LocalRotation = System.Numerics.Quaternion.Identity;
        var controller = rig.GetComponent<CopNightLightController>();
        controller?.Activate();
        newCarLight = controller;
        active = true;
    }

    /// <summary>Switches the lights off for good, if there are any (the police car was wrecked).</summary>
    public void OffLight()
    {
        if (active) newCarLight?.OffLight();
    }
}
