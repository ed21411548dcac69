using ThrottleLine.Game.Ui;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Audio;

namespace ThrottleLine.Game.Opponents;

/// <summary>A police car's siren: one of three, drawn when the car comes alive; the pursuit starts it and the wreck stops it.</summary>
public sealed class PoliceSound : Component
{
    public AudioClip? beep1;
    public AudioClip? beep2;
    public AudioClip? beep3;
    public AudioSource? sound;

    protected override void OnCreate()
    {
        sound = GetComponent<AudioSource>();
        if (sound == null)
        {
            Log.Error($"Police car '{Name}' has no audio source for its siren.");
            return;
        }
        sound.Clip = SoundRandom.Of(Engine!).Range(0, 3) switch
        {
            0 => beep1,
            1 => beep2,
            _ => beep3,
        };
    }

    public void OnSound() => sound?.Play();

    public void OffSound() => sound?.Stop();
}
