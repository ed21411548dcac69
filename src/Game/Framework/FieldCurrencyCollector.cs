using System.Collections;
using System.Numerics;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace Quendrix.Vornell;

/// <summary>
/// Lets a burst of coin images fly from where coins were paid to the currency counter in the canvas's upper
/// right corner. The images come from a fixed pool that is reused in turn, so a new burst may take over coins
/// still in the air.
/// </summary>
public sealed class FieldCurrencyCollector : Component
{
    private const string MainCanvasTag = "MainCanvas";
    private const float LingerSeconds = 0.25f;

    public static FieldCurrencyCollector? Instance => Engine.Service<FieldCurrencyCollector>();

    /// <summary>One flying coin: an object with a rectangle and an image.</summary>
    public GameObject? currencyObject;

    public AnimationCurve softFlyX = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public AnimationCurve softFlyY = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public AnimationCurve softTimer = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public AnimationCurve softScale = AnimationCurve.Constant(1f);
    public AnimationCurve softScaleAdd = AnimationCurve.Constant(0f);

    /// <summary>Distance of the landing point from the canvas's right edge, canvas units.</summary>
    public int offsetX;

    /// <summary>Distance of the landing point from the canvas's top edge, canvas units.</summary>
    public int offsetY;

    /// <summary>Radius of the launch area of the largest burst; smaller bursts start closer together.</summary>
    public float radiusGenerationZone = 1f;

    public float flyCurrencyObjectTimer = 1.3333f;
    public int maxCurrencyObjectCount = 50;
    public UiRect? canvasRect;
    public Vector2 endImagePos;
    public Vector2 globalResolution;
    public List<UiRect> currencyObjects = new();
    public List<Vector2> startImagePos = new();
    public int currentObjID;

    protected override void OnCreate() => ProvideService(this);

    protected override void OnStart()
    {
        if (currencyObject == null)
        {
            Log.Error($"Currency collector '{Name}' has no coin template; no coins will fly.");
            return;
        }
        for (int i = 0; i < maxCurrencyObjectCount; i++)
        {
            var copy = GameObject.Instantiate(currencyObject, GameObject);
            copy.Name = "Coin" + i;
            var rect = copy.GetComponent<UiRect>() ?? copy.AddComponent<UiRect>();
            rect.Scale = Vector2.One;
            if (copy.GetComponent<UiImage>() is { } image) image.Enabled = false;
            currencyObjects.Add(rect);
            startImagePos.Add(Vector2.Zero);
        }
    }

    public void CollectCurrencyWorld(Vector3 worldCoordinate, float timeGenerationObjects, int countCurrency)
    {
        TakeCanvas();
        var camera = Camera.Main;
        if (camera == null)
        {
            Log.Error("Currency collector: no camera to place the coins' start.");
            return;
        }
        var pixels = camera.WorldToScreenPoint(worldCoordinate);
        var point = new Vector2(pixels.X * globalResolution.X / Screen.Width, pixels.Y * globalResolution.Y / Screen.Height);
        StartBurst(point, timeGenerationObjects, countCurrency);
    }

    public void CollectCurrencyScreen(Vector2 screenCoordinate, float timeGenerationObjects, int countCurrency)
    {
        TakeCanvas();
        StartBurst(screenCoordinate, timeGenerationObjects, countCurrency);
    }

    /// <summary>The landing point follows the canvas's size, so coins reach the counter on any screen.</summary>
    private void TakeCanvas()
    {
        foreach (var canvas in Engine!.FindObjectsOfType<UiCanvas>())
        {
            if (!canvas.CompareTag(MainCanvasTag)) continue;
            canvasRect = canvas.GetComponent<UiRect>();
            globalResolution = canvas.Size;
            break;
        }
        // Canvas units run down from the top, so the upper right corner is (width, 0).
        endImagePos = new Vector2(globalResolution.X - offsetX, offsetY);
    }

    private void StartBurst(Vector2 point, float time, int count)
    {
        if (currencyObjects.Count == 0) return;
        StartSequence(Burst(point, time, Math.Clamp(count, 1, maxCurrencyObjectCount)));
    }

    private IEnumerator Burst(Vector2 point, float time, int count)
    {
        float slice = time / count;
        float timer = slice;
        float radius = radiusGenerationZone * count / maxCurrencyObjectCount;
        // Counting from one: a burst of n sends n - 1 coins.
        int launched = 1;
        var random = Engine!.Random;
        while (launched < count)
        {
            timer += Engine!.Time.DeltaTime;
            if (timer >= slice)
            {
                int due = (int)MathF.Floor(timer / slice);
                for (int k = 0; k < due && launched < count; k++)
                {
                    timer -= slice;
                    startImagePos[currentObjID] = point + random.InsideUnitCircle() * radius;
                    StartSequence(Fly(currentObjID));
                    launched++;
                    currentObjID = (currentObjID + 1) % currencyObjects.Count;
                }
            }
            yield return null;
        }
    }

    private IEnumerator Fly(int id)
    {
        var rect = currencyObjects[id];
        var image = rect.GetComponent<UiImage>();
        if (image != null) image.Enabled = true;
        float timer = 0f;
        while (timer < flyCurrencyObjectTimer)
        {
            timer += Engine!.Time.DeltaTime;
            float u = softTimer.Evaluate(timer / flyCurrencyObjectTimer);
            var start = startImagePos[id];
            rect.AnchoredPosition = new Vector2(
                MathUtil.Lerp(start.X, endImagePos.X, softFlyX.Evaluate(u)),
                MathUtil.Lerp(start.Y, endImagePos.Y, softFlyY.Evaluate(u)));
            float s = MathUtil.Clamp01(softScale.Evaluate(u)) + MathUtil.Clamp01(softScaleAdd.Evaluate(u));
            rect.Scale = new Vector2(s, s);
            yield return null;
        }
        yield return Wait.Seconds(LingerSeconds);
        if (image != null) image.Enabled = false;
    }
}
