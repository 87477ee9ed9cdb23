namespace Runtime.Data.Config;

/// <summary>
/// Health modifiers for chosen player groups; the shipped balance's "damageAndHealthOverride", or
/// "damageAndHealthOverride_config" of the remote configs.
/// </summary>
public sealed partial class DamageAndHealthModifierConfig : IRemoteConfig, IOverridingLocalConfig
{
    /// <summary>The player groups with their health modifier, in priority order.</summary>
    [JsonProperty("conditions")]
    public DamageAndHealthOverrideConditions[] Conditions = [];

    [JsonIgnore] public string RemoteName => "damageAndHealthOverride_config";

    [JsonIgnore] public bool IsNotDefaultValue { get; set; }
    [JsonIgnore] public bool IsContainsOnServer { get; set; } = true;
    [JsonIgnore] public bool IsCorrect { get; set; } = true;
}
