using System.Numerics;
using Quendrix.Vornell;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Environment;

/// <summary>
/// The player's night lights (the rig "Player_NightLight"): the headlight beam on the road ahead and the two tail
/// lights, placed for each car model by a fixed table so they sit on that model's lamps.
/// </summary>
public sealed class PlayerNightLightController : Component
{
    public GameObject? carLight;
    public GameObject? stopLightR;
    public GameObject? stopLightL;

    /// <summary>Places the lights for car model group 0–2 and skin 0–8; any other model leaves them where they are.</summary>
    public void SetLightPosition(int groupID, int skinID)
    {
        MSDebug.Log($"Group ID = {groupID} ||| skin ID = {skinID}");
        if (!NightLightTable.TryGet(groupID, skinID, out var row)) return;
        if (carLight != null) carLight.LocalPosition = new Vector3(row.Hx, row.Hy, 0f);
        if (stopLightR != null) stopLightR.LocalPosition = new Vector3(row.Tx, row.Ty, row.Tz);
        if (stopLightL != null) stopLightL.LocalPosition = new Vector3(row.Tx, row.Ty, -row.Tz);
    }
}
