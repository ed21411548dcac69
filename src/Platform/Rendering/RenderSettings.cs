namespace ThrottleLine.Platform;

/// <summary>Scene-wide look: linear fog, ambient light and the sky. The biome code sets these when a level starts; held by the running engine.</summary>
public static class RenderSettings
{
    public static bool FogEnabled { get => S.FogEnabled; set => S.FogEnabled = value; }
    public static Color FogColor { get => S.FogColor; set => S.FogColor = value; }

    /// <summary>Distance from the camera where fog begins, in metres.</summary>
    public static float FogStart { get => S.FogStart; set => S.FogStart = value; }

    /// <summary>Distance where fog hides everything.</summary>
    public static float FogEnd { get => S.FogEnd; set => S.FogEnd = value; }

    /// <summary>Light that reaches every surface from all sides, added to the directional lights.</summary>
    public static Color AmbientColor { get => S.AmbientColor; set => S.AmbientColor = value; }

    /// <summary>The background when the sky material is not set and the camera gives no clear colour.</summary>
    public static Color SkyColor { get => S.SkyColor; set => S.SkyColor = value; }

    /// <summary>
    /// The sky: its colour fills the background above the horizon, its colour property "_HorizonColor"
    /// (when set) at the horizon, both scaled by its float "_Exposure" (1 when unset).
    /// </summary>
    public static Material? SkyMaterial { get => S.SkyMaterial; set => S.SkyMaterial = value; }

    public const string ExposureProperty = "_Exposure";
    public const string HorizonColorProperty = "_HorizonColor";

    private static Values S => Engine.State<Values>();

    private sealed class Values
    {
        public bool FogEnabled;
        public Color FogColor = new(0.5f, 0.5f, 0.5f, 1f);
        public float FogStart;
        public float FogEnd = 300f;
        public Color AmbientColor = new(0.4f, 0.4f, 0.45f, 1f);
        public Color SkyColor = new(0.6705883f, 0.8156863f, 0.9647059f, 1f);
        public Material? SkyMaterial;
    }
}
