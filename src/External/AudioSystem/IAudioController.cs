namespace External.AudioSystem;

/// <summary>The audio system as callers see it.</summary>
public interface IAudioController
{
    ISoundController Sound { get; }

    /// <summary>The music; none where the audio system plays no music.</summary>
    IMusicController? Music => null;
}
