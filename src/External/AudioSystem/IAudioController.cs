namespace External.AudioSystem;

/// <summary>The audio system as callers see it.</summary>
public interface IAudioController
{
    ISoundController Sound { get; }
}
