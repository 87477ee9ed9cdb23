namespace Engine.Content;

/// <summary>Lets a loading asset load the assets it refers to; they are tied to its own lifetime.</summary>
public sealed class ContentLoadContext
{
    private readonly ContentSystem _system;
    internal readonly List<ContentHandle> Dependencies = new();

    internal ContentLoadContext(ContentSystem system, ResourceLocation location)
    {
        _system = system;
        Location = location;
    }

    /// <summary>The location of the asset being loaded.</summary>
    public ResourceLocation Location { get; }

    public ContentHandle<T> Load<T>(string key) where T : class
    {
        var handle = _system.LoadAssetAsync<T>(key);
        Dependencies.Add(handle);
        return handle;
    }
}
