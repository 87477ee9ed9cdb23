namespace External.AudioSystem;

/// <summary>The sound effects side of the audio system.</summary>
public interface ISoundController
{
    /// <summary>Plays the sound once; a sound without clips plays nothing.</summary>
    void Play(SoundType soundType);

    /// <summary>Stops the sound's plays that are still running; nothing when none is.</summary>
    void Stop(SoundType soundType);
}
