namespace Engine.Audio;

/// <summary>The state of a music stream on the silent device, for tests.</summary>
public sealed class SilentMusic
{
    internal SilentMusic(string name) => Name = name;

    public string Name { get; }
    public bool IsPlaying { get; internal set; }
    public bool IsLooping { get; internal set; }

    /// <summary>The final volume last set on the stream.</summary>
    public float Volume { get; internal set; } = 1f;

    /// <summary>How many frames the stream was fed.</summary>
    public int Updates { get; internal set; }

    public bool IsUnloaded { get; internal set; }
}
