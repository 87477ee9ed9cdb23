using Runtime.Data.Config.AdventureConfigs;
using Runtime.Adventure.Data.AdventureConfigs;

namespace Runtime.WebShop.Mapping;

/// <summary>Lets the web shop and the adventure mode exchange the premium pass: which zone's pass is offered, and catalogue refreshes.</summary>
public class WebShopAdventurePassAdapter(GlobalConfigContainer globalConfig, IAdventureProgressProvider adventureData) : IDisposable
{
    private readonly Subject<Unit> _purchased = new();

    /// <summary>Fires when a pass was bought or the adventure mode asks for a catalogue refresh.</summary>
    public Observable<Unit> PurchasedStream => _purchased;

    /// <summary>The adventure zone whose premium pass the shop offers; −1 until the adventure mode sets one.</summary>
    public int ZoneForPremium { get; private set; } = -1;

    /// <summary>The adventure mode sets the highest zone whose premium can still be bought.</summary>
    public void SetZoneForPremium(int zone) => ZoneForPremium = zone;

    /// <summary>The premium-pass configs of the offered zone; none when the zone has none.</summary>
    public IReadOnlyList<AdventurePremiumPassConfig>? GetPremiumPassesView()
    {
        var passes = globalConfig.AdventurePremiumPassesConfig;
        return passes != null && passes.TryGetValue(ZoneForPremium, out var zonePasses) && zonePasses is { Count: > 0 } ? zonePasses : null;
    }

    /// <summary>The localisation key of the zone's name; none when the zone has no visual config.</summary>
    public string? GetZoneName(int zone) =>
        globalConfig.AdventureZoneConfigs != null && globalConfig.AdventureZoneConfigs.Query(zone, out var config) && config != null ? config.LocalizationKey : null;

    public void UpdateWebShop() => _purchased.OnNext(Unit.Default);

    /// <summary>Queues a pass for the adventure mode to unlock, then fires the purchased stream.</summary>
    public void GivePremiumPass(string rewardId)
    {
        adventureData.AdventureProgress.ReadWrite.PendingPremiumPassPurchases.Add(rewardId);
        _purchased.OnNext(Unit.Default);
    }

    public void Dispose() => _purchased.Dispose();
}
