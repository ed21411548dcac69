using ThrottleLine.Game.Level;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Environment;

/// <summary>
/// Tints the shared car, police, dust and line materials for the level's biome when it first comes alive:
/// darker and bluer at night, white otherwise. The materials are shared by everything that uses them, the
/// menu's and garage's cars included, so the tint holds until the next level sets its own.
/// </summary>
public sealed class ChangeColorForBiom : Component, IRunReportSource
{
    public static readonly Color NightCar = new(0.412f, 0.427f, 0.49f, 1f);
    public static readonly Color NightDust = new(0.427451f, 0.490196f, 0.8392157f, 0.03921569f);
    public static readonly Color DayDust = new(0.8396226f, 0.8396226f, 0.8396226f, 0.196f);
    public static readonly Color NightLine = new(0f, 0.1960784f, 0.3921568f, 1f);

    public Material? playerColorBlue;
    public Material? playerColorOrange;
    public Material? copColor;
    public Material? dustMaterial;
    public Material? grayLine;
    public Material? carBlue1;
    public Material? carOrange1;
    public Material? carBlue2;
    public Material? carOrange2;
    public Material? carBlue3;
    public Material? carOrange3;
    public Material? carBlue4;
    public Material? carOrange4;

    /// <summary>The biome to tint for; a level's builder sets it from the level.</summary>
    public BiomType biom = BiomType.Day;

    protected override void OnCreate()
    {
        var shared = Engine!.Services.GetOrCreate<SharedMaterials>();
        playerColorBlue ??= shared.playerColorBlue;
        playerColorOrange ??= shared.playerColorOrange;
        copColor ??= shared.copColor;
        dustMaterial ??= shared.dustMaterial;
        grayLine ??= shared.grayLine;
        carBlue1 ??= shared.carBlue1;
        carOrange1 ??= shared.carOrange1;
        carBlue2 ??= shared.carBlue2;
        carOrange2 ??= shared.carOrange2;
        carBlue3 ??= shared.carBlue3;
        carOrange3 ??= shared.carOrange3;
        carBlue4 ??= shared.carBlue4;
        carOrange4 ??= shared.carOrange4;
    }

    protected override void OnStart()
    {
        bool night = biom == BiomType.Night;
        var car = night ? NightCar : Color.White;
        foreach (var m in new[] { playerColorBlue, playerColorOrange, copColor, carBlue1, carOrange1, carBlue2, carOrange2, carBlue3, carOrange3, carBlue4, carOrange4 })
            m?.SetColor(Material.TintProperty, car);
        dustMaterial?.SetColor(Material.TintProperty, night ? NightDust : DayDust);
        grayLine?.SetColor(Material.TintProperty, night ? NightLine : Color.White);
    }

    /// <summary>The run's report names the level's biome.</summary>
    public void AddRunFields(IDictionary<string, object?> fields) => fields["biome"] = biom.ToString();
}
