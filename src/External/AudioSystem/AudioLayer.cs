namespace External.AudioSystem;

/// <summary>How a sound is routed and pooled. The values are what the settings asset stores.</summary>
public enum AudioLayer
{
    /// <summary>The sound category as a whole: its group carries "SoundsVolume"; no pool.</summary>
    Sounds = 0,

    /// <summary>Sounds whose clips are all at most 1 second long.</summary>
    ShortSounds = 1,

    /// <summary>Sounds with a clip longer than 1 second.</summary>
    LongSounds = 2,

    /// <summary>Sounds marked to go through the group with effects.</summary>
    SoundsWithEffect = 3,

    /// <summary>The music track: its group carries "MusicVolume"; no pool.</summary>
    Music = 4,
}
