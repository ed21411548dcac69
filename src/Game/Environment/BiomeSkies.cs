using ThrottleLine.Platform;

namespace ThrottleLine.Game.Environment;

/// <summary>
/// The three sky materials: a colour overhead blending into a horizon colour, both scaled by "_Exposure"
/// (which <see cref="SkyboxChanged"/> raises as the camera looks more level).
/// </summary>
public static class BiomeSkies
{
    public static Material Day() => Sky("SkyDay", "#5aa6e6", "#d4e9f8");

    public static Material Desert() => Sky("SkyDesert", "#e58e4a", "#f7d59c");

    public static Material Night() => Sky("SkyNight", "#03061a", "#1c2a5c");

    private static Material Sky(string name, string top, string horizon)
    {
        var m = new Material(name, Color.FromHex(top)) { Unlit = true };
        m.SetColor(RenderSettings.HorizonColorProperty, Color.FromHex(horizon));
        m.SetFloat(RenderSettings.ExposureProperty, 1f);
        return m;
    }
}
