namespace Platform.RemoteConfig;

/// <summary>The process's remote-config service, made the way the command line asks.</summary>
public static class RemoteConfigPlatform
{
    /// <summary>
    /// The JSON file that plays the remote side (the game's "--remote-config FILE"); null for a remote
    /// side with no values. Read when <see cref="CreateService"/> runs.
    /// </summary>
    public static string? RemoteFile { get; set; }

    /// <summary>A new service over <see cref="RemoteFile"/>, aged by <paramref name="time"/>.</summary>
    public static IRemoteConfigService CreateService(TimeProvider? time = null) =>
        new LocalRemoteConfigService(
            string.IsNullOrEmpty(RemoteFile) ? new EmptyRemoteConfigSource() : new JsonFileRemoteConfigSource(RemoteFile),
            time);
}
