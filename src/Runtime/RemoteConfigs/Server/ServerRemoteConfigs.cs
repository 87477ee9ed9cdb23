using System.Security.Cryptography;
using Newtonsoft.Json.Linq;

namespace Runtime.RemoteConfigs.Server;

/// <summary>
/// One set of server-sent configs: config key to JSON value, in the order received, already normalised
/// by <see cref="JsonServerRemoteConfigsConverter"/> (which is the only way it is read or written).
/// </summary>
[JsonConverter(typeof(JsonServerRemoteConfigsConverter))]
public sealed class ServerRemoteConfigs : Dictionary<string, JToken>, IRemoteConfig
{
    private const string Prefix = "ServerRemoteConfigs> ";

    private string _hash = "";

    public ServerRemoteConfigs() : base(StringComparer.Ordinal)
    {
    }

    [JsonIgnore] public string RemoteName => "ServerPromotions";

    /// <summary>True once the converter has read a valid object into this set.</summary>
    [JsonIgnore] public bool WasDeserialized { get; internal set; }

    /// <summary>Base64 of the SHA-256 of the set's compact JSON (44 characters); taken once and kept.</summary>
    public string GetHash()
    {
        if (_hash.Length > 0) return _hash;
        var json = JsonConvert.SerializeObject(new Dictionary<string, JToken>(this, StringComparer.Ordinal), Formatting.None);
        _hash = Convert.ToBase64String(SHA256.HashData(Encoding.UTF8.GetBytes(json)));
        return _hash;
    }

    /// <summary>
    /// The set as typed configs by class, with a default config for every registered key the set lacks.
    /// A value that cannot become its class fails the whole conversion.
    /// </summary>
    public Dictionary<Type, IServerRemoteConfig> ConvertConfigs(IServerRemoteConfigKeysProvider provider)
    {
        var typed = new Dictionary<Type, IServerRemoteConfig>();
        foreach (var (key, value) in this)
        {
            var config = CreateTypedConfig(key, value, provider);
            if (config != null)
                typed[config.GetType()] = config;
            else
                Log.Error(Prefix + "Missing key " + key + " to deserialize in concret type.CONFIG WILL NOT BE ADDED TO UPDATE RESULT.");
        }
        FillAllEmptyFields(typed, provider);
        return typed;
    }

    /// <summary>Adds a default config for each registered key that the set does not contain.</summary>
    public void FillAllEmptyFields(Dictionary<Type, IServerRemoteConfig> typed, IServerRemoteConfigKeysProvider provider)
    {
        foreach (var (key, registration) in provider.RegisteredKeys)
        {
            if (ContainsKey(key)) continue;
            typed[registration.ConfigType] = registration.Factory();
            Log.Info(Prefix + "Creating default config for key " + key + ".");
        }
    }

    /// <summary>The value as its registered class; null for a key that is not registered or a null result.</summary>
    public IServerRemoteConfig? CreateTypedConfig(string key, object? value, IServerRemoteConfigKeysProvider provider)
    {
        if (!provider.RegisteredKeys.TryGetValue(key, out var registration)) return null;
        return DeserializeValue(registration.ConfigType, value) as IServerRemoteConfig;
    }

    /// <summary>A text is read as JSON, a JSON value converted directly, anything else through its text form.</summary>
    public static object? DeserializeValue(Type type, object? value)
    {
        try
        {
            return value switch
            {
                null => null,
                string text => JsonConvert.DeserializeObject(text, type),
                JValue { Type: JTokenType.String } text => JsonConvert.DeserializeObject((string)text!, type),
                JToken token => token.ToObject(type),
                _ => JsonConvert.DeserializeObject(value.ToString() ?? "", type),
            };
        }
        catch (Exception e)
        {
            throw new InvalidOperationException("Failed to deserialize value to type " + type.Name + ": " + e.Message + ".", e);
        }
    }
}
