using ThrottleLine.Platform;

namespace ThrottleLine.Game.Environment;

/// <summary>
/// Gives a level the sky and the fog colour of its biome when it is played through the menus. A biome without a
/// sky material of its own keeps the plain sky colour of the level's lighting.
/// </summary>
public sealed class ChangeEnvironment : Component
{
    public static readonly Color DayFog = new(0.6705883f, 0.8156863f, 0.9647059f, 1f);
    public static readonly Color DesertFog = new(0.945098f, 0.5843138f, 0.2588235f, 1f);
    public static readonly Color NightFog = new(0.07058821f, 0.08627448f, 0.2352941f, 1f);

    public Material? skyboxDay;
    public Material? skyboxDesert;
    public Material? skyboxNight;

    /// <summary>The sky material of a biome.</summary>
    public Material? SkyOf(Level.BiomType biome) => biome switch
    {
        Level.BiomType.Desert => skyboxDesert,
        Level.BiomType.Night => skyboxNight,
        _ => skyboxDay,
    };

    public void SetDay() => Apply(skyboxDay, DayFog);

    public void SetDesert() => Apply(skyboxDesert, DesertFog);

    public void SetNight() => Apply(skyboxNight, NightFog);

    private static void Apply(Material? sky, Color fog)
    {
        RenderSettings.SkyMaterial = sky;
        RenderSettings.FogColor = fog;
    }
}
