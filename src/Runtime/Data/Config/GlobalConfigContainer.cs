namespace Runtime.Data.Config;

/// <summary>
/// The game-wide balance configs shared by every world. Until the balance is loaded each config is the
/// default one of its class.
/// </summary>
public sealed class GlobalConfigContainer
{
    /// <summary>The resource journal's tracked resources.</summary>
    public ResourceJournalConfig ResourceJournalConfig { get; private set; } = new();

    /// <summary>The cones reward lines, config "Cones".</summary>
    public ConesConfig ConesConfig { get; internal set; } = new();

    public Items.LegendaryItemsConfig LegendaryItemsConfig { get; internal set; } = new();

    public Items.RareItemsConfig RareItemsConfig { get; internal set; } = new();

    public Items.ItemsConfig ItemsConfig { get; internal set; } = new();

    public AdventurePremiumPassesConfig AdventurePremiumPassesConfig { get; internal set; } = new();

    public AdventureZoneConfigs AdventureZoneConfigs { get; internal set; } = new();
}
