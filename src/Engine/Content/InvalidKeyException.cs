namespace Engine.Content;

/// <summary>No catalogue knows the key for the asked type.</summary>
public sealed class InvalidKeyException : Exception
{
    public InvalidKeyException(string key, Type type)
        : base($"No content location for the key '{key}' of type {type.Name}.")
    {
        Key = key;
        AssetType = type;
    }

    public string Key { get; }
    public Type AssetType { get; }
}
