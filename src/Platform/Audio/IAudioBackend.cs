namespace ThrottleLine.Platform.Audio;

/// <summary>
/// What turns the mixer's sources into sound. The host calls <see cref="Update"/> once per frame, after the
/// engine's frame, and the backend makes the device match the sources: starts, stops, seeks, volumes, pitches.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>"raylib" for a real device, "null" when nothing is heard.</summary>
    string Name { get; }

    void Update(AudioMixer mixer);
}
