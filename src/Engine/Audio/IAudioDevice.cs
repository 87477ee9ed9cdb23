namespace Engine.Audio;

/// <summary>
/// The audio backend under <see cref="AudioEngine"/>: loads sounds by handle and plays them on voices.
/// Volumes given here are final (mixer volumes already applied). Main thread only.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>True when nothing reaches a speaker (headless, or no audio device).</summary>
    bool IsSilent { get; }

    int LoadSound(string name, PcmBuffer pcm);
    void UnloadSound(int sound);

    /// <summary>A voice plays one loaded sound at a time, for an <see cref="AudioSource"/>.</summary>
    int CreateVoice();

    /// <summary>Starts the sound on the voice from its beginning; a negative pitch plays as its size.</summary>
    void PlayVoice(int voice, int sound, float volume, float pitch, bool loop);

    void StopVoice(int voice);
    void PauseVoice(int voice);
    void ResumeVoice(int voice);
    void SetVoice(int voice, float volume, float pitch);

    /// <summary>True while the voice plays or is paused mid-sound.</summary>
    bool IsVoicePlaying(int voice);

    /// <summary>Once per frame: restarts looping voices that reached their end, and moves time on for silent ones.</summary>
    void UpdateVoices(float deltaTime);
}
