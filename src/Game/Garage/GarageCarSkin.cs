using System.Numerics;
using ThrottleLine.Game.Environment;
using ThrottleLine.Game.Vehicle.Looks;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Garage;

/// <summary>
/// The garage's turntable: the chosen car, built by the car model kit with its wheels, standing a few metres in
/// front of the camera (the level waits behind the menu) and turning slowly while the garage is open.
/// </summary>
public sealed class GarageCarSkin : Component
{
    private const float Distance = 13f;
    /// <summary>Metres along the camera's up axis: the car stands in the clear band between the tabs and the frames.</summary>
    private const float Lift = 1.4f;
    private const float TurnDegreesPerSecond = 30f;

    public GameObject? currentCar;
    private float _angle = -222f;

    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>The car on the turntable, as (group, skin).</summary>
    public (int Group, int Skin)? Showing { get; private set; }

    public void SetShown(bool shown)
    {
        if (shown) Follow();
        GameObject.SetActive(shown);
        // The player's own car stands where the turntable does; it steps aside while the garage is open.
        Engine.Service<CarSkin>()?.SetModelVisible(!shown);
    }

    public void SetNewCar(int skinNumber, int category)
    {
        if (currentCar != null) GameObject.Destroy(currentCar);
        currentCar = null;
        Showing = (category, skinNumber);
        if (GarageCatalog.Current?.Of(category, skinNumber) is not { } car) return;
        var materials = SharedMaterials.Current;
        currentCar = CarModelKit.Dress(GameObject, car.Look, materials.Player, materials.Car, withWheels: true);
        currentCar.Name = GarageCatalog.PathOf(category, skinNumber);
    }

    [PictureOnly]
    protected override void OnFrame()
    {
        _angle += TurnDegreesPerSecond * Time.DeltaTime;
        Follow();
    }

    private void Follow()
    {
        if (Camera.Main is not { } camera) return;
        var rotation = camera.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var flat = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z) + new Vector3(0f, 0f, 1e-4f));
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        Position = camera.Position + forward * Distance + up * Lift;
        float yaw = MathF.Atan2(flat.X, flat.Z);
        Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw + _angle * MathF.PI / 180f);
    }
}
