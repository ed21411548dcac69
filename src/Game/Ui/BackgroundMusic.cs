using ThrottleLine.Platform;
using ThrottleLine.Platform.Audio;

namespace ThrottleLine.Game.Ui;

/// <summary>The menu music: its own source, playing from the start of the run, moved 6 s in past the quiet intro.</summary>
public sealed class BackgroundMusic : Component
{
    public const float StartSeconds = 6f;

    public AudioSource? backMusic;

    protected override void OnStart()
    {
        backMusic = GetComponent<AudioSource>();
        if (backMusic == null)
        {
            Log.Error($"'{Name}' has no audio source for its music.");
            return;
        }
        backMusic.Time = StartSeconds;
    }
}
