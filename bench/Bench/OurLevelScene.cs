using System.Numerics;
using ThrottleLine.Game;
using ThrottleLine.Game.Content;
using ThrottleLine.Game.Development;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Splines;

namespace ThrottleLine.Bench;

/// <summary>
/// Level 1 loaded the way a run loads it, with seven more sedans from the car factory beside the player's car.
/// All eight are player cars (id 0): each controller reads its throttle from the one <see cref="CarInputSystem"/>,
/// which nobody presses, so it settles at the cruise level.
/// </summary>
internal sealed class OurLevelScene
{
    private const int MaxLoadFrames = 600;

    private readonly Engine _engine = new();
    private readonly List<CarController> _controllers = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<(Vector3 Pivot, Quaternion Rotation)> _starts = new();
    private readonly Component[] _physicsStepComponents;
    private readonly Vector3 _along;
    private readonly Vector3 _rewindFrom;

    public OurLevelScene()
    {
        string content = LevelLayout.ContentRoot;
        if (!GameLauncher.Launch(_engine, new RunSettings { ContentRoot = content, Level = LevelLayout.LevelNumber, Headless = true }))
            throw new InvalidOperationException($"Level {LevelLayout.LevelNumber} did not start; the log above says why.");
        for (int i = 0; i < MaxLoadFrames && _engine.FindObjectOfType<LevelRunMonitor>() == null; i++) _engine.Frame(LevelLayout.Dt);
        if (GameLauncher.HasFailed(_engine) || _engine.FindObjectOfType<LevelRunMonitor>() == null)
            throw new InvalidOperationException($"Level {LevelLayout.LevelNumber} did not finish loading.");

        var level = new LevelCatalog(new LevelLoader(content)).ByNumber(LevelLayout.LevelNumber)!;
        var placement = level.Cars.Single(c => c.Role == "player");
        if (!string.Equals(placement.Template, LevelLayout.CarTemplateName, StringComparison.OrdinalIgnoreCase))
            throw new InvalidOperationException($"The player's car in level {LevelLayout.LevelNumber} is a {placement.Template}, not a {LevelLayout.CarTemplateName}.");
        Template = new CarTemplateLoader(content).LoadByName(LevelLayout.CarTemplateName);
        var path = _engine.FindObjectOfType<SplineTrack>()!.Path!;
        var scene = _engine.Scenes.GetScene(level.Name)!;

        var player = _engine.FindWithTag(CarFactory.PlayerTag)!;
        AddCar(player.GetComponent<CarController>()!, StartPose(path, placement, placement.Percent, placement.Offset));
        foreach (var (row, offset) in LevelLayout.OtherCars)
        {
            var pose = StartPose(path, placement, placement.Percent + row * LevelLayout.RowSpacing / path.Length, offset);
            AddCar(CarFactory.Build(scene, Template, pose.Pivot, pose.Rotation).Controller, pose);
        }
        _along = path.Evaluate(placement.Percent).Direction;
        _rewindFrom = _starts[0].Pivot;

        for (int i = 0; i < LevelLayout.WarmUpSteps; i++) Frame();

        // The components the engine calls at each fixed step: those that override the callback, in every loaded scene.
        var stepping = new List<Component>();
        foreach (var loaded in _engine.Scenes.LoadedScenes)
            foreach (var root in loaded.RootObjects) root.GetComponentsInChildren(stepping);
        _physicsStepComponents = stepping.Where(c => (c.Callbacks & CallbackSet.PhysicsStep) != 0 && c.Live && c.Started).ToArray();

        Speeds = _controllers.Select(c => c.Speed).ToArray();
        LevelLayout.CheckCruising(Speeds, _controllers.All(c => c.IsGrounded), Drift(), "our layer");
    }

    /// <summary>The sedan every car is built from.</summary>
    public CarTemplate Template { get; }

    /// <summary>The tuned constants the cars run with (the player's controller; the others were built from the same template).</summary>
    public CarController Tuning => _controllers[0];

    /// <summary>The throttle all eight cars read.</summary>
    public float Throttle => CarInputSystem.Instance!.tapAmount;

    /// <summary>Where each car was put, player first: the pivot (the car object's position) and the rotation.</summary>
    public IReadOnlyList<(Vector3 Pivot, Quaternion Rotation)> Starts => _starts;

    /// <summary>The direction of the start straight, along which the field is moved back.</summary>
    public Vector3 Along => _along;

    /// <summary>Each car's speed at the end of the warm-up.</summary>
    public float[] Speeds { get; }

    /// <summary>A whole game frame of one fixed step.</summary>
    public void Frame()
    {
        _engine.Frame(LevelLayout.Dt);
        RewindIfFar();
    }

    /// <summary>
    /// Only the fixed step of a frame, as the engine runs it: every physics-step callback, the world step and the
    /// trigger and contact dispatch. The frame callbacks (ground probes, visible wheels, camera, throttle) stay out.
    /// </summary>
    public void PhysicsStep()
    {
        var time = _engine.Time;
        time.InFixedStep = true;
        var components = _physicsStepComponents;
        for (int i = 0; i < components.Length; i++) components[i].OnPhysicsStep();
        _engine.Physics.Step(time.FixedDeltaTime);
        _engine.Physics.DispatchEvents();
        time.InFixedStep = false;
        time.PhysicsStepCount++;
        RewindIfFar();
    }

    /// <summary>The level's static triangle geometry (road, sidewalks, shoulders and terrain) as its colliders have it.</summary>
    public List<GroundMesh> Ground()
    {
        var meshes = new List<GroundMesh>();
        foreach (var collider in _engine.FindObjectsOfType<MeshCollider>())
        {
            var go = collider.GameObject;
            var positions = collider.Vertices.Select(v => go.TransformPoint(v + collider.Center)).ToArray();
            meshes.Add(new GroundMesh(positions, collider.Indices, go.Layer, go.CompareTag("OffRoad")));
        }
        return meshes;
    }

    /// <summary>The furthest any car has moved across the road from its start line.</summary>
    private float Drift()
    {
        float drift = 0f;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var (pivot, rotation) = _starts[i];
            var right = Vector3.Transform(Vector3.UnitX, rotation);
            drift = MathF.Max(drift, MathF.Abs(Vector3.Dot(_bodies[i].GameObject.Position - pivot, right)));
        }
        return drift;
    }

    private void AddCar(CarController controller, (Vector3, Quaternion) start)
    {
        _controllers.Add(controller);
        _bodies.Add(controller.GetComponent<Rigidbody>()!);
        _starts.Add(start);
    }

    /// <summary>Where the level builder would put a car of this placement at another percent and offset.</summary>
    private (Vector3 Pivot, Quaternion Rotation) StartPose(SplinePath path, CarPlacement placement, double percent, float offset)
    {
        var at = path.Evaluate(percent);
        var pivot = at.Position + at.Right * offset + Vector3.UnitY * (CarFactory.RestingHeight(Template) + placement.Lift);
        return (pivot, GameObject.LookRotation(at.Direction, Vector3.UnitY));
    }

    private void RewindIfFar()
    {
        if (Vector3.Dot(_bodies[0].GameObject.Position - _rewindFrom, _along) < LevelLayout.RewindDistance) return;
        var back = _along * LevelLayout.RewindDistance;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var go = _bodies[i].GameObject;
            _bodies[i].Teleport(go.Position - back, go.Rotation);
        }
    }
}
