using System.Numerics;
using System.Runtime.InteropServices;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.RacingLine;

/// <summary>
/// Draws the trail: the way the car has really driven, from the prediction's start point under the car, one point
/// per metre or more, the newest 100 kept. It starts invisible and fades in once it is a few points long,
/// transparent at its tail and opaque from 40 % of its length up to the car. Its fade-in, fade-out and colour change
/// are stepped here after the frame callbacks, in the order they were started, as sequences would be, so that a
/// line-colour zone costs nothing to start; starting one again takes over from the same one under way, which would
/// have ended first.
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

    /// <summary>The last point taken into the trail.</summary>
    public Vector3 previousPosition;

    // The trail's one gradient, given new values by every fade and colour change.
    private Gradient _gradient = LineGradients.Make(LineGradients.Blue, 0f, 0f, OpaqueFrom, 0f);

    private SteppedTimer _show;
    private SteppedTimer _hide;
    private SteppedTimer _colorChange;
    private Color _changeFrom;
    private Color _changeTo;

    // The running animations, the one started last at the end: it writes last, as its sequence would have.
    private readonly Fade[] _order = new Fade[3];
    private int _running;

    private enum Fade
    {
        Show,
        Hide,
        ColorChange,
    }

    /// <summary>Starts the trail again at one point (held twice, so it is a line), invisible.</summary>
    public void Reset(Vector3 newInitPosition)
    {
        lineRenderer = GetComponent<LineRenderer>();
        Stop(Fade.ColorChange);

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
            if (Begin(Fade.Show, 0f)) StepShow();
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

    public void HideLine()
    {
        if (Begin(Fade.Hide, 1f)) StepHide();
    }

    public void SetBlueColor() => ChangeColor(_grayColor, _blueColor);

    public void SetGrayColor() => ChangeColor(_blueColor, _grayColor);

    private void Apply(Color color, float startAlpha, float middleAlpha, float middleTime, float endAlpha)
    {
        LineGradients.Set(_gradient, color, startAlpha, middleAlpha, middleTime, endAlpha);
        if (lineRenderer != null) lineRenderer.ColorGradient = _gradient;
    }

    protected override void OnCloned(Component source) => _gradient = LineGradients.Make(LineGradients.Blue, 0f, 0f, OpaqueFrom, 0f);

    [PictureOnly]
    protected override void OnAfterFrame()
    {
        Span<Fade> due = stackalloc Fade[3];
        int count = 0;
        for (int i = 0; i < _running; i++)
            if (Timer(_order[i]).DueNow(this)) due[count++] = _order[i];
        for (int i = 0; i < count; i++)
        {
            switch (due[i])
            {
                case Fade.Show: StepShow(); break;
                case Fade.Hide: StepHide(); break;
                default: StepColorChange(); break;
            }
        }
    }

    protected override void OnDisable()
    {
        while (_running > 0) Stop(_order[0]);
    }

    private void ChangeColor(Color from, Color to)
    {
        _changeFrom = from;
        _changeTo = to;
        if (Begin(Fade.ColorChange, 0f)) StepColorChange();
    }

    /// <summary>About two seconds, from nothing to opaque from 40 % of the trail up to the car.</summary>
    private void StepShow()
    {
        float timer = _show.Advance(ShowRate * Time.DeltaTime);
        Apply(currentColor, 0f, timer, OpaqueFrom, timer);
        if (timer >= 1f) Stop(Fade.Show);
    }

    /// <summary>About a second: the whole trail fades out.</summary>
    private void StepHide()
    {
        float timer = _hide.Advance(-Time.DeltaTime);
        Apply(currentColor, 0f, timer, OpaqueFrom, timer);
        if (timer <= 0f) Stop(Fade.Hide);
    }

    /// <summary>About half a second from the far colour to the new one; the trail ends up fully visible.</summary>
    private void StepColorChange()
    {
        float timer = _colorChange.Advance(ColorChangeRate * Time.DeltaTime);
        currentColor = Color.Lerp(_changeFrom, _changeTo, timer);
        Apply(currentColor, 0f, 1f, OpaqueFrom, 1f);
        if (timer >= 1f) Stop(Fade.ColorChange);
    }

    private bool Begin(Fade fade, float value)
    {
        if (!Timer(fade).Start(this, value)) return false;
        Remove(fade);
        _order[_running++] = fade;
        return true;
    }

    private void Stop(Fade fade)
    {
        Timer(fade).Stop();
        Remove(fade);
    }

    private void Remove(Fade fade)
    {
        int at = Array.IndexOf(_order, fade, 0, _running);
        if (at < 0) return;
        Array.Copy(_order, at + 1, _order, at, _running - at - 1);
        _running--;
    }

    private ref SteppedTimer Timer(Fade fade)
    {
        switch (fade)
        {
            case Fade.Show: return ref _show;
            case Fade.Hide: return ref _hide;
            default: return ref _colorChange;
        }
    }
}
