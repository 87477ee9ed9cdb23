namespace Runtime.Data.Config;

/// <summary>
/// The balance of the loaded world. Until the configs are loaded each record is the empty default of its
/// class; the loading by balance version, world and A/B group comes with the config layer.
/// </summary>
public sealed class SpecificConfigContainer
{
    public ParametersConfig Parameters { get; internal set; } = new();

    public Cards.CardsConfig Cards { get; internal set; } = new();

    public Cards.CardsUpgradeCostsConfig CardsUpgradeCosts { get; internal set; } = new();

    public Cards.CardsUpgradeRewardsConfig CardsUpgradeRewards { get; internal set; } = new();

    public Chests.ChestsConfig Chests { get; internal set; } = new();

    public ZonesConfig Zones { get; internal set; } = new();

    public BuyWorkerConfigs BuyWorker { get; internal set; } = new();

    public ShopConfig Shop { get; internal set; } = new();

    public WheelConfig Wheel { get; internal set; } = new();

    public SurpriseConfig Surprise { get; internal set; } = new();

    /// <summary>When each HUD button unlocks.</summary>
    public UIUnlockConfigs UIUnlock { get; internal set; } = new();

    /// <summary>The difficulty variant of the loaded world.</summary>
    public ComplexitySpecificConfig Variants { get; set; } = new();

    /// <summary>The world the configs were last built for.</summary>
    public Runtime.Events.EventType EventType { get; private set; } = Runtime.Events.EventType.Main;

    /// <summary>Rebuilds the configs for the world built last; they are the defaults until the balance loads.</summary>
    public Task Reload() => Reload(EventType);

    public Task Reload(Runtime.Events.EventType eventType)
    {
        EventType = eventType;
        return Task.CompletedTask;
    }
}
