namespace External.AudioSystem;

/// <summary>The sound effects side of the audio system.</summary>
public interface ISoundController
{
    /// <summary>Plays the sound once; a sound without clips plays nothing.</summary>
    void Play(SoundType soundType);

    /// <summary>Stops the sound's plays that are still running; nothing when none is.</summary>
    void Stop(SoundType soundType);

    /// <summary>Stops the sound, then plays it, so it never overlaps itself.</summary>
    void StopAndPlay(SoundType toPlay)
    {
        Stop(toPlay);
        Play(toPlay);
    }

    /// <summary>Plays the sound looping until it is stopped.</summary>
    void PlayLooped(SoundType toPlay) => Play(toPlay);

    /// <summary>Stops every sound that is playing.</summary>
    void ForceStopAll()
    {
    }

    /// <summary>True when the catalogue has a clip for the sound.</summary>
    bool HasAudioClip(SoundType type) => false;
}
