using System.Collections;
using ThrottleLine.Game.Ui;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Audio;

namespace ThrottleLine.Game.Opponents;

/// <summary>
/// Police radio chatter that fades in over about 3 s while the player's car is in one of the manager's radio
/// zones and out again when it leaves. The chatter sources loop silently from the level's start; the fades only
/// move their volume. A fade is never stopped by the opposite one: both write the volume until each ends, and a
/// zone entered during a fade re-chooses the source the running fades then write.
/// </summary>
public sealed class PoliceSoundManager : Component
{
    /// <summary>Progress per second of a fade: about 3 s from end to end.</summary>
    public const float FadeRate = 0.33f;

    public AudioSource? globalTalking;
    public AudioSource? localTalking1;
    public AudioSource? localTalking2;
    public RadioModeType RadioMode = RadioModeType.Randomize;
    public AudioSource? sound;
    public float globalVolume = 0.3f;
    public float localVolume = 0.7f;
    public float soundVolume;

    public void AddTalkingVoice()
    {
        var mode = RadioMode == RadioModeType.Randomize ? (RadioModeType)SoundRandom.Of(Engine!).Range(0, 3) : RadioMode;
        (sound, soundVolume) = mode switch
        {
            RadioModeType.Talking1Full => (globalTalking, globalVolume),
            RadioModeType.Talking2 => (localTalking1, localVolume),
            _ => (localTalking2, localVolume),
        };
        StartSequence(Fade(fadeIn: true));
    }

    public void RemoveVoice() => StartSequence(Fade(fadeIn: false));

    private IEnumerator Fade(bool fadeIn)
    {
        float u = 0f;
        while (u < 1f)
        {
            u += Engine!.Time.DeltaTime * FadeRate;
            // The source is read every frame: a zone entered meanwhile hands this fade its new choice.
            if (sound != null) sound.Volume = fadeIn ? MathUtil.Lerp(0f, soundVolume, u) : MathUtil.Lerp(soundVolume, 0f, u);
            yield return null;
        }
    }
}
