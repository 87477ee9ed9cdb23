namespace Engine.Audio;

/// <summary>A short sound held in memory, played as one-shots in the Sfx group.</summary>
public sealed class SoundClip
{
    internal SoundClip(string name, int handle, string? path)
    {
        Name = name;
        Handle = handle;
        Path = path;
    }

    public string Name { get; }

    /// <summary>The file it came from, or null for a generated sound.</summary>
    public string? Path { get; }

    public bool IsUnloaded { get; internal set; }

    internal int Handle { get; }

    public override string ToString() => Name;
}
