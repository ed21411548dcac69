using System.Collections;
using System.Numerics;
using System.Runtime.InteropServices;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.RacingLine;

/// <summary>
/// Draws the trail: the way the car has really driven, from the prediction's start point under the car, one point
/// per metre or more, the newest 100 kept. It starts invisible and fades in once it is a few points long,
/// transparent at its tail and opaque from 40 % of its length up to the car.
/// </summary>
public sealed class AfterLineBuild : Component
{
    private const int MaxPoints = 100;
    private const int PointsBeforeShow = 6;
    private const float MinSpacingSquared = 1f;
    private const float OpaqueFrom = 0.4f;
    private const float ShowRate = 0.5f;
    private const float ColorChangeRate = 2f;

    /// <summary>The renderer on this object, looked up again at each reset.</summary>
    public LineRenderer? lineRenderer;

    /// <summary>Trail points, oldest first.</summary>
    public List<Vector3> positions = new(MaxPoints + 1);

    /// <summary>Points drawn; the same as the length of <see cref="positions"/>.</summary>
    public int countPoint = 2;

    /// <summary>The fade-in is still to come.</summary>
    public bool firstShowLine;

    public Color _blueColor = LineGradients.Blue;
    public Color _grayColor = LineGradients.Gray;
    public Color currentColor = LineGradients.Blue;

    /// <summary>The colour animation started last; a reset stops it.</summary>
    public Sequence? corout;

    /// <summary>The last point taken into the trail.</summary>
    public Vector3 previousPosition;

    // The trail's one gradient, given new values by every fade and colour change.
    private Gradient _gradient = LineGradients.Make(LineGradients.Blue, 0f, 0f, OpaqueFrom, 0f);

    /// <summary>Starts the trail again at one point (held twice, so it is a line), invisible.</summary>
    public void Reset(Vector3 newInitPosition)
    {
        lineRenderer = GetComponent<LineRenderer>();
        if (corout != null) StopSequence(corout);

        countPoint = 2;
        positions.Clear();
        positions.Add(newInitPosition);
        positions.Add(newInitPosition);
        if (lineRenderer != null)
        {
            lineRenderer.PositionCount = 2;
            lineRenderer.SetPosition(0, newInitPosition);
            lineRenderer.SetPosition(1, newInitPosition);
        }

        previousPosition = newInitPosition;
        firstShowLine = true;
        Apply(currentColor, 0f, 0f, OpaqueFrom, 0f);
    }

    /// <summary>Takes the car's current place if it is at least a metre from the last point taken.</summary>
    public void AddPointToLine(Vector3 newPosition)
    {
        if (Vector3.DistanceSquared(previousPosition, newPosition) < MinSpacingSquared) return;
        previousPosition = newPosition;

        if (firstShowLine && countPoint >= PointsBeforeShow)
        {
            firstShowLine = false;
            StartSequence(AnimationShowLine());
        }

        countPoint++;
        if (countPoint < MaxPoints + 1)
        {
            if (lineRenderer != null) lineRenderer.PositionCount = countPoint;
            positions.Add(newPosition);
        }
        else
        {
            countPoint = MaxPoints;
            positions.Add(newPosition);
            positions.RemoveAt(0);
        }

        lineRenderer?.SetPositions(CollectionsMarshal.AsSpan(positions));
    }

    public void HideLine() => StartSequence(AnimationHideLine());

    public void SetBlueColor() => corout = StartSequence(AnimationChangeColor(_grayColor, _blueColor));

    public void SetGrayColor() => corout = StartSequence(AnimationChangeColor(_blueColor, _grayColor));

    private void Apply(Color color, float startAlpha, float middleAlpha, float middleTime, float endAlpha)
    {
        LineGradients.Set(_gradient, color, startAlpha, middleAlpha, middleTime, endAlpha);
        if (lineRenderer != null) lineRenderer.ColorGradient = _gradient;
    }

    protected override void OnCloned(Component source) => _gradient = LineGradients.Make(LineGradients.Blue, 0f, 0f, OpaqueFrom, 0f);

    /// <summary>About two seconds, from nothing to opaque from 40 % of the trail up to the car.</summary>
    private IEnumerator AnimationShowLine()
    {
        float timer = 0f;
        while (timer < 1f)
        {
            timer += ShowRate * Time.DeltaTime;
            Apply(currentColor, 0f, timer, OpaqueFrom, timer);
            yield return null;
        }
    }

    /// <summary>About a second: the whole trail fades out.</summary>
    private IEnumerator AnimationHideLine()
    {
        float timer = 1f;
        while (timer > 0f)
        {
            timer -= Time.DeltaTime;
            Apply(currentColor, 0f, timer, OpaqueFrom, timer);
            yield return null;
        }
    }

    /// <summary>About half a second from the far colour to the new one; the trail ends up fully visible.</summary>
    private IEnumerator AnimationChangeColor(Color from, Color to)
    {
        float timer = 0f;
        while (timer < 1f)
        {
            timer += ColorChangeRate * Time.DeltaTime;
            currentColor = Color.Lerp(from, to, timer);
            Apply(currentColor, 0f, 1f, OpaqueFrom, 1f);
            yield return null;
        }
    }
}
