namespace Platform.RemoteConfig;

/// <summary>One value of the remote-config service: its text and where it comes from.</summary>
public readonly record struct RemoteConfigValue(string Text, RemoteValueSource Source)
{
    /// <summary>The value of a key the service knows nothing of.</summary>
    public static RemoteConfigValue Empty => new("", RemoteValueSource.Static);
}
