using Runtime.RemoteConfigs.Server;

namespace Runtime.Data.Config;

/// <summary>
/// A keyed balance record the game server may override: a server record replaces whole entries by key and
/// never merges members inside one entry.
/// </summary>
public abstract class ServerRemoteDictionaryConfig<TSelf, TValue> : Dictionary<string, TValue>, IServerRemoteConfig
    where TSelf : ServerRemoteDictionaryConfig<TSelf, TValue>
{
    protected ServerRemoteDictionaryConfig() : base(StringComparer.Ordinal)
    {
    }

    public bool MergeAsNew(IServerRemoteConfig? other, out IServerRemoteConfig? newConfig)
    {
        newConfig = null;
        if (other is not TSelf) return false;
        var clone = ((TSelf)this).DeepClone();
        clone.Merge(other);
        newConfig = clone;
        return true;
    }

    public void Merge(IServerRemoteConfig other)
    {
        if (other is not TSelf record) return;
        foreach (var (key, value) in record) this[key] = value;
    }

    public void Update(IServerRemoteConfig other)
    {
        if (other is not TSelf) return;
        Clear();
        Merge(other);
    }
}
