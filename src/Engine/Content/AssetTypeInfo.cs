namespace Engine.Content;

/// <summary>A registered asset type: its catalogue name, its class and how its file becomes an object.</summary>
public sealed record AssetTypeInfo(string Name, Type AssetType, Func<ContentFile, ResourceLocation, object> Load);
