namespace Engine.Content;

/// <summary>Turns keys into asset locations; one per catalogue.</summary>
public interface IResourceLocator
{
    string LocatorId { get; }

    IEnumerable<string> Keys { get; }

    /// <summary>Whether the key names an asset of <paramref name="type"/> (or of a type derived from it).</summary>
    bool Locate(string key, Type type, out ResourceLocation? location);

    /// <summary>Every asset of <paramref name="type"/> (or of a type derived from it) carrying the label, in catalogue order.</summary>
    IEnumerable<ResourceLocation> LocateLabel(string label, Type type);
}
