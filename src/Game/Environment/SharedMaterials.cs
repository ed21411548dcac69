using ThrottleLine.Game.Vehicle.Looks;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Environment;

/// <summary>
/// The materials that every car, police car, dust cloud and line of a run shares, and which the biome tints
/// (<see cref="ChangeColorForBiom"/>). They live with the engine, not with a scene, so a tint set by one level
/// shows in the menu and the garage until the next level sets its own. Car paint rides in the models' vertex
/// colours, so one pair of materials serves cars of any colour.
/// </summary>
public sealed class SharedMaterials
{
    public readonly Material playerColorBlue = new("playerColorBlue");
    public readonly Material playerColorOrange = new("playerColorOrange");
    public readonly Material copColor = new("copColor");
    public readonly Material dustMaterial = new("dustMaterial") { Transparent = true, Unlit = true };
    public readonly Material grayLine = new("grayLine") { Transparent = true, Unlit = true };
    public readonly Material carBlue1 = new("carBlue1");
    public readonly Material carOrange1 = new("carOrange1");
    public readonly Material carBlue2 = new("carBlue2");
    public readonly Material carOrange2 = new("carOrange2");
    public readonly Material carBlue3 = new("carBlue3");
    public readonly Material carOrange3 = new("carOrange3");
    public readonly Material carBlue4 = new("carBlue4");
    public readonly Material carOrange4 = new("carOrange4");

    /// <summary>The trim and shadow materials of the car model kit.</summary>
    public readonly CarModelKit.Materials Car = CarModelKit.Materials.Create();

    public SharedMaterials()
    {
        // Car paint is glossy; the trim (glass, tyres, plastics) takes a fainter sheen.
        foreach (var paint in Paints) paint.SetFloat(Material.GlossProperty, 0.35f);
        Car.Trim.SetFloat(Material.GlossProperty, 0.15f);
    }

    /// <summary>The eleven paint materials of cars and police cars.</summary>
    public IEnumerable<Material> Paints =>
    [
        playerColorBlue, playerColorOrange, copColor, carBlue1, carOrange1, carBlue2, carOrange2, carBlue3, carOrange3, carBlue4, carOrange4,
    ];

    /// <summary>The running engine's set, or a fresh set outside an engine (a model built in a test).</summary>
    public static SharedMaterials Current => Engine.Current?.Services.GetOrCreate<SharedMaterials>() ?? new SharedMaterials();

    public CarPaint Player => new(playerColorBlue, playerColorOrange);

    public CarPaint Cop => new(copColor, copColor);

    /// <summary>The paint of opponent skin 1 to 4 (traffic takes these too); any other number gives skin 1's.</summary>
    public CarPaint Skin(int skin) => skin switch
    {
        2 => new(carBlue2, carOrange2),
        3 => new(carBlue3, carOrange3),
        4 => new(carBlue4, carOrange4),
        _ => new(carBlue1, carOrange1),
    };

    /// <summary>
    /// The paint of a car built from the template <paramref name="templateName"/> with car ID <paramref name="id"/>:
    /// the player's for ID 0, the police's above 3, and for an opponent the skin its template is named after.
    /// </summary>
    public CarPaint For(string templateName, int id)
    {
        if (id == 0) return Player;
        if (id > 3) return Cop;
        int digit = templateName.Length > 0 && char.IsAsciiDigit(templateName[^1]) ? templateName[^1] - '0' : id;
        return Skin(digit);
    }
}
