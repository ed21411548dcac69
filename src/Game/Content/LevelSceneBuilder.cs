using System.Numerics;
using ThrottleLine.Game.Development;
using ThrottleLine.Game.Environment;
using ThrottleLine.Game.Level;
using ThrottleLine.Game.Opponents;
using ThrottleLine.Game.RacingLine;
using ThrottleLine.Game.Ui;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Game.Vehicle.Effects;
using ThrottleLine.Game.World;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Splines;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Content;

/// <summary>
/// Builds a level scene from its file, a piece per frame: light and camera, the road spline, the road mesh
/// chunk by chunk, the terrain, then the placed objects. Objects are made in file order, so the physics world
/// is built in the same order every run.
/// </summary>
public static class LevelSceneBuilder
{
    /// <summary>Placed objects made per frame while loading.</summary>
    private const int ObjectsPerStep = 16;

    /// <param name="developmentAids">Adds the run monitors, the stand-alone start and the press marks that development and headless runs use.</param>
    public static IEnumerable<float> Build(Scene scene, LevelDefinition level, CarTemplateLoader cars, bool developmentAids = true)
    {
        // Templates are read first: a missing or broken one fails the load before anything is built.
        var templates = level.Cars.Select(c => cars.LoadByName(c.Template)).ToList();
        scene.Engine.Services.Register(cars);
        BuildLighting(scene, level.Lighting);
        var biome = Enum.TryParse(level.Biome, out BiomType parsed) ? parsed : BiomType.Day;
        var environment = BiomeLooks.Build(scene, biome);
        if (level.Cars.Count == 0) BuildCamera(scene, level.Camera, level.Road);
        yield return 0.05f;

        var path = new SplinePath(level.Road.Points, level.Road.Closed);
        var splineObject = scene.CreateObject("RoadSpline");
        var track = splineObject.AddComponent(new SplineTrack { Path = path });
        yield return 0.1f;

        var mesh = RoadMeshBuilder.Build(path, new RoadMeshOptions
        {
            RoadWidth = level.Road.Width,
            SidewalkWidth = level.Road.Sidewalk.Width,
            SidewalkHeight = level.Road.Sidewalk.Height,
            GroundWidth = level.Road.Ground.Width,
            Step = level.Road.Step,
        });
        yield return 0.3f;

        var roadRoot = scene.CreateObject("Road");
        var colors = level.Road.Colors;
        var pieces = new List<(MeshData Data, string Name, string Tag, int Layer, Color Color)>();
        foreach (var d in mesh.Road) pieces.Add((d, "Road-Surface", "Road", GameLayers.Ground, colors.Road));
        foreach (var d in mesh.Sidewalk) pieces.Add((d, "Sidewalk", "Sidewalk", GameLayers.Sidewalk, colors.Sidewalk));
        foreach (var d in mesh.OffRoad) pieces.Add((d, "Shoulder", "OffRoad", GameLayers.Ground, colors.Ground));
        for (int i = 0; i < pieces.Count; i++)
        {
            var (data, name, tag, layer, color) = pieces[i];
            var piece = scene.CreateObject($"{name}-{i}", roadRoot);
            piece.Tag = tag;
            piece.Layer = layer;
            piece.AddComponent(new MeshRenderer { Mesh = Mesh.FromData(data, piece.Name), Material = new Material(name, color) });
            piece.AddComponent<MeshCollider>().SetMesh(data.Positions, data.Indices);
            yield return 0.3f + 0.4f * (i + 1) / pieces.Count;
        }

        BuildTerrain(scene, path, colors.Ground);
        SceneryBuilder.Build(scene, path, level.Road, biome, level.Number, level.Objects.Select(o => o.Position));
        yield return 0.75f;

        if (level.Cars.Count > 0) WheelEffects.BuildManagers(scene);
        PlayerCar? player = null;
        for (int i = 0; i < level.Cars.Count; i++) player = PlaceCar(scene, level, track, level.Cars[i], templates[i], developmentAids) ?? player;
        var rig = player?.Rig;
        BiomeLooks.Follow(environment, rig, biome);
        var opponents = level.Opponents.Count > 0 ? PlaceOpponents(scene, level, track, cars, rig) : null;
        if (level.Cars.Count > 0) PlaceFinishLine(scene, level, path);
        yield return 0.8f;

        var objects = level.Objects;
        var zones = new List<GameObject>();
        var coinLooks = new Lazy<(Mesh, Material)>(CoinLooks);
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject placed;
            try
            {
                placed = Place(scene, objects[i], i, coinLooks);
            }
            catch (Exception e) when (e is not ContentException)
            {
                throw new ContentException(level.SourcePath, $"/objects/{i}", $"cannot be placed: {e.Message}", e);
            }
            if (objects[i].Type == "aiZone") zones.Add(placed);
            if ((i + 1) % ObjectsPerStep == 0) yield return 0.8f + 0.2f * (i + 1) / objects.Count;
        }
        if (opponents != null && zones.Count > 0)
        {
            // A zone volume counts the cars that are about when it first comes alive; the opponents wait hidden
            // until the countdown, so their zones wait with them.
            foreach (var zone in zones) zone.SetActive(false);
            opponents.zoneVolumes = zones.ToArray();
        }

        if (level.Cars.Count > 0)
        {
            if (developmentAids)
            {
                // A drive is watched for the run's report; the demonstration level has nobody driving.
                var monitor = scene.CreateObject("RunMonitor");
                monitor.AddComponent(new LevelRunMonitor { FinishPercent = level.Finish.Percent, RoadHalfWidth = level.Road.Width / 2 });
                monitor.AddComponent<DevelopmentLevelStart>();
                monitor.AddComponent<PredictionAccuracyMonitor>();
                monitor.AddComponent<WorldRunReport>();
                if (opponents != null) monitor.AddComponent(new RaceRunMonitor { RoadHalfWidth = level.Road.Width / 2, FinishPercent = level.Finish.Percent });
            }

            // The controller gets what this builder made; it looks up only the main scene's parts.
            var controller = new GameController
            {
                cameraController = rig,
                setSkinForAI = opponents,
                environment = environment,
                playerRB = player?.Body,
                Biom = biome,
            };
            if (Enum.TryParse(level.Difficulty, out LevelDiffType difficulty)) controller.LevelDifficulty = difficulty;
            if (Enum.TryParse(level.Type, out LevelGameType type)) controller.LevelType = type;
            controller.gameBonus = controller.LevelType == LevelGameType.bonus;
            controller.gameWithCops = level.Objects.Any(o => o.Type == PolicePlacer.PoliceCar);
            scene.CreateObject("GameController").AddComponent(controller);
        }
    }

    /// <summary>
    /// A car on the road at its start place, with the steering target that runs ahead of it and, for the
    /// player's car, the camera rig that follows it.
    /// </summary>
    /// <summary>The player's car as the level controller needs it: its camera rig and its body.</summary>
    private sealed record PlayerCar(CameraController Rig, Rigidbody Body);

    private static PlayerCar? PlaceCar(Scene scene, LevelDefinition level, SplineTrack track, CarPlacement placement, CarTemplate template, bool developmentAids)
    {
        var path = track.Path!;
        var start = path.Evaluate(placement.Percent);
        var position = start.Position + start.Right * placement.Offset + Vector3.UnitY * (CarFactory.RestingHeight(template) + placement.Lift);
        var car = CarFactory.Build(scene, template, position, GameObject.LookRotation(start.Direction, Vector3.UnitY));
        // The player drives the car chosen in the garage, when there is one.
        if (placement.Role == "player")
            car.Root.AddComponent(new Garage.CarSkin { groundY = -CarFactory.RestingHeight(template), bodySize = template.Body.Size, wheelWidth = template.Wheels.Width });

        var follower = scene.CreateObject("WheelsTarget");
        var followerTarget = follower.AddComponent(new SplineFollower { Track = track, ApplyRotation = false });
        followerTarget.SetPercent(placement.Percent + level.PathTarget.MinimumSpeedDistance / path.Length);
        car.Controller.WheelsTarget = follower;

        // The projector goes on first: the controller takes the one on its own object when it is created.
        var pathTarget = new GameObject("PathTarget");
        pathTarget.AddComponent(new SplineProjector { Track = track });
        pathTarget.AddComponent(new PathTargetController
        {
            VehicleController = car.Controller,
            FollowerTarget = followerTarget,
            MinimumSpeedDistance = level.PathTarget.MinimumSpeedDistance,
            MaximumSpeedDistance = level.PathTarget.MaximumSpeedDistance,
        });
        scene.Add(pathTarget);

        var controller = pathTarget.GetComponent<PathTargetController>()!;
        if (placement.Role == "player")
            pathTarget.AddComponent(new CalculateLevelProgress { splineProjector = pathTarget.GetComponent<SplineProjector>() });
        // Every car that can get stuck has a reset; the prediction line finds the player's path target through it.
        car.Root.AddComponent(new StuckReset
        {
            pathTargetController = controller,
            useStuckResetByCheckpoint = level.StuckReset.ByCheckpoint,
            maxStuckTimer = level.StuckReset.Seconds,
            elements = car.Root.GetComponentsInChildren<MeshRenderer>().ToArray(),
        });

        if (placement.Role == "player")
        {
            RacingLineFactory.Build(scene, track, car, controller, RacingLineSettingsOf(level.RacingLine));
            var rig = level.CameraRig;
            var settings = new CameraRigSettings();
            if (rig != null)
            {
                settings = settings with
                {
                    StartRotation = rig.StartRotation ?? settings.StartRotation,
                    CommonRotation = rig.CommonRotation ?? settings.CommonRotation,
                    FinishRotation = rig.FinishRotation ?? settings.FinishRotation,
                    CommonDistance = rig.CommonDistance ?? settings.CommonDistance,
                };
            }
            var rigController = CameraRigFactory.Build(scene, car.Root, settings);
            rigController.lookAhead = rigController.GameObject.AddComponent(new CameraLookAhead { road = path, target = car.Root });
            var input = scene.CreateObject("PlayerInput");
            NitroLooks.AttachEffects(scene, car);
            input.AddComponent(new CarInputSystem { cameraController = rigController, psWind = NitroLooks.Wind(scene, car) });
            // Development aid: remembers where the player pressed and released.
            if (developmentAids) input.AddComponent<PointLineCreator>();
            return new PlayerCar(rigController, car.Body);
        }
        return null;
    }

    /// <summary>
    /// The race: name tags on their own canvas, and the opponents, built from the opponent templates at their
    /// start places and kept hidden until the countdown reveals them.
    /// </summary>
    private static SetSkinForAI PlaceOpponents(Scene scene, LevelDefinition level, SplineTrack track, CarTemplateLoader cars, CameraController? rig)
    {
        // The tags belong to the world: beneath every panel of the interface.
        var canvas = UiKit.Canvas(scene, "OpponentTags", InterfaceLayers.WorldMarkers).GameObject;
        canvas.AddComponent<AdaptiveAspectRatio>();
        var tags = new MarkerAI[3];
        for (int i = 0; i < tags.Length; i++) tags[i] = MarkerAI.Create(canvas, $"Tag{i + 1}");
        var markers = scene.CreateObject("MarkerController").AddComponent(new MarkerController
        {
            markerAI = tags,
            fakeNamesList = FakeNames.Load(Path.Combine(cars.ContentRoot, FakeNames.DefaultPath)),
            flagSprites = MarkerController.FlagPictures(Path.Combine(cars.ContentRoot, MarkerController.FlagFolder)),
            cameraTarget = rig?.GameObject,
        });
        return scene.CreateObject("SetSkinForAI").AddComponent(new SetSkinForAI
        {
            track = track,
            startPercent = level.Opponents.Select(o => o.Percent).ToArray(),
            startOffset = level.Opponents.Select(o => o.Offset).ToArray(),
            startSpeedDial = level.Opponents.Select(o => o.SpeedDial).ToArray(),
            marks = tags,
            markerController = markers,
            skin1 = cars.LoadByName("Skin1"),
            skin2 = cars.LoadByName("Skin2"),
            skin3 = cars.LoadByName("Skin3"),
            skin4 = cars.LoadByName("Skin4"),
            pathTarget = level.PathTarget,
            stuckReset = level.StuckReset,
        });
    }

    /// <summary>The finish line across the road at the level's finish share: every car that crosses it is counted.</summary>
    private static void PlaceFinishLine(Scene scene, LevelDefinition level, SplinePath path)
    {
        var at = path.Evaluate(level.Finish.Percent);
        var line = scene.CreateObject("FinishLine");
        line.SetPositionAndRotation(at.Position + Vector3.UnitY * 1.5f, GameObject.LookRotation(at.Direction, Vector3.UnitY));
        float across = level.Road.Width + 2 * (level.Road.Sidewalk.Width + level.Road.Ground.Width);
        line.AddComponent(new BoxCollider { Size = new Vector3(across, 4f, 2f), IsTrigger = true });
        // The confetti and the finish's coins come first, so that a bonus level's payout counts them.
        line.AddComponent(new FinishEffect
        {
            psLeft = Confetti(scene, line, -level.Road.Width / 2, new Color(1f, 0.78f, 0.16f)),
            psRight = Confetti(scene, line, level.Road.Width / 2, new Color(0.2f, 0.8f, 1f)),
        });
        line.AddComponent<FinishController>();
        BuildFinishGantry(scene, line, level);
    }

    /// <summary>A burst of confetti from one edge of the road, shot up and inward, that falls back to the road.</summary>
    private static ParticleEmitter Confetti(Scene scene, GameObject line, float x, Color color)
    {
        var emitter = scene.CreateObject("Confetti", line);
        emitter.LocalPosition = new Vector3(x, -1f, 0f);
        // Up, leaning toward the middle of the road.
        emitter.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, x < 0 ? -0.35f : 0.35f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        return emitter.AddComponent(new ParticleEmitter
        {
            PlayOnAwake = false,
            Loop = false,
            Duration = 0.35f,
            EmissionRate = 220f,
            StartColor = color,
            StartSize = new ParticleRange(0.12f, 0.25f),
            StartSpeed = new ParticleRange(8f, 14f),
            StartLifetime = new ParticleRange(1.6f, 2.4f),
            ShapeAngle = 20f,
            GravityModifier = 0.6f,
            MaxParticles = 120,
        });
    }

    /// <summary>A chequered band across the road under a banner on two posts beyond the grass: the line to cross.</summary>
    private static void BuildFinishGantry(Scene scene, GameObject line, LevelDefinition level)
    {
        float postX = level.Road.Width / 2 + level.Road.Sidewalk.Width + level.Road.Ground.Width - 0.5f;
        var gantry = scene.CreateObject("FinishGantry", line);
        gantry.AddComponent(new MeshRenderer { Mesh = FinishGantryModel.Build(level.Road.Width, postX), Material = new Material("FinishGantry", Color.White) });
        // The lettering faces the cars coming up to the line.
        var title = scene.CreateObject("FinishTitle", line);
        title.LocalPosition = new Vector3(0f, FinishGantryModel.BannerHeight - 0.02f, -FinishGantryModel.BannerDepth / 2f - 0.02f);
        title.AddComponent(new TextLabel3D { Text = "FINISH", FontSize = 0.62f, Color = Color.White, Billboard = false });
    }

    private static void BuildLighting(Scene scene, LightingDefinition lighting)
    {
        var sun = scene.CreateObject("Sun");
        sun.LocalEulerAngles = lighting.SunRotation;
        sun.AddComponent(new Light { Color = lighting.SunColor, Intensity = lighting.SunIntensity });
        RenderSettings.AmbientColor = lighting.Ambient;
        RenderSettings.SkyColor = lighting.Sky;
        RenderSettings.FogEnabled = lighting.Fog != null;
        if (lighting.Fog is { } fog)
        {
            RenderSettings.FogColor = fog.Color;
            RenderSettings.FogStart = fog.Start;
            RenderSettings.FogEnd = fog.End;
        }
    }

    private static void BuildCamera(Scene scene, CameraDefinition? def, RoadDefinition road)
    {
        def ??= new CameraDefinition { Kind = "orbit", Target = Centre(road.Points), Radius = 60, Height = 40 };
        var go = scene.CreateObject("Main Camera");
        go.Tag = Camera.MainCameraTag;
        go.AddComponent(new Camera { FieldOfView = def.FieldOfView });
        if (def.Kind == "orbit")
        {
            go.AddComponent(new OrbitCamera { Target = def.Target, Radius = def.Radius, Height = def.Height, DegreesPerSecond = def.DegreesPerSecond });
        }
        else
        {
            go.Position = def.Position;
            go.LookAt(def.Target);
        }
    }

    private static RacingLineSettings RacingLineSettingsOf(RacingLineDefinition? def)
    {
        var settings = new RacingLineSettings();
        if (def?.Distances is { } distances) settings = settings with { Distances = distances.ToArray() };
        if (def?.BalanceSUCurve is { } keys)
            settings = settings with { BalanceSUCurve = new AnimationCurve(keys.Select(k => new Keyframe(k[0], k[1], k.Length > 2 ? k[2] : 0f, k.Length > 3 ? k[3] : 0f))) };
        return settings;
    }

    /// <summary>A wide flat ground under the whole road, a little below it, so nothing falls into the void.</summary>
    private static void BuildTerrain(Scene scene, SplinePath path, Color color)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in path.Points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        const float margin = 600f;
        var size = new Vector2(max.X - min.X + 2 * margin, max.Z - min.Z + 2 * margin);
        var centre = (min + max) / 2;
        var terrain = scene.CreateObject("Terrain");
        terrain.Tag = "OffRoad";
        terrain.Layer = GameLayers.Ground;
        terrain.Position = new Vector3(centre.X, min.Y - 0.05f, centre.Z);
        var plane = Mesh.Plane(size.X, size.Y);
        terrain.AddComponent(new MeshRenderer { Mesh = plane, Material = new Material("Terrain", color * new Color(0.85f, 0.85f, 0.85f)) });
        terrain.AddComponent<MeshCollider>().SetMesh(plane.Positions, plane.Indices);
    }

    private static GameObject Place(Scene scene, PlacedObject def, int index, Lazy<(Mesh Mesh, Material Material)> coinLooks)
    {
        var go = scene.CreateObject(def.Name ?? $"{def.Type}{index}");
        go.Position = def.Position;
        go.LocalEulerAngles = def.Rotation;
        switch (def.Type)
        {
            case "box":
                go.AddComponent(new MeshRenderer { Mesh = Mesh.Box(def.Size), Material = new Material(go.Name, def.Color ?? new Color(0.8f, 0.5f, 0.25f)) });
                go.AddComponent(new BoxCollider { Size = def.Size });
                go.AddComponent(new Rigidbody { Mass = def.Mass });
                go.AddComponent<LooseBox>();
                go.AddComponent<CollisionSound>();
                break;
            case "trigger":
            {
                var tint = new TriggerTint();
                if (def.Color is { } idle) tint.IdleColor = idle;
                if (def.ActiveColor is { } active) tint.ActiveColor = active;
                go.AddComponent(new MeshRenderer { Mesh = Mesh.Box(def.Size), Material = new Material(go.Name, tint.IdleColor) { Transparent = true, Unlit = true } });
                go.AddComponent(new BoxCollider { Size = def.Size, IsTrigger = true });
                go.AddComponent(tint);
                break;
            }
            case "checkpoint":
                go.AddComponent(new BoxCollider { Size = def.Size, IsTrigger = true });
                go.AddComponent<StuckCheckpoint>();
                break;
            case "lineColor":
                go.AddComponent(new BoxCollider { Size = def.Size, IsTrigger = true });
                go.AddComponent(new ChangeColorLine { LineColor = Enum.Parse<LineColorType>(def.LineType) });
                break;
            case "cameraTurn":
                go.AddComponent(new BoxCollider { Size = def.Size, IsTrigger = true });
                go.AddComponent(new CameraChangeRotation { setCommonRotation = def.SetCommonRotation, timeChange = def.TimeChange });
                break;
            case "coin":
                // Standing on its edge, its face toward the object's forward axis; the pick-up reach is a ball
                // a little larger than the coin, so a car passing just beside it still takes it.
                go.AddComponent(new MeshRenderer { Mesh = coinLooks.Value.Mesh, Material = coinLooks.Value.Material });
                go.AddComponent(new SphereCollider { Radius = CoinReach, IsTrigger = true });
                go.AddComponent<Coin>();
                go.AddComponent<Spinner>();
                break;
            case "aiZone":
                go.AddComponent(new BoxCollider { Size = def.Size, IsTrigger = true });
                go.AddComponent(new ZoneTriggerAI { triggerType = ZoneOf(def.Zone) });
                break;
            default:
                // The schema admits only known types; reaching here means the two disagree.
                if (!ObjectPlacers.TryPlace(scene, def, go)) throw new InvalidDataException($"{def.Type} objects cannot be placed yet");
                break;
        }
        return go;
    }

    private static ZoneTriggerType ZoneOf(string zone) => zone switch
    {
        "A" => ZoneTriggerType.ZoneA,
        "B" => ZoneTriggerType.ZoneB,
        "C" => ZoneTriggerType.ZoneC,
        _ => throw new InvalidDataException($"aiZone objects have zone A, B or C, not '{zone}'"),
    };

    private const float CoinReach = 0.9f;

    /// <summary>The look every coin of a level shares.</summary>
    private static (Mesh, Material) CoinLooks() => (CoinModel.Build(), CoinModel.CreateMaterial());

    private static Vector3 Centre(IReadOnlyList<Vector3> points)
    {
        var sum = Vector3.Zero;
        foreach (var p in points) sum += p;
        return sum / points.Count;
    }
}
