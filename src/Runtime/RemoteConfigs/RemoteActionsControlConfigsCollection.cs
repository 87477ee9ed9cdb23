/*
 * Maps action ids to remote actions with ordinal keys, so "Gift" and "gift" count as two separate
 * actions.
 */
namespace Runtime.RemoteConfigs;

/// <summary>The remote actions by action id ("remote_actions_control").</summary>
public sealed class RemoteActionsControlConfigsCollection : Dictionary<string, RemoteActionsControlConfig>, IRemoteConfig
{
    public RemoteActionsControlConfigsCollection() : base(StringComparer.Ordinal)
    {
    }

    [JsonIgnore] public string RemoteName => "remote_actions_control";
}
