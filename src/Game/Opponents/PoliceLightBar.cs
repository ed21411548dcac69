using ThrottleLine.Platform;

namespace ThrottleLine.Game.Opponents;

/// <summary>
/// The light bar on a police car's roof: while on, its red and blue lamps flash in turn and their glows spray.
/// The siren goes with it: anything that sounds it listens to <see cref="Switched"/>.
/// </summary>
public sealed class PoliceLightBar : Component
{
    /// <summary>Flashes per second of each lamp.</summary>
    public float FlashRate = 3f;

    public MeshRenderer? redLamp;
    public MeshRenderer? blueLamp;

    /// <summary>The glows of the two lamps, sprayed while the bar is on.</summary>
    public ParticleEmitter? ledR, ledB;

    /// <summary>Lit colours of the lamps; dark is a quarter of them.</summary>
    public Color red = new(1f, 0.1f, 0.1f);
    public Color blue = new(0.15f, 0.35f, 1f);

    /// <summary>Flashing from the start: a road block stands with its lights on.</summary>
    public bool onAtStart;

    private float _phase;

    public bool IsOn { get; private set; }

    /// <summary>Raised when the bar (and with it the siren) goes on (true) or off (false).</summary>
    public event Action<bool>? Switched;

    /// <summary>Whether the red lamp is the lit one this frame.</summary>
    public bool RedLit => IsOn && _phase < 0.5f;

    public bool BlueLit => IsOn && _phase >= 0.5f;

    protected override void OnStart()
    {
        if (onAtStart) SwitchOn();
        else ShowLamps();
    }

    public void SwitchOn()
    {
        if (IsOn) return;
        IsOn = true;
        _phase = 0f;
        ledR?.Play();
        ledB?.Play();
        ShowLamps();
        Switched?.Invoke(true);
    }

    public void SwitchOff()
    {
        if (!IsOn) return;
        IsOn = false;
        ledB?.Stop();
        ledR?.Stop();
        ShowLamps();
        Switched?.Invoke(false);
    }

    [PictureOnly]
    protected override void OnFrame()
    {
        if (!IsOn) return;
        _phase = (_phase + Time.DeltaTime * FlashRate) % 1f;
        ShowLamps();
    }

    private static Color Dim(Color c) => new(c.R * 0.25f, c.G * 0.25f, c.B * 0.25f, c.A);

    private void ShowLamps()
    {
        if (redLamp?.Material is { } r) r.Color = RedLit ? red : Dim(red);
        if (blueLamp?.Material is { } b) b.Color = BlueLit ? blue : Dim(blue);
    }
}
