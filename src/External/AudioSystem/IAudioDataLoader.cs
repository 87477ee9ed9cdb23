namespace External.AudioSystem;

/// <summary>Where the audio system gets its settings asset.</summary>
public interface IAudioDataLoader
{
    AudioSettings AudioSettings { get; }
}
