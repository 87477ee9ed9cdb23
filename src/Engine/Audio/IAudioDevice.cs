namespace Engine.Audio;

/// <summary>
/// The audio backend under <see cref="AudioService"/>: loads and plays sounds and music streams by
/// handle. Volumes given here are final (group volumes already applied). Main thread only.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>True when nothing reaches a speaker (headless, or no audio device).</summary>
    bool IsSilent { get; }

    int LoadSound(string name, string path);
    int LoadSound(string name, PcmBuffer pcm);
    void PlaySound(int sound, float volume, float pitch);
    void UnloadSound(int sound);

    int LoadMusic(string name, string path);
    int LoadMusic(string name, PcmBuffer pcm);
    void PlayMusic(int music, bool loop);
    void StopMusic(int music);
    void SetMusicVolume(int music, float volume);

    /// <summary>Feeds the stream's buffers; called every frame while it plays.</summary>
    void UpdateMusic(int music);

    bool IsMusicPlaying(int music);
    void UnloadMusic(int music);
}
