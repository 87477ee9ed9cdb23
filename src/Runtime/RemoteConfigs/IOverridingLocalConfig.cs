namespace Runtime.RemoteConfigs;

/// <summary>A remote config that may stand in for a local one; the reader sets the flags, the config's users read them.</summary>
public interface IOverridingLocalConfig
{
    /// <summary>The value came from the remote-config service.</summary>
    bool IsNotDefaultValue { get; set; }

    /// <summary>The key exists remotely.</summary>
    bool IsContainsOnServer { get; set; }

    /// <summary>The remote text could be read.</summary>
    bool IsCorrect { get; set; }
}
