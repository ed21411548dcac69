/*
 * Models a car that floats on four spring-and-damper rays instead of wheels. Create builds the
 * object with its collider and rigidbody before adding this component, because OnStart looks the
 * rigidbody up once and the step callback relies on it. In each physics step the corners push the
 * body up where their rays find ground, then the drive force is added at the centre.
 */
using System.Numerics;

namespace ThrottleLine.Platform.Tests.Physics;

/// <summary>A car body held up by four downward suspension rays and pushed forward, as the game's cars are.</summary>
internal sealed class HoverCar : Component
{
    private static readonly Vector3[] Corners =
    [
        new(-0.8f, -0.3f, 1.3f), new(0.8f, -0.3f, 1.3f), new(-0.8f, -0.3f, -1.3f), new(0.8f, -0.3f, -1.3f),
    ];

    public LayerMask Ground = LayerMask.Of(TestLayers.Ground);
    public float RestLength = 0.8f;
    public float Spring = 20000f;
    public float Damper = 2000f;
    public float Drive = 4000f;
    public int Hits;
    private Rigidbody _body = null!;

    protected internal override void OnStart() => _body = GetComponent<Rigidbody>()!;

    protected internal override void OnPhysicsStep()
    {
        var go = GameObject;
        var up = go.Up;
        for (int i = 0; i < Corners.Length; i++)
        {
            var origin = go.TransformPoint(Corners[i]);
            if (!Engine!.Physics.Raycast(origin, -up, out var hit, RestLength, Ground, ignore: _body)) continue;
            Hits++;
            // Spring force minus damping: a hit at 0.7 m gives 0.1 × 20000 = 2000 N, and a corner
            // rising at 0.5 m/s takes 1000 N off that.
            float push = (RestLength - hit.Distance) * Spring - Vector3.Dot(_body.GetPointVelocity(origin), up) * Damper;
            // A fast rebound can make the sum negative; it is dropped, so a ray pushes the car up
            // but does not pull it down.
            if (push > 0f) _body.AddForceAtPosition(up * push, origin);
        }
        _body.AddForce(go.Forward * Drive);
    }

    /// <summary>A 1200 kg car at <paramref name="position"/>, its centre of mass a little low.</summary>
    public static HoverCar Create(Scene scene, string name, Vector3 position, Quaternion rotation)
    {
        var go = scene.CreateObject(name);
        go.Layer = TestLayers.Car;
        go.Tag = "Opponent";
        go.SetPositionAndRotation(position, rotation);
        go.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.6f, 4f);
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = 1200f;
        rb.NeverSleep = true;
        rb.CenterOfMass = new Vector3(0, -0.2f, 0);
        return go.AddComponent<HoverCar>();
    }
}
