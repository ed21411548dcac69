using ThrottleLine.Platform;

namespace ThrottleLine.Game.Environment;

/// <summary>Brightens the sky a little as the camera looks more level: exposure 1 at a pitch of 30° or more, 1.05 at 7.5° or less.</summary>
public sealed class SkyboxChanged : Component
{
    public GameObject? cameraPivot;
    public Material? environmentMaterial;

    [PictureOnly]
    protected override void OnPhysicsStep()
    {
        if (cameraPivot == null || environmentMaterial == null) return;
        float pitch = cameraPivot.LocalEulerAngles.X;
        environmentMaterial.SetFloat(RenderSettings.ExposureProperty, Exposure(pitch));
    }

    /// <summary>The exposure at a pitch in degrees (0–360).</summary>
    public static float Exposure(float pitch) => MathUtil.Lerp(1f, 1.05f, (30f - pitch) / 22.5f);
}
