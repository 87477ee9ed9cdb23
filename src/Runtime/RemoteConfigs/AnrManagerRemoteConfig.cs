using External.ANR;

namespace Runtime.RemoteConfigs;

/// <summary>The app-freeze supervisor's settings as the remote configuration gives them ("anr_manager_config").</summary>
public sealed class AnrManagerRemoteConfig : AnrManagerConfig, IRemoteConfig
{
    [JsonIgnore] public string RemoteName => "anr_manager_config";
}
