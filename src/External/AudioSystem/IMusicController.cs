using R3;

namespace External.AudioSystem;

/// <summary>The music side of the audio system: one track at a time.</summary>
public interface IMusicController
{
    /// <summary>Music on or off; writing saves the choice.</summary>
    bool Enabled { get; set; }

    /// <summary>The on/off state: the current one to each new subscriber, then every change.</summary>
    Observable<bool> EnableStream { get; }

    /// <summary>Starts the track; nothing when music is off or the track already plays.</summary>
    void Play(MusicType musicType);

    void Stop();
    void Pause();
    void UnPause();

    /// <summary>Fades the track to silence over the time, then calls <paramref name="onComplete"/>; not awaited.</summary>
    void FadeOut(float fadeOutTime, Action? onComplete);

    /// <summary>True when the catalogue has the type and its event has a clip.</summary>
    bool HasAudioClip(MusicType type);
}
