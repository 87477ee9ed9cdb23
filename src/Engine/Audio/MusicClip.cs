namespace Engine.Audio;

/// <summary>A music track streamed while it plays, in the Music group.</summary>
public sealed class MusicClip
{
    internal MusicClip(string name, int handle, string? path)
    {
        Name = name;
        Handle = handle;
        Path = path;
    }

    public string Name { get; }

    /// <summary>The file it came from, or null for generated music.</summary>
    public string? Path { get; }

    public bool IsUnloaded { get; internal set; }

    internal int Handle { get; }

    public override string ToString() => Name;
}
