namespace Engine.Audio;

/// <summary>
/// The game's sound: one-shot sounds and streamed music, with a volume and a mute per group.
/// Sounds play in <see cref="AudioGroup.Sfx"/>, music in <see cref="AudioGroup.Music"/>, and
/// <see cref="AudioGroup.Master"/> scales both. Main thread only.
/// </summary>
public interface IAudioService
{
    /// <summary>True when nothing reaches a speaker (headless, or no audio device).</summary>
    bool IsSilent { get; }

    float GetVolume(AudioGroup group);

    /// <summary>Sets a group's volume, clamped to 0..1.</summary>
    void SetVolume(AudioGroup group, float volume);

    bool IsMuted(AudioGroup group);
    void SetMuted(AudioGroup group, bool muted);

    /// <summary>The volume a group actually plays at: its own times master, or 0 when either is muted.</summary>
    float EffectiveVolume(AudioGroup group);

    /// <summary>Loads a WAV or OGG file; a relative path is under the content folder. The same path gives the same clip.</summary>
    SoundClip LoadSound(string path);

    SoundClip CreateSound(string name, PcmBuffer pcm);

    /// <summary>Renders a tone and makes a sound of it.</summary>
    SoundClip CreateTone(string name, Tone tone);

    /// <summary>Opens a music file for streaming; a relative path is under the content folder.</summary>
    MusicClip LoadMusic(string path);

    MusicClip CreateMusic(string name, PcmBuffer pcm);

    /// <summary>Plays a sound once; overlapping plays of the same sound are allowed.</summary>
    /// <param name="volume">0..1, scaled by the Sfx and master volumes.</param>
    /// <param name="pitch">Playback speed factor, above 0 (1 is unchanged).</param>
    void PlayOneShot(SoundClip clip, float volume = 1f, float pitch = 1f);

    /// <summary>The music that is playing or fading in, or null.</summary>
    MusicClip? CurrentMusic { get; }

    /// <summary>
    /// Starts <paramref name="clip"/> fading in over <paramref name="fadeSeconds"/>; music already
    /// playing fades out over the same time. Asking for the current music again does not restart it.
    /// </summary>
    void PlayMusic(MusicClip clip, float fadeSeconds = 0f, bool loop = true, float volume = 1f);

    /// <summary>Fades the current music out over <paramref name="fadeSeconds"/> and stops it.</summary>
    void StopMusic(float fadeSeconds = 0f);

    void Unload(SoundClip clip);
    void Unload(MusicClip clip);
}
