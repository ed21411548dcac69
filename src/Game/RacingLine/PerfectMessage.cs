using System.Collections;
using System.Numerics;
using Quendrix.Vornell;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.RacingLine;

/// <summary>
/// The praise that pops up for a perfect: "PERFECT!", "AWESOME!" or "GREAT!", tilted in, straightening as it
/// grows, held for a second and faded out. It sits low on the screen in the first two levels and higher from
/// the third, and is placed again each time the player returns to the menu.
/// </summary>
public sealed class PerfectMessage : Component
{
    /// <summary>Canvas units below the screen's centre (y runs down) in the first two levels, and from the third.</summary>
    public const float EarlyDrop = 900f;
    public const float LaterDrop = 400f;

    private static readonly string[] Texts = ["PERFECT!", "AWESOME!", "GREAT!"];

    public UiText? textPerfect;

    /// <summary>The dark copy under the text, which says the same.</summary>
    public UiText? textShade;

    /// <summary>Scale of the pop-in over its progress 0..1.</summary>
    public AnimationCurve scaleCurve = new(new Keyframe(0f, 0.3f), new Keyframe(0.7f, 1.15f), new Keyframe(1f, 1f));

    public static PerfectMessage? Instance => Engine.Service<PerfectMessage>();

    public CanvasGroup? cg;
    public Sequence? animation;
    public UiRect? rectTransform;

    private GlobalStatesController? _states;

    protected override void OnCreate()
    {
        ProvideService(this);
        cg = GetComponent<CanvasGroup>();
        if (cg != null) cg.Alpha = 0f;
        rectTransform = GetComponent<UiRect>();
        Offset();
    }

    protected override void OnEnable()
    {
        _states = GlobalStatesController.Instance;
        if (_states != null) _states.ReturnToMenuAction += Offset;
    }

    protected override void OnDisable()
    {
        if (_states != null) _states.ReturnToMenuAction -= Offset;
        _states = null;
    }

    public void Offset()
    {
        if (rectTransform != null) rectTransform.AnchoredPosition = new Vector2(0f, GlobalVariables.levelOfGame < 3 ? EarlyDrop : LaterDrop);
    }

    public void ShowMessage()
    {
        StopSequence(animation);
        var text = Texts[Engine!.Random.Range(0, Texts.Length)];
        if (textPerfect != null) textPerfect.Text = text;
        if (textShade != null) textShade.Text = text;
        Engine.Service<IHaptics>()?.HapticConfetti();
        animation = StartSequence(Animation());
    }

    private IEnumerator Animation()
    {
        SetAlpha(0f);
        var random = Engine!.Random;
        float tilt = random.Range(15f, 70f);
        if (random.Range(0, 2) == 1) tilt = -tilt;
        float p = 0f;
        while (true)
        {
            p = MathF.Min(1f, p + 3f * Time.DeltaTime);
            if (rectTransform != null)
            {
                rectTransform.RotationDegrees = tilt * (1f - p);
                float s = scaleCurve.Evaluate(p);
                rectTransform.Scale = new Vector2(s, s);
            }
            SetAlpha(p);
            if (p >= 1f) break;
            yield return null;
        }
        yield return Wait.Seconds(1f);
        float q = 0f;
        while (true)
        {
            q += 4f * Time.DeltaTime;
            SetAlpha(MathUtil.Clamp01(1f - q));
            if (q >= 1f) break;
            yield return null;
        }
    }

    private void SetAlpha(float alpha)
    {
        if (cg != null) cg.Alpha = alpha;
    }
}
