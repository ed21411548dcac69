using System.Collections;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace Quendrix.Vornell;

/// <summary>
/// The first thing that runs: loads the saved variables, shows the logo for a while, loads the main scene
/// beside the preload scene and fades the logo out. The preload scene stays loaded, invisible, behind the rest.
/// </summary>
public sealed class PreloadSceneManager : Component
{
    public float startingTheGameIn = 3f;
    public float timerForHideLogo = 1.5f;
    public string loadSceneName = "MainSceneTest";
    public AnimationCurve softInvisibleLogo = new(new Keyframe(0f, 1f), new Keyframe(1f, 0f));
    public CanvasGroup? CG;
    public float deltaTimerForHideLogo;

    private bool _started;

    protected override void OnCreate() => GlobalVariables.Initialization();

    protected override void OnEnable()
    {
        // Sequences run only once the component is live, so the first enable starts the preload.
        if (_started) return;
        _started = true;
        StartSequence(StartingTheGame());
    }

    private IEnumerator StartingTheGame()
    {
        yield return Wait.Seconds(startingTheGameIn);
        var load = Engine!.Scenes.LoadSceneAsync(loadSceneName);
        while (!load.IsDone) yield return null;
        while (deltaTimerForHideLogo < timerForHideLogo)
        {
            deltaTimerForHideLogo += Engine!.Time.DeltaTime;
            if (CG != null) CG.Alpha = softInvisibleLogo.Evaluate(deltaTimerForHideLogo / timerForHideLogo);
            yield return null;
        }
        // The faded logo stays on its canvas; it must not swallow taps meant for the menus.
        if (CG != null)
        {
            CG.Interactable = false;
            CG.BlocksInput = false;
        }
    }
}
