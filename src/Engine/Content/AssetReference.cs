using Newtonsoft.Json;

namespace Engine.Content;

/// <summary>
/// Names one asset by its content key and can load and release it. Stored in content files as the key
/// text; an empty key is no reference.
/// </summary>
[JsonConverter(typeof(AssetReferenceConverter))]
public class AssetReference
{
    public AssetReference(string key) => Key = key ?? "";

    public string Key { get; }

    /// <summary>The load started through this reference, while it holds one.</summary>
    public ContentHandle? OperationHandle { get; private set; }

    /// <summary>The loaded asset, or null.</summary>
    public object? Asset => OperationHandle?.AssetObject;

    public bool RuntimeKeyIsValid() => Key.Length > 0;

    /// <summary>Whether this reference holds a load that has not been released.</summary>
    public bool IsValid() => OperationHandle is { IsValid: true };

    /// <summary>Starts the load; a reference loads one asset at a time, so a second call before release fails.</summary>
    public ContentHandle<T> LoadAssetAsync<T>(ContentSystem? system = null) where T : class
    {
        if (IsValid()) throw new InvalidOperationException($"The reference '{Key}' is already loaded; release it first.");
        var content = system ?? ContentSystem.Default ?? throw new InvalidOperationException("No content system is running.");
        var handle = content.LoadAssetAsync<T>(Key);
        OperationHandle = handle;
        return handle;
    }

    public void ReleaseAsset()
    {
        OperationHandle?.Release();
        OperationHandle = null;
    }

    public override string ToString() => Key;
}

/// <summary>A reference to an asset of a given type.</summary>
[JsonConverter(typeof(AssetReferenceConverter))]
public class AssetReferenceT<T> : AssetReference where T : class
{
    public AssetReferenceT(string key) : base(key)
    {
    }

    public ContentHandle<T> LoadAssetAsync(ContentSystem? system = null) => LoadAssetAsync<T>(system);
}

/// <summary>Reads and writes references as their key text.</summary>
public sealed class AssetReferenceConverter : JsonConverter
{
    public override bool CanConvert(Type objectType) => typeof(AssetReference).IsAssignableFrom(objectType);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null) return null;
        if (reader.TokenType != JsonToken.String)
            throw new JsonSerializationException($"An asset reference is a key text, not {reader.TokenType}.");
        var key = (string?)reader.Value;
        return string.IsNullOrEmpty(key) ? null : Activator.CreateInstance(objectType, key);
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        if (value is AssetReference reference) writer.WriteValue(reference.Key);
        else writer.WriteNull();
    }
}
