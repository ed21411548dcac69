using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Splines;

namespace ThrottleLine.Game.RacingLine;

/// <summary>
/// The player's predicted trajectory, recomputed every physics step: nine anchors that leave the car in the
/// direction it really moves and bend back onto the road, joined by eight cubic Bezier segments and sampled at 49
/// points for the line renderer. The anchors' spacing grows with the path target's look-ahead distance, so the
/// line reaches further at speed; how hard each anchor leans toward the road and how long each step is are blended
/// between a slow and a fast set by <see cref="balanceSUCurve"/>. The car's own place feeds the trail behind it.
/// </summary>
public sealed class PredictionLine : Component
{
    public const int AnchorCount = 9;
    public const int ControlPointCount = 25;
    public const int SampleCount = 49;
    public const int SegmentCount = 8;
    private const int SamplesPerSegment = 6;

    /// <summary>The trail starts this far below the car's pivot, down on the road.</summary>
    private const float TrailDrop = 0.7f;

    /// <summary>Below this speed the car adds nothing to the trail.</summary>
    private const float TrailSpeed = 1f;

    private const float ShowAgainAfter = 1f;

    // Look-ahead distances over which the slow set gives way to the fast one.
    private const float BlendFrom = 8f;
    private const float BlendOver = 4f;

    // Slow set: a strong pull toward the road and steps that lengthen along the line.
    private const float sline0deltaPointPower = 0.6f, sline1deltaPointPower = 0.6f, sline2deltaPointPower = 0.6f, sline3deltaPointPower = 0.6f,
        sline4deltaPointPower = 0.6f, sline5deltaPointPower = 0.6f, sline6deltaPointPower = 0.6f, sline7deltaPointPower = 0.6f;
    private const float sline0power = 0.6f, sline1power = 1.3f, sline2power = 1.4f, sline3power = 1.5f,
        sline4power = 1.6f, sline5power = 1.7f, sline6power = 1.8f, sline7power = 1.8f;

    // Fast set: the car's own direction counts for more and the far steps shorten, so the line does not overshoot.
    private const float uline0deltaPointPower = 0.3f, uline1deltaPointPower = 0.3f, uline2deltaPointPower = 0.3f, uline3deltaPointPower = 0.3f,
        uline4deltaPointPower = 0.3f, uline5deltaPointPower = 0.3f, uline6deltaPointPower = 0.3f, uline7deltaPointPower = 0.3f;
    private const float uline0power = 0.75f, uline1power = 1.5f, uline2power = 1.4f, uline3power = 1.3f,
        uline4power = 1.2f, uline5power = 1.1f, uline6power = 1.0f, uline7power = 1.0f;

    /// <summary>Markers that show the anchors P0..P8 in the scene; written as each anchor is placed.</summary>
    public GameObject? point0, point1, point2, point3, point4, point5, point6, point7, point8;

    /// <summary>The player car's path target, the follower on its <c>WheelsTarget</c>: the road point S1.</summary>
    public SplineFollower? splineFollower1;

    /// <summary>The look-ahead chain's followers: road points S2..S8 (S8 is not used).</summary>
    public SplineFollower? splineFollower2, splineFollower3, splineFollower4, splineFollower5, splineFollower6, splineFollower7, splineFollower8;

    /// <summary>Handle length of the Bezier control points, as a share of the distance between two anchors.</summary>
    public float vibrisPower = 0.5f;

    /// <summary>Smooths the handles once more, from the neighbouring handles rather than the neighbouring anchors.</summary>
    public bool useSecondThread = true;

    public PredictLineBuild? predictionLineBuild;
    public AfterLineBuild? afterLineBuild;

    /// <summary>Pull of each anchor toward its road point, blended for the current step.</summary>
    public float line0deltaPointPower, line1deltaPointPower, line2deltaPointPower, line3deltaPointPower,
        line4deltaPointPower, line5deltaPointPower, line6deltaPointPower, line7deltaPointPower;

    /// <summary>Length of each step as a multiple of the look-ahead distance, blended for the current step.</summary>
    public float line0power, line1power, line2power, line3power, line4power, line5power, line6power, line7power;

    /// <summary>The player's car object: its place and heading.</summary>
    public GameObject? carObject;

    public PathTargetController? pathTargetController;

    /// <summary>The path target's projector: the car's place on the road.</summary>
    public SplineProjector? splineProjector;

    public Rigidbody? carRB;

    /// <summary>The path target's look-ahead distance of this step: the scale of the whole line.</summary>
    public float distanceToTarget;

    /// <summary>The player's car.</summary>
    public CarController? CC;

    /// <summary>Anchors and handles in curve order: anchor k at 3k, the two handles of segment k at 3k + 1 and 3k + 2.</summary>
    public readonly Vector3[] PointMassive = new Vector3[ControlPointCount];

    /// <summary>The sampled curve handed to the renderer.</summary>
    public readonly Vector3[] LineRenderMassive = new Vector3[SampleCount];

    /// <summary>Handle length of each segment.</summary>
    public readonly float[] distanceSegments = new float[SegmentCount];

    /// <summary>Maps the look-ahead distance, as 0 at 8 m up to 1 at 12 m, to the blend from the slow to the fast set.</summary>
    public AnimationCurve balanceSUCurve = new();

    /// <summary>Height of the line above the road's centre line.</summary>
    public const float offsetY = 0.4f;

    private readonly Vector3[] _anchors = new Vector3[AnchorCount];
    private readonly Vector3[] _roadPoints = new Vector3[AnchorCount - 2];
    private readonly GameObject?[] _markers = new GameObject?[AnchorCount];

    /// <summary>P0..P8 of the last step; <see cref="BuildCurve"/> joins whatever they hold.</summary>
    internal Span<Vector3> Anchors => _anchors;

    protected override void OnCreate()
    {
        ReadOnlySpan<GameObject?> markers = [point0, point1, point2, point3, point4, point5, point6, point7, point8];
        markers.CopyTo(_markers);
        // The last car tagged "Player" is the player's, as everywhere else.
        foreach (var car in Engine!.FindObjectsOfType<CarController>())
        {
            if (!car.CompareTag(CarFactory.PlayerTag)) continue;
            CC = car;
            carObject = car.GameObject;
            pathTargetController = car.GetComponent<StuckReset>()?.pathTargetController;
            splineProjector = pathTargetController?.GetComponent<SplineProjector>();
            carRB = car.GetComponent<Rigidbody>();
            splineFollower1 = car.WheelsTarget?.GetComponent<SplineFollower>();
        }
        if (carObject == null) Log.Error($"Prediction line '{Name}' found no car tagged \"Player\"; it draws nothing.");
        else if (!Ready) Log.Error($"Prediction line '{Name}' misses the player's path target, its projector or rigid body, or a road follower; it draws nothing.");
        ResetTrail();
    }

    [MemberNotNullWhen(true, nameof(CC), nameof(carObject), nameof(carRB), nameof(pathTargetController), nameof(splineProjector),
        nameof(splineFollower1), nameof(splineFollower2), nameof(splineFollower3), nameof(splineFollower4), nameof(splineFollower5),
        nameof(splineFollower6), nameof(splineFollower7))]
    private bool Ready =>
        CC != null && carObject != null && carRB != null && pathTargetController != null && splineProjector != null
        && splineFollower1 != null && splineFollower2 != null && splineFollower3 != null && splineFollower4 != null
        && splineFollower5 != null && splineFollower6 != null && splineFollower7 != null;

    protected override void OnPhysicsStep()
    {
        if (!Ready) return;
        _roadPoints[0] = splineFollower1.Result.Position;
        _roadPoints[1] = splineFollower2.Result.Position;
        _roadPoints[2] = splineFollower3.Result.Position;
        _roadPoints[3] = splineFollower4.Result.Position;
        _roadPoints[4] = splineFollower5.Result.Position;
        _roadPoints[5] = splineFollower6.Result.Position;
        _roadPoints[6] = splineFollower7.Result.Position;
        Predict(carObject.Position, carObject.Forward, carRB.Velocity, splineProjector.Result.Position.Y,
            pathTargetController.CurrentSpeedDistance, _roadPoints);

        predictionLineBuild?.SetLine(LineRenderMassive);
        if (CC.Speed > TrailSpeed) afterLineBuild?.AddPointToLine(_anchors[0]);
    }

    /// <summary>
    /// The whole curve from the car's pose, the road's height under it, the look-ahead distance and the road points
    /// S1..S7 (<paramref name="road"/>[0] is S1).
    /// </summary>
    internal void Predict(Vector3 carPosition, Vector3 carForward, Vector3 carVelocity, float roadHeight, float distance, ReadOnlySpan<Vector3> road)
    {
        distanceToTarget = distance;
        Blend(balanceSUCurve.Evaluate(MathUtil.Clamp01((distance - BlendFrom) / BlendOver)));

        SetPointStart(carPosition, roadHeight);
        SetPoint1(carForward, carVelocity, road[0]);
        SetPoint(2, line1deltaPointPower, line1power, road);
        SetPoint(3, line2deltaPointPower, line2power, road);
        SetPoint(4, line3deltaPointPower, line3power, road);
        SetPoint(5, line4deltaPointPower, line4power, road);
        SetPoint(6, line5deltaPointPower, line5power, road);
        SetPoint(7, line6deltaPointPower, line6power, road);
        SetPoint(8, line7deltaPointPower, line7power, road);
        BuildCurve();
    }

    /// <summary>Handles for the anchors, then the samples.</summary>
    internal void BuildCurve()
    {
        CalculateAddingPointFirst();
        if (useSecondThread) CalculateAddingPointSecond();
        Sample();
    }

    private void Blend(float a)
    {
        line0deltaPointPower = MathUtil.Lerp(sline0deltaPointPower, uline0deltaPointPower, a);
        line1deltaPointPower = MathUtil.Lerp(sline1deltaPointPower, uline1deltaPointPower, a);
        line2deltaPointPower = MathUtil.Lerp(sline2deltaPointPower, uline2deltaPointPower, a);
        line3deltaPointPower = MathUtil.Lerp(sline3deltaPointPower, uline3deltaPointPower, a);
        line4deltaPointPower = MathUtil.Lerp(sline4deltaPointPower, uline4deltaPointPower, a);
        line5deltaPointPower = MathUtil.Lerp(sline5deltaPointPower, uline5deltaPointPower, a);
        line6deltaPointPower = MathUtil.Lerp(sline6deltaPointPower, uline6deltaPointPower, a);
        line7deltaPointPower = MathUtil.Lerp(sline7deltaPointPower, uline7deltaPointPower, a);

        line0power = MathUtil.Lerp(sline0power, uline0power, a);
        line1power = MathUtil.Lerp(sline1power, uline1power, a);
        line2power = MathUtil.Lerp(sline2power, uline2power, a);
        line3power = MathUtil.Lerp(sline3power, uline3power, a);
        line4power = MathUtil.Lerp(sline4power, uline4power, a);
        line5power = MathUtil.Lerp(sline5power, uline5power, a);
        line6power = MathUtil.Lerp(sline6power, uline6power, a);
        line7power = MathUtil.Lerp(sline7power, uline7power, a);
    }

    /// <summary>P0: under the car, a little above the road's centre line.</summary>
    private void SetPointStart(Vector3 carPosition, float roadHeight) =>
        Place(0, new Vector3(carPosition.X, roadHeight + offsetY, carPosition.Z));

    /// <summary>
    /// P1: along a direction between where the car moves and where it points (not made unit again, so a car at rest
    /// gets a short first step), its height blended from P0's toward the target's by how far along it lies.
    /// </summary>
    private void SetPoint1(Vector3 carForward, Vector3 carVelocity, Vector3 s1)
    {
        var p0 = _anchors[0];
        var moving = Normalize(carVelocity);
        var direction = moving + (carForward - moving) * Math.Clamp(line0deltaPointPower, 0f, 1f);
        var c = p0 + direction * distanceToTarget * line0power;
        float y = MathUtil.Lerp(p0.Y, s1.Y + offsetY, Share(L1(c, p0), L1(c, s1)));
        Place(1, new Vector3(c.X, y, c.Z));
    }

    /// <summary>
    /// Pk: the previous anchor pulled toward its road point gives the direction, the step is measured from the anchor
    /// two back; the height follows the road between the two road points it lies between (only the last one's for
    /// P7 and P8).
    /// </summary>
    private void SetPoint(int k, float pull, float power, ReadOnlySpan<Vector3> road)
    {
        var from = _anchors[k - 2];
        var roadBefore = road[k - 2];
        var pulled = Lerp(_anchors[k - 1], roadBefore, pull);
        var c = from + Normalize(pulled - from) * distanceToTarget * power;
        float y;
        if (k <= 6)
        {
            var roadAfter = road[k - 1];
            y = MathUtil.Lerp(roadBefore.Y + offsetY, roadAfter.Y + offsetY, Share(L1(c, roadBefore), L1(c, roadAfter)));
        }
        else
        {
            y = roadBefore.Y + offsetY;
        }
        Place(k, new Vector3(c.X, y, c.Z));
    }

    private void Place(int k, Vector3 anchor)
    {
        _anchors[k] = anchor;
        if (_markers[k] is { } marker) marker.Position = anchor;
    }

    /// <summary>Handles along the line through each anchor's neighbours, a share of the segment's length long.</summary>
    private void CalculateAddingPointFirst()
    {
        var p = _anchors;
        var c = PointMassive;
        var h = distanceSegments;
        for (int k = 0; k < AnchorCount; k++) c[3 * k] = p[k];
        for (int k = 0; k < SegmentCount; k++) h[k] = Vector3.Distance(p[k], p[k + 1]) * vibrisPower;

        c[1] = p[0] + Normalize(p[1] - p[0]) * h[0];
        for (int k = 1; k < SegmentCount; k++) c[3 * k + 1] = p[k] + Normalize(p[k + 1] - p[k - 1]) * h[k];
        for (int k = 0; k < SegmentCount - 1; k++) c[3 * k + 2] = p[k + 1] + Normalize(p[k] - p[k + 2]) * h[k];
        c[23] = p[8] + Normalize(p[7] - p[8]) * h[7];
    }

    /// <summary>
    /// Handles again, in place and in order: at each inner anchor along the line through the neighbouring handles,
    /// the one before already redone, the one after still from the first pass.
    /// </summary>
    private void CalculateAddingPointSecond()
    {
        var p = _anchors;
        var c = PointMassive;
        var h = distanceSegments;
        c[1] = Lerp(c[1], p[0] + Normalize(c[2] - c[1]) * h[0], 0.5f);
        for (int k = 1; k < SegmentCount; k++)
        {
            c[3 * k - 1] = p[k] + Normalize(c[3 * k - 2] - c[3 * k + 2]) * h[k - 1];
            c[3 * k + 1] = p[k] + Normalize(c[3 * k + 2] - c[3 * k - 2]) * h[k];
        }
        c[23] = p[8] + Normalize(c[22] - c[23]) * h[7];
    }

    /// <summary>Six samples per segment, both ends included, so each join is there twice; the start once more in front.</summary>
    private void Sample()
    {
        var c = PointMassive;
        LineRenderMassive[0] = c[0];
        for (int i = 0; i < SegmentCount; i++)
        {
            for (int j = 0; j < SamplesPerSegment; j++)
            {
                LineRenderMassive[1 + SamplesPerSegment * i + j] =
                    Bezier.GetPoint(c[3 * i], c[3 * i + 1], c[3 * i + 2], c[3 * i + 3], j / (float)(SamplesPerSegment - 1));
            }
        }
    }

    /// <summary>Restarts the trail and hides the prediction for a second after the car was put back on the road.</summary>
    public void ResetLineAfterBuild()
    {
        ResetTrail();
        predictionLineBuild?.SetInactive();
        StartSequence(SetDelayActive());
    }

    /// <summary>The computation never stops, so the line comes back in its current shape.</summary>
    private IEnumerator SetDelayActive()
    {
        yield return Wait.Seconds(ShowAgainAfter);
        predictionLineBuild?.SetActive();
    }

    private void ResetTrail()
    {
        if (carObject != null) afterLineBuild?.Reset(carObject.Position - Vector3.UnitY * TrailDrop);
    }

    public void SetColorToGray()
    {
        predictionLineBuild?.SetGrayColor();
        afterLineBuild?.SetGrayColor();
    }

    public void SetColorToBlue()
    {
        predictionLineBuild?.SetBlueColor();
        afterLineBuild?.SetBlueColor();
    }

    /// <summary>Hides both lines; the prediction stops following the speed at once.</summary>
    public void InactivePredictLine()
    {
        predictionLineBuild?.HideLine();
        afterLineBuild?.HideLine();
    }

    /// <summary>Anchor or handle <paramref name="i"/> (0..24) of the last step.</summary>
    public Vector3 GetPointPosition(int i)
    {
        if ((uint)i < ControlPointCount) return PointMassive[i];
        Log.Error($"Prediction line has no point {i}; its points are 0 to {ControlPointCount - 1}.");
        return Vector3.Zero;
    }

    public float GetCarSpeed() => CC?.Speed ?? 0f;

    /// <summary>A zero vector stays zero, so a car at rest still gets a line.</summary>
    private static Vector3 Normalize(Vector3 v)
    {
        float length = v.Length();
        return length > 0f ? v / length : Vector3.Zero;
    }

    private static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * MathUtil.Clamp01(t);

    private static float L1(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) + MathF.Abs(a.Y - b.Y) + MathF.Abs(a.Z - b.Z);

    /// <summary>How far along from the first point to the second a point lies that is these distances from them; 0 when both are 0.</summary>
    private static float Share(float toFirst, float toSecond) => toFirst + toSecond > 0f ? toFirst / (toFirst + toSecond) : 0f;
}
