namespace Runtime.RemoteConfigs;

/// <summary>
/// Which devices get a prepared save ("restore_progress_prod"): restore phase → difficulty → device ids,
/// in the order the remote value lists them. Empty when there is no such value.
/// </summary>
public sealed class RestoreProgressConfig : Dictionary<string, Dictionary<string, HashSet<string>>>, IRemoteConfig
{
    public RestoreProgressConfig() : base(StringComparer.Ordinal)
    {
    }

    [JsonIgnore] public string RemoteName => "restore_progress_prod";
}
