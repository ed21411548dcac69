using System.Collections;
using System.Globalization;
using System.Numerics;
using Quendrix.Vornell;
using ThrottleLine.Game.Ui;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Garage;

/// <summary>
/// The draw: spends the shown group's price on a car of the group not owned yet. A highlight hops between those
/// cars (the fewer left, the fewer hops; never twice on the same one in a row) and stops on the one won. Input is
/// blocked meanwhile; the coins are saved at the end. The button is dimmed while the coins fall short and gone
/// once the group is complete.
/// </summary>
public sealed class GarageGetRandomCar : Component
{
    private const float StepSeconds = 0.15f;

    /// <summary>Hops of a draw by the number of cars not owned yet (index 1..8; nine or more take 20).</summary>
    public static readonly int[] StepsByClosed = [20, 1, 6, 10, 12, 14, 16, 18, 20];

    public List<int> costByCategory = [150, 300, 800];
    public UiText? costText;
    public UiButton? buttonGetCar;
    public CanvasGroup? cgButtons;
    public CanvasGroup? blockScreen;
    public GarageFrameController? gfc;
    public ButtonScalerAnimation? scalerAnimation;

    private int currentCost;
    private CanvasGroup? cg;

    private readonly List<int> _picks = new();

    public bool Drawing { get; private set; }

    /// <summary>The cars the highlight stopped on in the last draw, in order; the last is the car won.</summary>
    public IReadOnlyList<int> LastDrawPicks => _picks;

    public static int StepsFor(int closed) => closed is >= 1 and <= 8 ? StepsByClosed[closed] : 20;

    protected override void OnCreate() => cg = buttonGetCar?.GetComponent<CanvasGroup>() ?? GetComponent<CanvasGroup>();

    protected override void OnStart()
    {
        if (buttonGetCar != null) buttonGetCar.Clicked += GetNewCar;
    }

    public void ChangeCost(int idGroup)
    {
        currentCost = costByCategory[Math.Clamp(idGroup, 0, costByCategory.Count - 1)];
        if (costText != null) costText.Text = currentCost.ToString(CultureInfo.InvariantCulture);
        CheckAccess();
    }

    public void CheckAccess()
    {
        if (GlobalVariables.GetCurrencyForType(CurrencyTypes.Soft1) < currentCost) SetInactive();
        else SetActive();
        ChechHideButton();
    }

    public void SetActive()
    {
        if (buttonGetCar != null) buttonGetCar.Interactable = true;
        if (cg != null) cg.Alpha = 1f;
        if (scalerAnimation != null) scalerAnimation.playAnimation = true;
    }

    public void SetInactive()
    {
        if (buttonGetCar != null) buttonGetCar.Interactable = false;
        if (cg != null) cg.Alpha = CanvasGroup.DimmedAlpha;
        if (scalerAnimation == null) return;
        scalerAnimation.playAnimation = false;
        if (scalerAnimation.GetComponent<UiRect>() is { } rect) rect.Scale = Vector2.One;
    }

    public void ChechHideButton()
    {
        if (cgButtons == null || gfc == null) return;
        bool open = gfc.CheckAccessCarInList();
        cgButtons.Alpha = open ? 1f : 0f;
        cgButtons.Interactable = open;
        cgButtons.BlocksInput = open;
    }

    public void GetNewCar()
    {
        if (Drawing || gfc == null || !gfc.CheckAccessCarInList()) return;
        if (GlobalVariables.GetCurrencyForType(CurrencyTypes.Soft1) < currentCost) return;
        StartSequence(Draw());
    }

    private IEnumerator Draw()
    {
        Drawing = true;
        GlobalVariables.SubtractCurrency(CurrencyTypes.Soft1, currentCost, false);
        var closed = gfc!.GetAccessCarList();
        int previous = -1;
        _picks.Clear();
        Block(true);
        int steps = StepsFor(gfc.HowMuchClosedCar());
        float timer = StepSeconds;
        var random = Engine!.Random;
        while (steps > 0)
        {
            timer -= Time.DeltaTime;
            if (timer > 0f)
            {
                yield return Wait.Frame;
                continue;
            }
            steps--;
            int pick;
            do pick = random.Range(0, closed.Count);
            while (closed.Count > 1 && pick == previous);
            previous = pick;
            _picks.Add(closed[pick]);
            if (steps > 0)
            {
                gfc.BlinkFrame(closed[pick]);
                VibroSystem.Instance?.HapticButton();
            }
            else
            {
                gfc.OpenFrame(closed[pick]);
                VibroSystem.Instance?.HapticFinish();
            }
            yield return Wait.Frame;
            timer = StepSeconds;
        }
        GlobalVariables.SubtractCurrency(CurrencyTypes.Soft1, 0, true);
        Block(false);
        Drawing = false;
        CheckAccess();
    }

    private void Block(bool on)
    {
        if (blockScreen == null) return;
        blockScreen.Alpha = 0f;
        blockScreen.Interactable = on;
        blockScreen.BlocksInput = on;
    }
}
