namespace Engine.Content;

/// <summary>Where a located asset lies: the entry, the locator that knows it and the source of its file.</summary>
public sealed record ResourceLocation(string Key, string TypeName, string Path, string LocatorId, IContentSource Source)
{
    public override string ToString() => $"{Key} ({TypeName}) at {Source.Location}/{Path}";
}
