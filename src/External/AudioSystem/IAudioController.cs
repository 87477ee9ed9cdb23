namespace External.AudioSystem;

/// <summary>The audio system as callers see it.</summary>
public interface IAudioController
{
    ISoundController Sound { get; }

    IMusicController Music { get; }

    /// <summary>Silences both categories at once, or gives each back its on/off level. Not remembered.</summary>
    void SetMuteAll(bool mute);
}
