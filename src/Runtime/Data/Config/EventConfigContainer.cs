using Runtime.Data.Config.Events;
using Runtime.Data.Config.RockFill;
using Runtime.RemoteConfigs.Server;

namespace Runtime.Data.Config;

/// <summary>
/// The five records an event has besides its world records: the health of its key and crown blocks, the
/// rewards of its rock fills, its chests' crowns, the cards its zones and shafts unlock and its complexity
/// variants. They are loaded for the current event type from the rotation element the player was given, and
/// dropped in the main world.
/// </summary>
public sealed class EventConfigContainer(AddressablesService addressablesService, ConfigGroupProvider configGroupProvider,
        IRotationDataProvider rotationDataProvider, GlobalUserDataContainer globalUserDataContainer) : AbstractServerRemoteConfigContainer<EventConfigProvider>(configGroupProvider), IReloadable
{
    private EventType _eventType;

    /// <summary>The world the configs were last reloaded for.</summary>
    public EventType EventType => _eventType;

    public EventDamageAndHealthConfig? DamageAndHealth { get; set; }
    public EventRewardFromRockFillConfig? RewardFromRockFill { get; set; }
    public EventChestsConfig? Chests { get; set; }
    public EventCardUnlockConfig? CardUnlock { get; set; }
    public EventVariantsConfig? VariantsConfig { get; set; }

    /// <summary>Reloads for the world reloaded last.</summary>
    public Task Reload() => Reload(_eventType);

    /// <summary>
    /// In the main world drops the five records and announces it at once; for an event loads them. A gap in
    /// the configuration is logged and leaves the previous records, unannounced.
    /// </summary>
    public Task Reload(EventType eventType)
    {
        _eventType = eventType;
        if (eventType != EventType.Main) return PopulateConfigs(eventType);

        DamageAndHealth = null;
        RewardFromRockFill = null;
        Chests = null;
        CardUnlock = null;
        VariantsConfig = null;
        OnInitializedSubject.OnNext(Unit.Default);
        return Task.CompletedTask;
    }

    /// <summary>The complexity of the event for the player's magic points.</summary>
    public EventVariantConfig GetEventComplexityVariant(BigInteger magicPoints) =>
        (VariantsConfig ?? throw new InvalidOperationException("The event variants are not loaded.")).GetVariant(magicPoints);

    private async Task PopulateConfigs(EventType eventType)
    {
        var version = globalUserDataContainer.BalanceVersionData.ReadOnly.CurrentEventBalanceVersion.CurrentVersion;
        Log.Info("Versioning> Loading balance with version " + version + ". [EventConfig]");
        if (eventType == EventType.None)
        {
            Log.Error("Has no EventType value!");
            return;
        }
        if (!rotationDataProvider.RotationData.ReadOnly.TryGetRotation(eventType, out var rotationId))
        {
            Log.Error(string.Format("Has no rotation for event: {0}", eventType));
            return;
        }
        if (!addressablesService.TryGetVersionConfigs(version, out var versionConfigs))
        {
            Log.Error("Has no EventRotationProvider with version " + version);
            return;
        }
        // A version without an entry for the event type is a fault of the build, not of the player's data.
        var rotation = versionConfigs.EventsConfigs[eventType];
        if (!rotation.RotationConfigs.TryGetValue(rotationId, out var element) || element?.EventConfigProvider == null)
        {
            Log.Error("Event Configs Rotation> [EventConfig] Has no element with this id in rotation " + rotationId + ". Configs will not created");
            return;
        }

        ConfigProvider = element.EventConfigProvider;
        Log.Info(string.Format("Event Configs Rotation> [EventConfig] Selected rotation element for event {0}: {1}", eventType, rotationId));

        await Task.WhenAll(
            Store(CreateConfigOfType<EventDamageAndHealthConfig>(""), config => DamageAndHealth = config),
            Store(CreateConfigOfType<EventRewardFromRockFillConfig>(""), config => RewardFromRockFill = config),
            Store(CreateConfigOfType<EventChestsConfig>(""), config => Chests = config),
            Store(CreateConfigOfType<EventCardUnlockConfig>(""), config => CardUnlock = config),
            Store(CreateConfigOfType<EventVariantsConfig>(""), config => VariantsConfig = config));
        OnInitializedSubject.OnNext(Unit.Default);
    }

    // Each record takes its place as soon as its own load ends.
    private static async Task Store<T>(Task<T?> load, Action<T?> store) where T : class => store(await load);
}
