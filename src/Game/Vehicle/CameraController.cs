using System.Collections;
using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Vehicle;

/// <summary>
/// The game camera: a rig of three nested objects. This root follows the target's position (never its rotation)
/// with exponential smoothing; its first child, the pivot, is offset and turned to the viewing angle; the pivot's
/// first child holds the camera a viewing distance behind the pivot, plus the shake. Three setups (start, game,
/// finish) are mixed by three weights that timed blends move; during the race the pivot offset also leans toward
/// where the car heads, so the framing shows the road ahead. Every blend and shake runs as a sequence on this
/// component, and several may run at once, writing the same fields in turn. A turn of the game angles is stepped by
/// the rig itself after the frame callbacks, as a sequence would be, so that a turn zone costs nothing to start; a
/// new turn takes over from the one under way.
/// </summary>
public sealed class CameraController : Component
{
    private const float StartBlendRate = 1f;
    private const float GameBlendRate = 0.5f;
    private const float FinishBlendRate = 1f;

    /// <summary>The rig of the level; the turbo and the level controller reach it here.</summary>
    public static CameraController? Instance => Engine.Service<CameraController>();

    // ---- Properties ----

    /// <summary>The followed object, the player's car: its position and forward axis are read.</summary>
    public GameObject? target;

    /// <summary>Kept for the editor; the rig always follows once per frame.</summary>
    public UpdateMethod UpdateMode;

    /// <summary>Shapes the heading weights: each weight h becomes h × curve(h).</summary>
    public AnimationCurve curveForRound = AnimationCurve.Constant(1f);

    /// <summary>Camera distance behind the pivot in the start setup, metres (1–100).</summary>
    public float startCameraDistance = 10f;

    /// <summary>Camera distance of the game setup (1–100).</summary>
    public float commonDistance = 10f;

    /// <summary>Camera distance of the finish setup (1–100).</summary>
    public float finishCameraDistance = 10f;

    /// <summary>Pivot offset of the start setup, in the root's frame.</summary>
    public Vector3 startOffset;

    /// <summary>Pivot angles of the start setup, Euler degrees.</summary>
    public Vector3 startRotation;

    /// <summary>Game-setup pivot offset while the car heads toward world −x.</summary>
    public Vector3 gameOffsetForward;

    /// <summary>… while it heads toward +x.</summary>
    public Vector3 gameOffsetBack;

    /// <summary>… while it heads toward −z.</summary>
    public Vector3 gameOffsetLeft;

    /// <summary>… while it heads toward +z.</summary>
    public Vector3 gameOffsetRight;

    /// <summary>Pivot angles of the game setup, a fixed world view that turn zones change.</summary>
    public Vector3 commonRotation;

    /// <summary>Turns the game view on past the zones' angle where that angle would lose the road ahead; none keeps the zones' angle.</summary>
    public CameraLookAhead? lookAhead;

    /// <summary>Pivot offset of the finish setup.</summary>
    public Vector3 finishOffset;

    /// <summary>Pivot angles of the finish setup, Euler degrees.</summary>
    public Vector3 finiahRotation;

    /// <summary>Position following rate per second (1–10).</summary>
    public float smoothSpeed = 5f;

    /// <summary>Offset and angle following rate per second (1–10).</summary>
    public float smoothTransformation = 5f;

    /// <summary>Shape of every blend and turn over its progress 0–1; expected to run from 0 at 0 to 1 at 1.</summary>
    public AnimationCurve weightTranslateCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    // ---- Shake Parameters ----

    /// <summary>Shake displacement on the camera's x over the shake phase 0–1.</summary>
    public AnimationCurve shakeCurveByX = AnimationCurve.Constant(0f);

    /// <summary>Shake displacement on the camera's y over the shake phase 0–1.</summary>
    public AnimationCurve shakeCurveByY = AnimationCurve.Constant(0f);

    /// <summary>Shake strength over the shake's progress 0–1; zero at 1 lets a shake end without a jump.</summary>
    public AnimationCurve shakePower = AnimationCurve.Constant(0f);

    /// <summary>Shake size in metres.</summary>
    public float amplitude = 0.1f;

    /// <summary>Shake phase cycles per second.</summary>
    public float speedShake = 5f;

    private GameObject? _cameraPivot;
    private Vector3 _pivotCurrentRotation;
    private Camera? _camera;
    private Vector3 _currentPosition;
    private Vector3 _currentOffset;
    private Vector3 _shakeOffset;
    private bool _init;

    private SteppedTimer _turn;
    private Vector3 _turnFrom;
    private Vector3 _turnTo;
    private float _turnTime;

    /// <summary>Weight of the start setup (0–1).</summary>
    public float weightStartCamera = 1f;

    /// <summary>Weight of the game setup (0–1).</summary>
    public float weightGameCamera;

    /// <summary>Weight of the finish setup (0–1).</summary>
    public float weightFinishCamera;

    protected override void OnCreate() => ProvideService(this);

    protected override void OnStart()
    {
        Initialise();
        _pivotCurrentRotation = startRotation;
        _currentOffset = startOffset;
    }

    [PictureOnly]
    protected override void OnFrame()
    {
        if (target == null) return;
        if (!_init)
        {
            Initialise();
            return;
        }
        if (_cameraPivot == null || _camera == null) return;
        float dt = Time.DeltaTime;

        var f = target.Forward;
        float xMinus = HeadingWeight(f.X < 0f ? MathF.Abs(f.X) : 0f);
        float xPlus = HeadingWeight(f.X >= 0f ? f.X : 0f);
        float zMinus = HeadingWeight(f.Z < 0f ? MathF.Abs(f.Z) : 0f);
        float zPlus = HeadingWeight(f.Z >= 0f ? f.Z : 0f);

        float distance = startCameraDistance * weightStartCamera + commonDistance * weightGameCamera + finishCameraDistance * weightFinishCamera;
        _camera.GameObject.LocalPosition = new Vector3(_shakeOffset.X, _shakeOffset.Y, _shakeOffset.Z - distance);

        float follow = MathUtil.Clamp01(dt * smoothTransformation);
        var gameOffset = gameOffsetForward * xMinus + gameOffsetBack * xPlus + gameOffsetLeft * zMinus + gameOffsetRight * zPlus;
        var wantedOffset = startOffset * weightStartCamera + gameOffset * weightGameCamera + finishOffset * weightFinishCamera;
        _currentOffset += (wantedOffset - _currentOffset) * follow;
        _cameraPivot.LocalPosition = _currentOffset;

        // Mixed per component without wrapping, so a level can swing the view the long way round on purpose.
        var gameRotation = commonRotation;
        if (lookAhead != null) gameRotation.Y += lookAhead.YawLead(commonRotation.Y, dt);
        var wantedRotation = startRotation * weightStartCamera + gameRotation * weightGameCamera + finiahRotation * weightFinishCamera;
        _pivotCurrentRotation += (wantedRotation - _pivotCurrentRotation) * follow;
        _cameraPivot.LocalEulerAngles = _pivotCurrentRotation;

        _currentPosition += (target.Position - _currentPosition) * MathUtil.Clamp01(dt * smoothSpeed);
        GameObject.Position = _currentPosition;
    }

    /// <summary>Blends back to the start view over about 1 s (for scripted shots).</summary>
    public void SetStartCamera() => StartSequence(BlendToStart());

    /// <summary>Blends from the start view to the game view over about 2 s; the race start calls it.</summary>
    public void SetGameCamera() => StartSequence(BlendToGame());

    /// <summary>Blends from the game view to the finish view over about 1 s; the level's end calls it.</summary>
    public void SetFinishCamera() => StartSequence(BlendToFinish());

    /// <summary>Shakes the camera for <paramref name="time"/> seconds.</summary>
    public void Shake(float time) => StartSequence(ShakeAnimation(time));

    /// <summary>
    /// Turns the game view to <paramref name="newCommonRotation"/> over <paramref name="timeChange"/> seconds, from
    /// the angles where it stands now: a turn started during another begins from the angles reached and replaces it.
    /// The first step is taken at once, the next after the callbacks of the next frame.
    /// </summary>
    public void SetCommonRotation(Vector3 newCommonRotation, float timeChange)
    {
        if (!_turn.Start(this, 0f)) return;
        _turnFrom = commonRotation;
        _turnTo = newCommonRotation;
        _turnTime = timeChange;
        StepTurn();
    }

    [PictureOnly]
    protected override void OnAfterFrame()
    {
        if (_turn.DueNow(this)) StepTurn();
    }

    protected override void OnDisable() => _turn.Stop();

    private void StepTurn()
    {
        // A zero or negative time turns at once instead of dividing by zero.
        float u = _turn.Advance(_turnTime > 0f ? Time.DeltaTime / _turnTime : 1f);
        commonRotation = _turnFrom + (_turnTo - _turnFrom) * MathUtil.Clamp01(weightTranslateCurve.Evaluate(u));
        if (u >= 1f) _turn.Stop();
    }

    /// <summary>
    /// The shake. The turbo starts it on this component directly. The offset keeps its last value at the end,
    /// which is zero when <see cref="shakePower"/> ends at zero.
    /// </summary>
    public IEnumerator ShakeAnimation(float time)
    {
        _shakeOffset = Vector3.Zero;
        float timer = 0f;
        float phase = 0f;
        while (timer < time)
        {
            float dt = Time.DeltaTime;
            timer = Math.Clamp(timer + dt, 0f, time);
            float power = shakePower.Evaluate(timer / time);
            phase += dt * speedShake;
            if (phase > 1f) phase -= 1f;
            _shakeOffset = new Vector3(
                power * amplitude * shakeCurveByX.Evaluate(phase),
                power * amplitude * shakeCurveByY.Evaluate(phase),
                0f);
            yield return null;
        }
    }

    private void Initialise()
    {
        if (target != null) _currentPosition = target.Position;
        _cameraPivot = GameObject.FirstChild;
        _camera = _cameraPivot?.FirstChild?.GetComponent<Camera>();
        if (_camera == null) Log.Error($"Camera rig '{Name}' needs a pivot as its first child and a camera on the pivot's first child; it will not move.");
        _init = true;
    }

    private float HeadingWeight(float axis)
    {
        float h = MathF.Asin(MathUtil.Clamp01(axis)) * MathUtil.Rad2Deg / 90f;
        return h * curveForRound.Evaluate(h);
    }

    /// <summary>Which setup a blend raises (the other named one falls; the third weight is left alone).</summary>
    private enum Setup
    {
        Start,
        Game,
        Finish,
    }

    private IEnumerator BlendToStart() => Blend(StartBlendRate, Setup.Start, Setup.Game);

    private IEnumerator BlendToGame() => Blend(GameBlendRate, Setup.Game, Setup.Start);

    private IEnumerator BlendToFinish() => Blend(FinishBlendRate, Setup.Finish, Setup.Game);

    /// <summary>Moves weight from one setup to another along <see cref="weightTranslateCurve"/>.</summary>
    private IEnumerator Blend(float rate, Setup rising, Setup falling)
    {
        float u = 0f;
        while (u < 1f)
        {
            u += Time.DeltaTime * rate;
            float c = weightTranslateCurve.Evaluate(u);
            SetWeight(rising, c);
            SetWeight(falling, 1f - c);
            yield return null;
        }
    }

    private void SetWeight(Setup setup, float value)
    {
        switch (setup)
        {
            case Setup.Start: weightStartCamera = value; break;
            case Setup.Game: weightGameCamera = value; break;
            default: weightFinishCamera = value; break;
        }
    }
}
