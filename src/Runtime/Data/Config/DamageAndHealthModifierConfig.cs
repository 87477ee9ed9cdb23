using Newtonsoft.Json;
using Runtime.RemoteConfigs;

namespace Runtime.Data.Config;

/// <summary>
/// Health modifiers for chosen player groups ("damageAndHealthOverride_config" remotely). Its conditions
/// join with the damage and health records; until then only the remote flags are kept.
/// </summary>
public sealed class DamageAndHealthModifierConfig : IRemoteConfig, IOverridingLocalConfig
{
    [JsonIgnore] public string RemoteName => "damageAndHealthOverride_config";

    [JsonIgnore] public bool IsNotDefaultValue { get; set; }
    [JsonIgnore] public bool IsContainsOnServer { get; set; } = true;
    [JsonIgnore] public bool IsCorrect { get; set; } = true;
}
