using System.Numerics;
using ThrottleLine.Game.Ui;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Opponents;

/// <summary>
/// The steps that every police wreck shares, chasing car or road block: the lights die, the wheels and loose
/// parts fly off, the body is burnt, and the car, made light, is thrown up while it explodes where it stood.
/// </summary>
public static class PoliceWreck
{
    /// <summary>What is left of a car's weight once it is a burnt shell, kilograms.</summary>
    public const float WreckMass = 300f;

    /// <summary>The upward kick of the explosion, newton-seconds.</summary>
    public const float Impulse = 2000f;

    public static void StopLights(PoliceLightBar? lightBar, ParticleEmitter? ledR, ParticleEmitter? ledB)
    {
        ledB?.Stop();
        ledR?.Stop();
        lightBar?.SwitchOff();
    }

    /// <summary>
    /// Hides the wheels (their suspension with them, so the body drops) and sends their tyres and the car's other
    /// loose <paramref name="parts"/> flying.
    /// </summary>
    public static void TearOff(GameObject car, IEnumerable<GameObject?> wheels, IEnumerable<GameObject?> parts, SeededRandom random)
    {
        float ground = GroundBelow(car);
        foreach (var wheel in wheels)
        {
            if (wheel == null) continue;
            if (FindDeep(wheel, "WheelModel") is { } tyre) FlyingDebris.Launch(tyre, car.Position, ground + 0.3f, random);
            wheel.SetActive(false);
        }
        foreach (var part in parts)
            if (part is { IsDestroyed: false } && part.Parent != null) FlyingDebris.Launch(part, car.Position, ground + 0.1f, random);
    }

    public static void Burn(MeshRenderer? body, MeshRenderer? lighting, Material? mat, GameObject car)
    {
        if (mat == null) return;
        if (body != null) body.Material = mat;
        if (lighting != null) lighting.Material = mat;
        // The cabin and the other painted blocks of the shell burn with it.
        foreach (var renderer in car.GetComponentsInChildren<MeshRenderer>())
            if (renderer.GameObject.Name is "Cabin" or "Body") renderer.Material = mat;
    }

    /// <summary>The shell, made light, is kicked up at a point a little off its middle, so it tumbles.</summary>
    public static void Throw(Rigidbody? rb, SeededRandom random)
    {
        if (rb == null) return;
        rb.Mass = WreckMass;
        rb.Drag = 0f;
        rb.AngularDrag = 0.05f;
        int i = random.Range(-2, 2);
        int j = random.Range(-2, 2);
        rb.AddForceAtPosition(new Vector3(0f, Impulse, 0f), rb.GameObject.Position + new Vector3(i, 0f, j), ForceMode.Impulse);
    }

    /// <summary>The explosion stays where the car stood while the shell flies off.</summary>
    public static void Explode(ParticleEmitter? explosion)
    {
        if (explosion == null) return;
        explosion.GameObject.SetParent(null, worldPositionStays: true);
        explosion.Play();
        SoundManager.Instance?.PlayNamed(SoundNames.Explosion);
    }

    private static float GroundBelow(GameObject car)
    {
        var physics = car.Scene?.Engine?.Physics;
        var body = car.GetComponent<Rigidbody>();
        if (physics != null && physics.Raycast(car.Position + Vector3.UnitY, -Vector3.UnitY, out var hit, 20f, LayerMask.All, QueryTriggers.Ignore, body))
            return hit.Point.Y;
        return car.Position.Y - 0.7f;
    }

    private static GameObject? FindDeep(GameObject root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name) return child;
            if (FindDeep(child, name) is { } found) return found;
        }
        return null;
    }
}
