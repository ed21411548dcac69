using ThrottleLine.Platform;

namespace ThrottleLine.Game.Environment;

/// <summary>
/// Lights a building's windows at night: its first child holds two patterns of window sprites; the chosen
/// pattern is shown and each of its windows gets one of three warm colours at random.
/// </summary>
public sealed class WindowLightController : Component
{
    public static readonly Color[] WarmColors =
    [
        new(1f, 0.8627241f, 0.4745098f, 0.18f),
        new(1f, 0.9483568f, 0.4764151f, 0.18f),
        new(1f, 0.9711701f, 0.6528302f, 0.18f),
    ];

    public WindowVariantID WindowLightVariant = WindowVariantID.First;
    public GameObject? parentLight;
    public GameObject? firstLight;
    public GameObject? secondLigth;

    protected override void OnStart()
    {
        parentLight = GameObject.Children.Count > 0 ? GameObject.Children[0] : null;
        firstLight = parentLight?.Children.Count > 0 ? parentLight.Children[0] : null;
        secondLigth = parentLight?.Children.Count > 1 ? parentLight.Children[1] : null;
        switch (WindowLightVariant)
        {
            case WindowVariantID.Off:
                parentLight?.SetActive(false);
                break;
            case WindowVariantID.First:
                Light(firstLight, secondLigth);
                break;
            case WindowVariantID.Second:
                Light(secondLigth, firstLight);
                break;
        }
    }

    private void Light(GameObject? shown, GameObject? hidden)
    {
        parentLight?.SetActive(true);
        shown?.SetActive(true);
        hidden?.SetActive(false);
        if (shown == null) return;
        // A stream of its own, from the run's seed and where the building stands: lighting windows takes nothing
        // from the random numbers the race draws, so a night level races as its day twin would.
        var at = GameObject.Position;
        var random = new SeededRandom(Engine!.Options.Seed * 73856093 ^ (int)MathF.Round(at.X * 10f) * 19349663 ^ (int)MathF.Round(at.Z * 10f) * 83492791);
        foreach (var window in shown.Children)
            if (window.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = WarmColors[random.Range(0, 3)];
    }
}
