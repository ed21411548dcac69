using ThrottleLine.Platform;
using ThrottleLine.Platform.Audio;
using ThrottleLine.Platform.Haptics;

namespace ThrottleLine.Desktop;

/// <summary>
/// The window's sound and haptics: raylib's audio device when the machine has one (else the silent backend and
/// one log line), the mixer brought up to date after every frame, and gamepad rumble for the haptics.
/// </summary>
internal static class DesktopAudio
{
    public const string NoDeviceMessage = "no audio device: running silent";

    /// <summary>Opens the device for <paramref name="engine"/>; dispose the result when the window closes.</summary>
    public static IAudioBackend Open(Engine engine)
    {
        var mixer = AudioMixer.Of(engine);
        AlsaMessages.Quiet();
        IAudioBackend backend = RaylibAudioBackend.TryOpen() is { } device ? device : new NullAudioBackend();
        if (backend is NullAudioBackend) Log.Warning(NoDeviceMessage);
        mixer.Backend = backend;
        engine.FrameEnded += mixer.Update;
        HapticsEngine.Of(engine).Device = new GamepadRumble();
        return backend;
    }
}
