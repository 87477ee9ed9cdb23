namespace Runtime.RemoteConfigs;

/// <summary>A config read from the remote-config service; the class names its own key.</summary>
public interface IRemoteConfig
{
    string RemoteName { get; }
}
