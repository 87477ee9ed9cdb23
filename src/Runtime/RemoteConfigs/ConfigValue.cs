namespace Runtime.RemoteConfigs;

/// <summary>One remote-config value, readable as text.</summary>
public readonly record struct ConfigValue(string StringValue);
