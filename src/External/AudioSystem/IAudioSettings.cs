namespace External.AudioSystem;

/// <summary>The audio switches of the player.</summary>
public interface IAudioSettings
{
    /// <summary>Music on or off; writing it requests the save of the player's settings.</summary>
    bool IsMusicEnabled { get; set; }

    /// <summary>Sound effects on or off; writing it requests the save of the player's settings.</summary>
    bool IsSoundEnabled { get; set; }
}
