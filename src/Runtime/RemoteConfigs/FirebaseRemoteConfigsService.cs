namespace Runtime.RemoteConfigs;

/// <summary>The remote-configuration service's values by key.</summary>
public class FirebaseRemoteConfigsService
{
    private readonly Dictionary<string, string> _remote = new(StringComparer.Ordinal);

    /// <summary>Stores a value as if the remote service had sent it.</summary>
    public void SetRemoteValue(string key, string value) => _remote[key] = value;

    /// <summary>Always fills the key's current value (empty when it has none); true only for a value from the remote service.</summary>
    public bool TryGetRemoteValue(string key, out ConfigValue value)
    {
        var found = _remote.TryGetValue(key, out var text);
        value = new ConfigValue(text ?? "");
        return found;
    }
}
