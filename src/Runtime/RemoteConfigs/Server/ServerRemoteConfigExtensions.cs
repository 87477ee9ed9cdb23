namespace Runtime.RemoteConfigs.Server;

public static class ServerRemoteConfigExtensions
{
    /// <summary>A new T read from the config's JSON text, both with the default settings.</summary>
    public static T DeepClone<T>(this T config) where T : class =>
        JsonConvert.DeserializeObject<T>(JsonConvert.SerializeObject(config))
        ?? throw new JsonSerializationException($"{typeof(T).Name} cannot be copied: its JSON text reads back as null.");
}
