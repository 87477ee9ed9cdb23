namespace Engine.Audio;

/// <summary>A voice of the silent device: what it would play and how far it got, on the loop's clock.</summary>
public sealed class SilentVoice
{
    public string? Name { get; internal set; }
    public int Sound { get; internal set; } = -1;
    public double Length { get; internal set; }
    public double Position { get; internal set; }
    public float Volume { get; internal set; }
    public float Pitch { get; internal set; } = 1f;
    public bool IsLooping { get; internal set; }
    public bool IsPlaying { get; internal set; }
    public bool IsPaused { get; internal set; }

    /// <summary>How many times a sound was started on the voice.</summary>
    public int Plays { get; internal set; }

    internal void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        Position = 0;
    }
}
