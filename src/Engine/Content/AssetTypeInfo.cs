namespace Engine.Content;

/// <summary>
/// A registered asset type: its catalogue name, its class and how its file becomes an object. A type whose
/// <paramref name="Load"/> touches nothing but the file it is given may say so with <paramref name="LoadsOffMainThread"/>:
/// a load started on the frame loop then decodes it on a worker and finishes on the loop. A type built from no more
/// than the first <paramref name="HeadLength"/> bytes of its file (its header) has its files read only that far
/// where the source can; 0 reads them whole.
/// </summary>
public sealed record AssetTypeInfo(string Name, Type AssetType, Func<ContentFile, ResourceLocation, object> Load, bool LoadsOffMainThread = false,
    int HeadLength = 0);
