using System.Collections;
using ThrottleLine.Game.Ui;
using ThrottleLine.Game.World;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Audio;

namespace ThrottleLine.Game.Vehicle;

/// <summary>
/// The player's car's sound. While the screen is held the engine climbs through five gears over the shown speed
/// and never shifts down; a release drops to gear 0 and lets the pitch fall for a second, after which it follows
/// the speed. The tyre squeal follows the four wheels' skid intensity; nitro, collisions and coins play on request.
/// </summary>
public sealed class EngineSound : Component, ICollisionSound
{
    /// <summary>The gears: lowest shown speed, pitch range and the span of shown speed over which the pitch rises.</summary>
    private static readonly (int From, float PitchFrom, float PitchTo, float Span)[] GearTable =
    [
        (0, 0.6f, 1.5f, 25f),
        (25, 1.0f, 1.6f, 25f),
        (50, 1.1f, 1.8f, 25f),
        (75, 1.25f, 1.9f, 35f),
        (110, 1.4f, 2.0f, 40f),
    ];

    public AudioSource? engineHigh;
    public AnimationCurve engineBalance = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public CarController? vechicleController;
    public ISkidIntensity? ws1;
    public ISkidIntensity? ws2;
    public ISkidIntensity? ws3;
    public ISkidIntensity? ws4;
    public AudioSource? skidmarkSound1;
    public AudioSource? skidmarkSound2;
    public AnimationCurve nosBalance = new(new Keyframe(0f, 0f), new Keyframe(0.04f, 1f), new Keyframe(0.7f, 0.75f), new Keyframe(1f, 0f));
    public AudioSource? nosSound;
    public AudioSource? collisionSound1;
    public AudioSource? collisionSound2;
    public AudioSource? collisionSound3;
    public AudioSource? collectionCoin;
    public float maxPitch = 1f;
    public float maxSpeed = 50f;
    public int ID;
    public float decreaseSpeed;
    public float targetPitch;
    public AudioSource? skidmarkSound;
    public float delayCoinCollect;
    public bool accessCoinCollect;

    public static EngineSound? Instance => Engine.Service<EngineSound>();

    protected override void OnCreate()
    {
        ProvideService(this);
        skidmarkSound = skidmarkSound1;
    }

    /// <summary>The band of a shown speed: the gear that speed alone would give.</summary>
    public static int Band(int shownSpeed)
    {
        for (int g = GearTable.Length - 1; g > 0; g--)
            if (shownSpeed >= GearTable[g].From) return g;
        return 0;
    }

    /// <summary>The target pitch of <paramref name="gear"/> at a shown speed; a gear above the speed's band reads the curve's start.</summary>
    public static float GearPitch(int gear, int shownSpeed, AnimationCurve balance)
    {
        var row = GearTable[gear];
        float t = (shownSpeed - row.From) / row.Span;
        return MathUtil.Lerp(row.PitchFrom, row.PitchTo, balance.Evaluate(t));
    }

    protected override void OnFrame()
    {
        var input = Engine!.Input;
        Step(vechicleController?.Speed ?? 0f, input.PrimaryDown, input.PrimaryHeld, Engine.Time.DeltaTime);
    }

    /// <summary>One frame of the sound at the car's <paramref name="speed"/> with the button's state.</summary>
    public void Step(float speed, bool pressedNow, bool held, float dt)
    {
        int c = (int)(speed * 2.5f);
        if (pressedNow)
        {
            if (skidmarkSound1 != null) skidmarkSound1.Volume = 0f;
            if (skidmarkSound2 != null) skidmarkSound2.Volume = 0f;
            skidmarkSound = SoundRandom.Of(Engine!).Range(0, 2) == 0 ? skidmarkSound1 : skidmarkSound2;
        }
        float pitch = engineHigh?.Pitch ?? 1f;
        if (held)
        {
            ID = Math.Max(ID, Band(c));
            targetPitch = GearPitch(ID, c, engineBalance);
            maxPitch = Math.Clamp(pitch, 0.6f, 1.2f);
            maxSpeed = Math.Clamp(c, 30, 50);
            decreaseSpeed = 1f;
        }
        else
        {
            ID = 0;
            if (decreaseSpeed > 0f)
            {
                decreaseSpeed = MathUtil.Clamp01(decreaseSpeed - dt);
                targetPitch = MathUtil.Lerp(0.6f, maxPitch, decreaseSpeed);
                if (decreaseSpeed <= 0f)
                {
                    maxPitch = pitch + 0.15f;
                    maxSpeed = Math.Clamp(c, 1, 100);
                }
            }
            else
            {
                targetPitch = MathUtil.Lerp(0.6f, maxPitch, c / maxSpeed);
            }
        }
        if (engineHigh != null)
        {
            engineHigh.Pitch = MathUtil.Lerp(pitch, targetPitch, dt * 10f);
            if (engineHigh.IsPlaying) SoundRunStats.Of(Engine!).AddEnginePitch(engineHigh.Pitch);
        }
        float skid = Intensity(ws1) + Intensity(ws2) + Intensity(ws3) + Intensity(ws4);
        if (skidmarkSound != null) skidmarkSound.Volume = skid * 0.25f * 0.2f;
        delayCoinCollect -= dt;
        if (delayCoinCollect < 0f) accessCoinCollect = true;
    }

    private static float Intensity(ISkidIntensity? wheel) => wheel?.GetIntensity() ?? 0f;

    /// <summary>The nitro's roar, its volume following <see cref="nosBalance"/> over about 6.7 s.</summary>
    public void StartNOSSound()
    {
        if (nosSound == null) return;
        StartSequence(NosEnvelope(nosSound));
        nosSound.Play();
    }

    private IEnumerator NosEnvelope(AudioSource sound)
    {
        float u = 0f;
        while (true)
        {
            if (u >= 1f)
            {
                sound.Volume = 0f;
                sound.Stop();
                yield break;
            }
            u += Engine!.Time.DeltaTime * 0.15f;
            sound.Volume = nosBalance.Evaluate(u) * 0.6f;
            yield return null;
        }
    }

    /// <summary>One of the three collision sounds at a quarter of <paramref name="power"/>.</summary>
    public void PlayCollision(float power)
    {
        var source = SoundRandom.Of(Engine!).Range(0, 3) switch
        {
            0 => collisionSound1,
            1 => collisionSound2,
            _ => collisionSound3,
        };
        if (source == null) return;
        source.Volume = power * 0.25f;
        source.Play();
    }

    /// <summary>The coin sound, at most once every 0.1 s.</summary>
    public void PlayCollectionCoin()
    {
        if (!accessCoinCollect) return;
        accessCoinCollect = false;
        collectionCoin?.Play();
        delayCoinCollect = 0.1f;
    }
}
