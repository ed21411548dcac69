using System.Numerics;
using ThrottleLine.Game.Environment;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Game.Vehicle.Looks;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Garage;

/// <summary>
/// Gives the player's car the look and the wheels of the selected garage car: the model is rebuilt from the car's
/// look (fitted to the car's body), the wheels take the radius and rest length the car drives on (secret car 6 on
/// big wheels, 0.6 and 0.05; every other car 0.3 and 0.45), and secret car 8's body is shortened to 0.8. Applied
/// at start and whenever the garage changes the selection. Without a garage (a level run alone) the car keeps
/// the look of its template.
/// </summary>
public sealed class CarSkin : Component, IRunReportSource
{
    public const float BigWheelRadius = 0.6f, BigWheelRestLength = 0.05f;
    public const float WheelRadius = 0.3f, WheelRestLength = 0.45f;

    /// <summary>Set by the level builder: the ground below its pivot and its body.</summary>
    public float groundY;
    public Vector3 bodySize = new(1.8f, 0.6f, 4.2f);
    public float wheelWidth = 0.25f;

    public CarController? carController;
    public PlayerGetLight? playerGetLight;

    /// <summary>The garage car shown now, as (group, skin).</summary>
    public (int Group, int Skin)? Applied { get; private set; }

    protected override void OnCreate()
    {
        carController ??= GetComponent<CarController>();
        playerGetLight ??= GetComponent<PlayerGetLight>();
        ProvideService(this);
        SetSkin();
    }

    public void SetSkin()
    {
        if (CarAccess.Instance is not { } access || carController == null) return;
        int group = access.carSelectedGroup, skin = access.carSelectedSkin;
        if (GarageCatalog.Current?.Of(group, skin) is { } car) Dress(car.Look);

        bool bigWheels = group == 2 && skin == 6;
        carController.RadiusWheel = bigWheels ? BigWheelRadius : WheelRadius;
        carController.RestLength = bigWheels ? BigWheelRestLength : WheelRestLength;
        FitWheels();
        if (GameObject.FindChild("CarModel") is { } model) model.LocalScale = group == 2 && skin == 8 ? new Vector3(1f, 1f, 0.8f) : Vector3.One;
        playerGetLight?.ChangeLightPosition(group, skin);
        Applied = (group, skin);
    }

    /// <summary>Shows or hides the car's model and wheels (the garage's turntable takes its place meanwhile).</summary>
    public void SetModelVisible(bool visible)
    {
        GameObject.FindChild("CarModel")?.SetActive(visible);
        foreach (var wheel in GameObject.GetComponentsInChildren<WheelSystem>(includeInactive: true))
            wheel.WheelModel?.SetActive(visible);
    }

    public void AddRunFields(IDictionary<string, object?> fields)
    {
        if (Applied is not { } car || carController == null) return;
        fields["car"] = new Dictionary<string, object?>
        {
            ["group"] = car.Group,
            ["skin"] = car.Skin,
            ["name"] = GarageCatalog.Current?.Of(car.Group, car.Skin)?.Name,
            ["wheelRadius"] = carController.RadiusWheel,
            ["restLength"] = carController.RestLength,
        };
    }

    private void Dress(CarLook look)
    {
        if (GameObject.FindChild("CarModel") is { } old)
        {
            // Gone at the end of the frame; renamed now, so that only the new model answers to the name.
            old.Name = "CarModelReplaced";
            GameObject.Destroy(old);
        }
        var fitted = look with { Length = bodySize.Z, Width = bodySize.X, WheelRadius = carController!.RadiusWheel, WheelWidth = wheelWidth };
        var materials = SharedMaterials.Current;
        CarModelKit.Dress(GameObject, fitted, materials.Player, materials.Car, groundY);
    }

    /// <summary>The wheel meshes and their hanging point follow the radius and rest length.</summary>
    private void FitWheels()
    {
        var mesh = CarModelKit.BuildWheel(carController!.RadiusWheel, wheelWidth);
        foreach (var wheel in GameObject.GetComponentsInChildren<WheelSystem>())
        {
            if (wheel.WheelPosition is { } pivot) pivot.LocalPosition = new Vector3(0f, -carController.RestLength, 0f);
            if (wheel.WheelModel?.GetComponent<MeshRenderer>() is { } renderer) renderer.Mesh = mesh;
        }
    }
}
