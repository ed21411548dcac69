using System.Collections;
using System.Numerics;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;
using ThrottleLine.Game.Ui;

namespace ThrottleLine.Game.Level;

/// <summary>
/// The big centred text of a race's start: "Searching for an opponent" while the game pretends to look for
/// players, then the 3-2-1 countdown that ends on "GO!" and fades out. Hidden (alpha 0) whenever neither runs.
/// </summary>
public sealed class SearchForOpponent : Component
{
    public const float SearchFontSize = 65f;
    public const float CounterFontSize = 160f;

    private static readonly string[] Counts = ["3", "2", "1", GameTexts.Go.English];

    private UiText? _text;
    private Sequence? _running;

    /// <summary>Opacity over t from 0 to 1 of the fade in and out; straight when the level sets none.</summary>
    public Func<float, float> softAnimationText = t => Math.Clamp(t, 0f, 1f);

    /// <summary>The group that shows and hides the text; taken from this object when none is set.</summary>
    public CanvasGroup? cg;

    /// <summary>The label that shows the search text and the counts.</summary>
    public UiText? Label => _text;

    /// <summary>What the text currently reads.</summary>
    public string Shown => _text?.Text ?? "";

    /// <summary>The text's opacity; 0 without a canvas group.</summary>
    public float Alpha => cg?.Alpha ?? 0f;

    /// <summary>A canvas of its own at the root of <paramref name="scene"/> holding the text, drawn above the head-up display.</summary>
    public static SearchForOpponent Create(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = UiKit.Canvas(scene, "SearchForOpponent", sortOrder: 20).GameObject;
        canvas.AddComponent(new CanvasGroup { Alpha = 0f, Interactable = false, BlocksInput = false });
        canvas.AddComponent<AdaptiveAspectRatio>();
        var holder = UiKit.Element(canvas, "Text", new Vector2(0.5f, 0.35f), Vector2.Zero, new Vector2(1000f, 240f)).GameObject;
        var label = UiKit.Label(holder, "", SearchFontSize, Color.White, dropShadow: false);
        var search = new SearchForOpponent { _text = label };
        return canvas.AddComponent(search);
    }

    protected override void OnCreate()
    {
        cg ??= GetComponent<CanvasGroup>();
        _text ??= GetComponentInChildren<UiText>(includeInactive: true);
        if (cg != null) cg.Alpha = 0f;
    }

    /// <summary>Shows the search text, fading it in over half a second; it stays until the countdown replaces it.</summary>
    public void ShowText() => Run(FadeInSearch());

    /// <summary>"3", "2", "1", "GO!" a second apart; half a second of fade starts a second after "GO!".</summary>
    public void ShowCounter() => Run(Countdown());

    private void Run(IEnumerator routine)
    {
        // A countdown called while the search still fades in takes the text over; two writers would make it flicker.
        StopSequence(_running);
        _running = StartSequence(routine);
    }

    private IEnumerator FadeInSearch()
    {
        SetText(GameTexts.Searching.Text, SearchFontSize);
        float t = 0f;
        while (t < 1f)
        {
            t += 2f * Time.DeltaTime;
            SetAlpha(softAnimationText(t));
            yield return Wait.Frame;
        }
        SetAlpha(1f);
    }

    private IEnumerator Countdown()
    {
        // Called on its own (without the search before it) the counts must still be seen.
        SetAlpha(1f);
        foreach (string count in Counts)
        {
            SetText(count, CounterFontSize);
            yield return Wait.Seconds(1f);
        }
        float t = 1f;
        while (t > 0f)
        {
            t -= 2f * Time.DeltaTime;
            SetAlpha(softAnimationText(t));
            yield return Wait.Frame;
        }
        SetAlpha(0f);
    }

    private void SetText(string text, float size)
    {
        if (_text == null) return;
        _text.Text = text;
        _text.FontSize = size;
    }

    private void SetAlpha(float alpha)
    {
        if (cg != null) cg.Alpha = alpha;
    }
}
