namespace Platform.RemoteConfig;

/// <summary>The result of the service's dependency check; only <see cref="Available"/> means ready.</summary>
public enum RemoteConfigDependencyStatus
{
    Available = 0,

    /// <summary>A remote-values file was named but does not exist; fetches fail until it does.</summary>
    MissingRemoteFile = 1,
}
