/*
 * Groups the configs of one balance version, so that code which has looked up a version, as
 * GlobalConfigContainer does, takes its providers from one object.
 */
using Runtime.Addressables_.Configs;

namespace Runtime.Data.Config;

/// <summary>One balance version: its main-game, global, level and event providers.</summary>
public sealed class FullVersionConfigProvider
{
    [JsonProperty("mainGameConfigs")] public SpecificConfigProvider MainGameConfigs { get; set; } = new();
    [JsonProperty("globalConfigProvider")] public GlobalConfigProvider GlobalConfigProvider { get; set; } = new();
    [JsonProperty("levelDataProvider")] public LevelDataProvider LevelDataProvider { get; set; } = new();
    /// <summary>
    /// Starts empty, so an event type that the version leaves out has no entry.
    /// </summary>
    [JsonProperty("eventsConfigs")] public Dictionary<EventType, EventRotationProvider> EventsConfigs { get; set; } = new();
    [JsonProperty("eventsLevels")] public Dictionary<EventType, EventLevelDataProvider> EventsLevels { get; set; } = new();
}
