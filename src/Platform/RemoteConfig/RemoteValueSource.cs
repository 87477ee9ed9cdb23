namespace Platform.RemoteConfig;

/// <summary>Where a value handed out by the remote-config service comes from.</summary>
public enum RemoteValueSource
{
    /// <summary>Neither fetched nor among the in-app defaults: the empty value.</summary>
    Static = 0,

    /// <summary>From the activated remote values.</summary>
    Remote = 1,

    /// <summary>From the in-app defaults.</summary>
    Default = 2,
}
