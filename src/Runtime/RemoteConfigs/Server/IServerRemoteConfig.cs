namespace Runtime.RemoteConfigs.Server;

/// <summary>A config whose entries the game server may override.</summary>
public interface IServerRemoteConfig
{
    /// <summary>
    /// False and no config when <paramref name="other"/> is null or of another class; otherwise true and a
    /// deep copy of this config with <paramref name="other"/> merged into it.
    /// </summary>
    bool MergeAsNew(IServerRemoteConfig? other, out IServerRemoteConfig? newConfig);

    /// <summary>Copies every entry of <paramref name="other"/> into this config, replacing entries with the same id.</summary>
    void Merge(IServerRemoteConfig other);

    /// <summary>Replaces the whole content of this config by that of <paramref name="other"/>.</summary>
    void Update(IServerRemoteConfig other);
}
