/*
 * Feeds the trail of one car to a shared strip builder. OnStart looks up the builder and the car
 * tagged Player where none was assigned; OnFrame then adds a section at the point while the car is
 * fast enough. The index each call returns goes back in on the next frame, which joins the
 * sections into one strip.
 */
using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Vehicle.Effects;

/// <summary>Lays a continuous strip behind a point of the player's car whenever the car is faster than <see cref="MinimalSkidMarksSpeed"/>.</summary>
public sealed class LineSkidmarks : Component
{
    public float MinimalSkidMarksSpeed = 5f;
    public float MaxSkidIntensity = 10f;
    public GameObject? point;
    public Vector3 axis = Vector3.UnitY;
    public CarController? carController;
    public BuildLineManager? SkidMarksObject;
    public int lastSkid = -1;
    public float intensityMark;

    protected override void OnStart()
    {
        if (SkidMarksObject == null)
        {
            // The strip builder proper, not the wheels' tyre-mark builder of the same kind.
            foreach (var builder in Engine!.FindObjectsOfType<BuildLineManager>())
                if (builder.GetType() == typeof(BuildLineManager)) SkidMarksObject = builder;
        }
        if (SkidMarksObject == null) Log.Error(WheelSkidmarks.MissingBuilder);
        if (carController == null)
            foreach (var car in Engine!.FindObjectsOfType<CarController>())
                if (car.CompareTag("Player")) carController = car;
    }

    [PictureOnly]
    protected override void OnFrame()
    {
        if (SkidMarksObject == null) return;
        float intensity = 0f;
        // The absolute value lets a car backing up leave a trail too.
        float speed = carController != null ? MathF.Abs(carController.Speed) : 0f;
        if (speed > MinimalSkidMarksSpeed && point != null)
        {
            // With the default 10, speed 6 gives 6 / 10 - 0.25 = 0.35.
            intensity = WheelSkidmarks.MarkIntensity(speed, MaxSkidIntensity);
            lastSkid = SkidMarksObject.AddSkidMark(point.Position, axis, intensity, lastSkid);
        }
        else lastSkid = -1;
        intensityMark = intensity;
    }

    public float GetIntensity() => intensityMark;
}
