using Engine.Backends;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Audio;

/// <summary>Chooses the audio device for a backend.</summary>
public static class AudioDevices
{
    /// <summary>
    /// Raylib audio for the window backend when its audio device is open; otherwise (headless, or no
    /// sound card, e.g. under a virtual display) the silent device, with one warning in the latter case.
    /// </summary>
    public static IAudioDevice Open(IBackend backend)
    {
        if (backend.IsHeadless || backend is not RaylibBackend) return new SilentAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice();
        Log.Warning("Audio> No audio device could be opened; the game plays silently.");
        return new SilentAudioDevice();
    }
}
