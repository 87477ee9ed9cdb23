namespace External.AudioSystem;

/// <summary>The sound effects side of the audio system. A type without a catalogue entry plays nothing.</summary>
public interface ISoundController
{
    /// <summary>Sounds on or off; writing saves the choice.</summary>
    bool Enabled { get; set; }

    /// <summary>Plays the sound once.</summary>
    void Play(SoundType soundType);

    /// <summary>Stops every play of the sound still running.</summary>
    void Stop(SoundType soundType);

    void StopAndPlay(SoundType toStop, SoundType toPlay);

    /// <summary>Stops the sound and plays it again, so it never overlaps itself.</summary>
    void StopAndPlay(SoundType toPlay);

    /// <summary>Plays the sound looping until it is stopped.</summary>
    void PlayLooped(SoundType toPlay);

    /// <summary>Stops every playing sound, whatever its type and whether sounds are on.</summary>
    void ForceStopAll();

    /// <summary>True when the catalogue has the type and its event yields a clip.</summary>
    bool HasAudioClip(SoundType type);
}
