using System.Numerics;
using ThrottleLine.Game.Content;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Vehicle;

/// <summary>
/// A fresh engine with a flat ground (top face at y = 0) and one sedan resting on it, facing +z, with a steering
/// target the test moves by hand.
/// </summary>
internal sealed class CarRig
{
    public const float Step = GameTime.DefaultFixedDeltaTime;
    public const float Frame = 1f / 60f;

    private static readonly Lazy<CarTemplate> SedanTemplate =
        new(() => new CarTemplateLoader(ContentPaths.Root).LoadByName("Sedan"));

    public CarRig(int id = 0, string groundTag = "Road", CarTemplate? template = null, float lift = 0f, Quaternion? rotation = null)
    {
        Engine = new Engine(new EngineOptions { Seed = 1 });
        Scene = Engine.Scenes.CreateScene("vehicle");
        Ground = Scene.CreateObject("ground");
        Ground.Layer = GameLayers.Ground;
        Ground.Tag = groundTag;
        Ground.Position = new Vector3(0f, -0.5f, 0f);
        Ground.AddComponent<BoxCollider>().Size = new Vector3(2000f, 1f, 2000f);

        Template = template ?? Sedan;
        RestHeight = CarFactory.RestingHeight(Template);
        Car = CarFactory.Build(Scene, Template, new Vector3(0f, RestHeight + lift, 0f), rotation ?? Quaternion.Identity, id);
        Target = Scene.CreateObject("target");
        Controller.WheelsTarget = Target;
        PutTargetAhead();
    }

    public static CarTemplate Sedan => SedanTemplate.Value;

    public Engine Engine { get; }
    public Scene Scene { get; }
    public GameObject Ground { get; }
    public CarTemplate Template { get; }
    public BuiltCar Car { get; }
    public GameObject Target { get; }
    public float RestHeight { get; }

    public CarController Controller => Car.Controller;
    public Rigidbody Body => Car.Body;
    public GameObject Root => Car.Root;

    /// <summary>A throttle for the player's car, running as a level opened without the menus.</summary>
    public CarInputSystem AddInput()
    {
        var input = Scene.CreateObject("input").AddComponent<CarInputSystem>();
        Engine.Frame(0f); // its start, with no time passing
        return input;
    }

    public void Hold(bool held) => Engine.Input.SetPrimarySource(PointerSource.Script, held);

    /// <summary>Frames of exactly one physics step each.</summary>
    public void Steps(int count)
    {
        for (int i = 0; i < count; i++) Engine.Frame(Step);
    }

    public void Frames(int count, float dt = Frame)
    {
        for (int i = 0; i < count; i++) Engine.Frame(dt);
    }

    /// <summary>Runs frames with the target kept <paramref name="lookAhead"/> metres ahead along the car's own heading line at x = 0.</summary>
    public void DriveStraight(float seconds, float lookAhead = 10f)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            var p = Root.Position;
            Target.Position = new Vector3(0f, p.Y, p.Z + lookAhead);
            Engine.Frame(Frame);
        }
    }

    public void PutTargetAhead() => Target.Position = Root.Position + Root.Forward * 20f;

    /// <summary>Puts the car back at a pose with a given velocity and no spin, before the next frame.</summary>
    public void Pin(Vector3 position, Vector3 velocity)
    {
        Body.Teleport(position, Root.Rotation);
        Body.Velocity = velocity;
        Body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>Holds the car still at <paramref name="position"/> for a number of one-step frames, so its springs have no speed.</summary>
    public void PinFor(int steps, Vector3 position, Vector3 velocity)
    {
        for (int i = 0; i < steps; i++)
        {
            Pin(position, velocity);
            Engine.Frame(Step);
        }
        Pin(position, velocity);
    }

    public Vector3 RestPosition => new(0f, RestHeight, 0f);
}
