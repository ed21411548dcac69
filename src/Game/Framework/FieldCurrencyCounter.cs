using System.Globalization;
using System.Numerics;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace Quendrix.Vornell;

/// <summary>
/// Shows a currency balance. A change does not jump: the number rolls from what is shown to the new balance
/// in twenty steps while the icon pulses. After a payout by a button the roll waits for the coins that
/// <see cref="FieldCurrencyCollector"/> sends flying to the counter.
/// </summary>
public sealed class FieldCurrencyCounter : Component
{
    private const int RollSteps = 20;

    public static FieldCurrencyCounter? Instance => Engine.Service<FieldCurrencyCounter>();

    public UiText? currencyCounter;
    public CurrencyTypes CurrencyType = CurrencyTypes.Soft1;
    public bool useAnimation;

    /// <summary>The icon's scale over the roll's progress, 0 to 1.</summary>
    public AnimationCurve softScale = AnimationCurve.Constant(1f);

    /// <summary>Seconds a roll takes.</summary>
    public float timerChangeAnimation = 1.5f;

    public UiRect? animationObject;
    public FieldCurrencyCollector? currencyCollector;
    public int currentAmount;
    public int oldAmount;
    public int processAmount;
    public int deltaAmount;
    public bool changeAmount;
    public bool changeAmountCollector;
    public float timerChange;

    /// <summary>The coins' flight time: the roll after a payout waits this long.</summary>
    public float timerCooldown;

    /// <summary>Seconds over which a world collection launches its coins; screen collections keep the last value.</summary>
    public float timerGenerationObject;

    protected override void OnCreate() => ProvideService(this);

    protected override void OnStart()
    {
        currentAmount = oldAmount = processAmount = GlobalVariables.GetCurrencyForType(CurrencyType);
        Show();
    }

    protected override void OnFrame()
    {
        float dt = Engine!.Time.DeltaTime;
        currentAmount = GlobalVariables.GetCurrencyForType(CurrencyType);
        if (currentAmount != oldAmount)
        {
            oldAmount = currentAmount;
            changeAmount = true;
            // From what is on screen, so a second change mid-roll carries on without a jump.
            deltaAmount = processAmount;
            timerChange = 0f;
        }

        if (changeAmount)
        {
            if (timerChange < timerChangeAnimation)
            {
                timerChange += dt;
                RollStep(timerChange / timerChangeAnimation);
            }
            else changeAmount = false;
            Show();
        }

        if (changeAmountCollector)
        {
            float total = timerGenerationObject + timerCooldown + timerChangeAnimation;
            if (timerChange < total)
            {
                timerChange += dt;
                if (timerChange >= timerCooldown) RollStep((timerChange - timerCooldown) / (timerGenerationObject + timerChangeAnimation));
            }
            else changeAmountCollector = false;
            Show();
        }
    }

    /// <summary>Coins fly from a point of the 3D world to the counter, then the number rolls.</summary>
    public void CollectCurrencyWorld(Vector3 worldCoordinate, int countCurrency, float timeGenerationObjects)
    {
        if (!BeginCollection()) return;
        currencyCollector!.CollectCurrencyWorld(worldCoordinate, timeGenerationObjects, countCurrency);
        timerGenerationObject = timeGenerationObjects;
        StartCollectorRoll();
    }

    /// <summary>Coins fly from a point of the canvas (canvas units) to the counter, then the number rolls.</summary>
    public void CollectCurrencyScreen(Vector2 screenCoordinate, int countCurrency, float timeGenerationObjects)
    {
        if (!BeginCollection()) return;
        currencyCollector!.CollectCurrencyScreen(screenCoordinate, timeGenerationObjects, countCurrency);
        StartCollectorRoll();
    }

    private bool BeginCollection()
    {
        if (currencyCollector == null)
        {
            MSDebug.LogError("CollectCurrencyWorld is not complete! CurrencyCollector is not found");
            return false;
        }
        // The balance is taken as seen, so that no plain roll starts before the coins arrive.
        currentAmount = oldAmount = GlobalVariables.GetCurrencyForType(CurrencyType);
        deltaAmount = processAmount;
        timerCooldown = currencyCollector.flyCurrencyObjectTimer;
        return true;
    }

    private void StartCollectorRoll()
    {
        changeAmountCollector = true;
        timerChange = 0f;
    }

    private void RollStep(float progress)
    {
        float t = MathUtil.Clamp01(progress);
        int step = (int)MathF.Round(t * RollSteps, MidpointRounding.AwayFromZero);
        if (useAnimation && animationObject != null)
        {
            float s = softScale.Evaluate(t);
            animationObject.Scale = new Vector2(s, s);
        }
        // In whole numbers: a float lerp could land a hair under a step and lose a coin to the truncation.
        long scaled = (long)deltaAmount * RollSteps + ((long)currentAmount - deltaAmount) * step;
        processAmount = (int)(scaled / RollSteps);
    }

    private void Show()
    {
        if (currencyCounter != null) currencyCounter.Text = processAmount.ToString(CultureInfo.InvariantCulture);
    }
}
