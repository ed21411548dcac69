namespace ThrottleLine.Platform;

/// <summary>Scene-wide look: linear fog, ambient light and the sky. The biome code sets these when a level starts.</summary>
public static class RenderSettings
{
    public static bool FogEnabled { get; set; }
    public static Color FogColor { get; set; }

    /// <summary>Distance from the camera where fog begins, in metres.</summary>
    public static float FogStart { get; set; }

    /// <summary>Distance where fog hides everything.</summary>
    public static float FogEnd { get; set; }

    /// <summary>Light that reaches every surface from all sides, added to the directional lights.</summary>
    public static Color AmbientColor { get; set; }

    /// <summary>The background when the sky material is not set and the camera gives no clear colour.</summary>
    public static Color SkyColor { get; set; }

    /// <summary>
    /// The sky: its colour fills the background above the horizon, its colour property "_HorizonColor"
    /// (when set) at the horizon, both scaled by its float "_Exposure" (1 when unset).
    /// </summary>
    public static Material? SkyMaterial { get; set; }

    public const string ExposureProperty = "_Exposure";
    public const string HorizonColorProperty = "_HorizonColor";

    static RenderSettings() => Reset();

    [ResetOnHostStart]
    private static void Reset()
    {
        FogEnabled = false;
        FogColor = new Color(0.5f, 0.5f, 0.5f, 1f);
        FogStart = 0f;
        FogEnd = 300f;
        AmbientColor = new Color(0.4f, 0.4f, 0.45f, 1f);
        SkyColor = new Color(0.6705883f, 0.8156863f, 0.9647059f, 1f);
        SkyMaterial = null;
    }
}
