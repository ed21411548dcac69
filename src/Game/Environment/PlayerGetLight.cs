using System.Numerics;
using ThrottleLine.Game.Level;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Environment;

/// <summary>On the player's car: in a night level, mounts the player's light rig and keeps it on the shown car model's lamps.</summary>
public sealed class PlayerGetLight : Component
{
    public const string TemplatePath = "Player_NightLight";

    public PlayerNightLightController? newCarLight;
    public bool active;

    /// <summary>The level's biome; the level's builder sets it.</summary>
    public BiomType biom = BiomType.Day;

    protected override void OnStart()
    {
        if (biom != BiomType.Night) return;
        var rig = Engine!.Services.GetOrCreate<Resources>().Load(TemplatePath);
        if (rig == null) return;
        rig.SetParent(GameObject);
        rig.LocalPosition = Vector3.Zero;
        rig.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        newCarLight = rig.GetComponent<PlayerNightLightController>();
        active = true;
    }

    /// <summary>Re-places the lights for another car model, only when a rig exists (called when the shown skin changes).</summary>
    public void ChangeLightPosition(int groupID, int skinID)
    {
        if (active) SetLightPosition(groupID, skinID);
    }

    public void SetLightPosition(int groupID, int skinID) => newCarLight?.SetLightPosition(groupID, skinID);
}
