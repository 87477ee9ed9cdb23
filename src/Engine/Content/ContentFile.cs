namespace Engine.Content;

/// <summary>The bytes of one content file and where it lies on disk (downloaded files lie in the cache).</summary>
public sealed record ContentFile(string LocalPath, byte[] Bytes);
