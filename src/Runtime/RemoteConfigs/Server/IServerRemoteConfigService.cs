namespace Runtime.RemoteConfigs.Server;

/// <summary>Where config containers register the live configs that the game server may override.</summary>
public interface IServerRemoteConfigService : IServerRemoteConfigKeysProvider
{
    /// <param name="config">The live config the game reads; it is updated in place.</param>
    /// <param name="mapping">The container's config classes with their server keys.</param>
    /// <param name="onUpdate">Run after the live config was updated; may be null.</param>
    void AddAsServerRemote<T>(T config, IReadOnlyDictionary<Type, string> mapping, Action? onUpdate) where T : class, IServerRemoteConfig, new();
}
