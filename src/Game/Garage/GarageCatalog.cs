using System.Globalization;
using System.Text.Json;
using ThrottleLine.Game.Content;
using ThrottleLine.Game.Vehicle.Looks;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Garage;

/// <summary>
/// The garage's cars, nine per group, loaded from content/garage by the names the garage gives them
/// ("Garage/Common_1" is common car 0, "Garage/Secret_9" secret car 8). A missing or broken file is reported with
/// its path and the car gets a plain look of its group, so the garage is never short of a car.
/// </summary>
public sealed class GarageCatalog
{
    public const int CarsShown = 9;
    public static readonly string[] GroupNames = ["Common", "Epic", "Secret"];

    private readonly CarMeshes[][] _cars;
    private readonly string _iconFolder;

    public GarageCatalog(string contentRoot)
    {
        _iconFolder = Path.Combine(contentRoot, "garage", "icons");
        _cars = new CarMeshes[GroupNames.Length][];
        for (int g = 0; g < GroupNames.Length; g++)
        {
            _cars[g] = new CarMeshes[CarsShown];
            for (int s = 0; s < CarsShown; s++) _cars[g][s] = Load(contentRoot, g, s);
        }
    }

    public static GarageCatalog? Current => Engine.Service<GarageCatalog>();

    /// <summary>The packaged name of car <paramref name="skin"/> of <paramref name="group"/>: "Garage/Common_1" for common car 0.</summary>
    public static string PathOf(int group, int skin) =>
        "Garage/" + GroupNames[Math.Clamp(group, 0, 2)] + "_" + (skin + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Car <paramref name="skin"/> of <paramref name="group"/>, or null outside the garage's 3 × 9 cars.</summary>
    public CarMeshes? Of(int group, int skin) =>
        group is >= 0 and < 3 && skin is >= 0 and < CarsShown ? _cars[group][skin] : null;

    /// <summary>The icon picture of a car (rendered from its model by tools/make-garage-icons.sh), or null when it is missing.</summary>
    public string? IconOf(int group, int skin, bool grey)
    {
        var path = Path.Combine(_iconFolder, PathOf(group, skin)["Garage/".Length..] + (grey ? "_gray" : "") + ".png");
        return File.Exists(path) ? path : null;
    }

    private static CarMeshes Load(string contentRoot, int group, int skin)
    {
        var path = Path.Combine(contentRoot, PathOf(group, skin).Replace("Garage/", "garage" + Path.DirectorySeparatorChar) + ".json");
        try
        {
            using var stream = File.OpenRead(path);
            using var doc = JsonDocument.Parse(stream);
            var name = doc.RootElement.GetProperty("name").GetString() ?? PathOf(group, skin);
            var look = doc.RootElement.GetProperty("look").Deserialize<CarLookDefinition>(ContentJson.Options) ?? new CarLookDefinition();
            return new CarMeshes(name, look.ToLook());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Error($"{path}: the garage car cannot be read ({e.Message}); it is shown with a plain look.");
            return new CarMeshes(PathOf(group, skin), CarLook.Of((CarBodyStyle)(skin % 8)));
        }
    }
}
