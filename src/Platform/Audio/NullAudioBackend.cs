namespace ThrottleLine.Platform.Audio;

/// <summary>
/// The backend of a run that is not heard (headless, or a machine without a sound device). The sources still
/// keep their time and the mixer still counts what they play, so the run's report tells what would have sounded.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public const string BackendName = "null";

    public string Name => BackendName;

    public void Update(AudioMixer mixer) { }

    public void Dispose() { }
}
