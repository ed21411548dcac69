using System.Numerics;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Splines;

namespace ThrottleLine.Game.RacingLine;

/// <summary>
/// Builds the player's racing line: nine invisible anchor markers "PredictionPoints" → "point0".."point8", the
/// look-ahead chain "PredictionLinePointSpline" with seven followers on the road, the two line renderers
/// "PredictLineBuild" and "AfterLineBuild", and "PredictionLine", which links them all. Also builds the line-colour
/// zones that the level places along the road.
/// </summary>
public static class RacingLineFactory
{
    /// <summary>
    /// Builds the racing line for <paramref name="playerCar"/>, which must be tagged "Player" and carry a
    /// <see cref="StuckReset"/> whose path target controller is <paramref name="pathTarget"/>: the prediction finds
    /// the car by that tag and its path target through that stuck reset. Build it after the car.
    /// </summary>
    /// <exception cref="ArgumentException">The car, its path target or the settings are not linked up as above.</exception>
    public static BuiltRacingLine Build(Scene scene, SplineTrack road, BuiltCar playerCar, PathTargetController pathTarget, RacingLineSettings settings)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(road);
        ArgumentNullException.ThrowIfNull(playerCar);
        ArgumentNullException.ThrowIfNull(pathTarget);
        ArgumentNullException.ThrowIfNull(settings);
        CheckLinks(playerCar, pathTarget, settings);

        var pointsRoot = new GameObject("PredictionPoints");
        var points = new GameObject[PredictionLine.AnchorCount];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = new GameObject("point" + i);
            points[i].SetParent(pointsRoot);
        }
        scene.Add(pointsRoot);

        // Children first: the chain takes the followers on its children when it is created.
        var chainRoot = new GameObject("PredictionLinePointSpline");
        var followers = new SplineFollower[PredictionLinePointSpline.FollowerCount];
        for (int i = 0; i < followers.Length; i++)
        {
            var child = new GameObject("PredictionLinePoint" + (i + 2));
            child.SetParent(chainRoot);
            followers[i] = child.AddComponent(new SplineFollower { ApplyRotation = false });
        }
        var lookAhead = chainRoot.AddComponent(new PredictionLinePointSpline
        {
            spline = road,
            mainTarget = pathTarget.FollowerTarget,
            distances = settings.Distances.ToArray(),
        });
        scene.Add(chainRoot);

        var prediction = new PredictionLine
        {
            point0 = points[0], point1 = points[1], point2 = points[2], point3 = points[3], point4 = points[4],
            point5 = points[5], point6 = points[6], point7 = points[7], point8 = points[8],
            splineFollower2 = followers[0], splineFollower3 = followers[1], splineFollower4 = followers[2],
            splineFollower5 = followers[3], splineFollower6 = followers[4], splineFollower7 = followers[5],
            splineFollower8 = followers[6],
            balanceSUCurve = settings.BalanceSUCurve,
        };

        var predictionObject = new GameObject("PredictLineBuild");
        predictionObject.AddComponent(new LineRenderer
        {
            PositionCount = PredictionLine.SampleCount,
            Width = settings.PredictionWidth,
            Material = LineMaterial("PredictionLine"),
        });
        var predictionRenderer = predictionObject.AddComponent(new PredictLineBuild
        {
            predictionLine = prediction,
            _blueColor = settings.BlueColor,
            _grayColor = settings.GrayColor,
            currentColor = settings.BlueColor,
        });
        scene.Add(predictionObject);

        var trailObject = new GameObject("AfterLineBuild");
        // The trail wears the shared line material, which the biome tints.
        trailObject.AddComponent(new LineRenderer { Width = settings.TrailWidth, Material = Environment.SharedMaterials.Current.grayLine });
        var trail = trailObject.AddComponent(new AfterLineBuild
        {
            _blueColor = settings.BlueColor,
            _grayColor = settings.GrayColor,
            currentColor = settings.BlueColor,
        });
        scene.Add(trailObject);

        // Last: when it is created it finds the car and restarts the trail on the renderer above.
        prediction.predictionLineBuild = predictionRenderer;
        prediction.afterLineBuild = trail;
        var predictionLineObject = new GameObject("PredictionLine");
        predictionLineObject.AddComponent(prediction);
        scene.Add(predictionLineObject);

        return new BuiltRacingLine(prediction, lookAhead, predictionRenderer, trail, points);
    }

    /// <summary>
    /// A line-colour zone: a trigger box of <paramref name="size"/> centred at <paramref name="position"/>. It finds the
    /// prediction line when it is created, so in a scene that is already running build it after the racing line.
    /// </summary>
    public static ChangeColorLine BuildColorZone(Scene scene, LineColorType type, Vector3 position, Quaternion rotation, Vector3 size)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var zone = new GameObject("ChangeColorLine-" + type);
        zone.SetPositionAndRotation(position, rotation);
        zone.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        var change = zone.AddComponent(new ChangeColorLine { LineColor = type });
        scene.Add(zone);
        return change;
    }

    private static void CheckLinks(BuiltCar playerCar, PathTargetController pathTarget, RacingLineSettings settings)
    {
        if (!playerCar.Root.CompareTag(CarFactory.PlayerTag))
            throw new ArgumentException($"The racing line is for the player's car; car '{playerCar.Root.Name}' is not tagged \"{CarFactory.PlayerTag}\".", nameof(playerCar));
        if (playerCar.Root.GetComponent<StuckReset>()?.pathTargetController != pathTarget)
            throw new ArgumentException("The player's car needs a stuck reset that holds its path target controller; the prediction finds the path target there.", nameof(playerCar));
        if (pathTarget.FollowerTarget == null)
            throw new ArgumentException("The path target controller has no target follower for the look-ahead chain to run ahead of.", nameof(pathTarget));
        if (playerCar.Controller.WheelsTarget?.GetComponent<SplineFollower>() != pathTarget.FollowerTarget)
            throw new ArgumentException("The player's car must steer at its path target's follower; the prediction starts from it.", nameof(playerCar));
        if (settings.Distances.Count < PredictionLinePointSpline.FollowerCount)
            throw new ArgumentException($"The look-ahead chain needs {PredictionLinePointSpline.FollowerCount} distances; the settings give {settings.Distances.Count}.", nameof(settings));
    }

    /// <summary>White, so the gradient gives the colour; blended and unlit, so the line looks the same in any light.</summary>
    private static Material LineMaterial(string name) => new(name, Color.White) { Transparent = true, Unlit = true };
}
