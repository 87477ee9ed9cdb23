using Platform.RemoteConfig;

namespace Runtime.RemoteConfigs;

/// <summary>One remote-config value: its text and where it comes from. Only a remote value counts as present.</summary>
public readonly record struct ConfigValue(string StringValue, RemoteValueSource Source)
{
    /// <summary>No text, static source: what a failed lookup gives.</summary>
    public static ConfigValue Empty => new("", RemoteValueSource.Static);
}
