namespace Runtime.RemoteConfigs.Server;

/// <summary>What a registered server config key stands for: its class and how to make a default one.</summary>
public readonly record struct ServerRemoteConfigRegistration(Func<IServerRemoteConfig> Factory, Type ConfigType);
