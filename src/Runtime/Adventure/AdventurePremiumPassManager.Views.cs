/*
 * Builds the view data for the HUD pass panel and the pass popup, reading everything afresh on
 * each call. Both public methods first settle the zone through PanelZone, then look up its config
 * and the visual container of its theme. A failed lookup, or a table or provider that is null, is
 * logged and answered with the Default view data, so callers get an object to show rather than
 * null.
 */
using Runtime.Data.Config.AdventureConfigs;
using Runtime.Adventure.Data.AdventureConfigs;

namespace Runtime.Adventure;

public partial class AdventurePremiumPassManager
{
    /// <summary>The HUD pass panel of the zone on offer.</summary>
    public AdventureHudPremiumPassPanelViewData GetPremiumPassPanelViewData()
    {
        var zone = PanelZone();
        if (globalConfig.AdventureZoneConfigs?.Query(zone, out var zoneConfig) != true)
        {
            Log.Error(string.Format("Adventure> Region Config is not found for number: {0}", zone));
            return AdventureHudPremiumPassPanelViewData.Default;
        }
        var resources = addressablesService?.AdventureResourceProviderOrNull;
        // Reads the dictionary directly instead of through TryGetVisualContainer, which would log
        // a missing theme a second time.
        if (resources == null || !resources.ZoneVisualContainers.TryGetValue(zoneConfig!.VisualType, out var container))
        {
            Log.Error(string.Format("Adventure> Cannot find visual resources for type: {0}", zoneConfig!.VisualType));
            return AdventureHudPremiumPassPanelViewData.Default;
        }
        var level = levelController.LevelData;
        // A zone with no entry in the claimed counts reads as 0, so the text starts at, say,
        // "0/12".
        var claimed = progress.AdventureProgress.ReadOnly.ClaimedRewardsByZone.TryGetValue(zone, out var count) ? count : 0;
        // The total is the last open zone's, whichever zone is on offer.
        var rewards = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", claimed, level.GetAllRewardsInZoneCount(level.LastUnlockedZoneNumber));
        // A side effect inside a getter: building the panel data also refreshes the web shop, but
        // only once all lookups have succeeded.
        passAdapter.UpdateWebShop();
        return new AdventureHudPremiumPassPanelViewData(zoneConfig.LocalizationKey, rewards, logicManager.HasPremiumsToBuy, container.RegionTicket);
    }

    /// <summary>The pass popup of the zone on offer: each pass with its price and its rewards besides the pass item.</summary>
    public AdventurePremiumPassPopupViewData GetPremiumPassesView()
    {
        var zone = PanelZone();
        if (globalConfig.AdventurePremiumPassesConfig?.Query(zone, out List<AdventurePremiumPassConfig>? passes) != true)
        {
            Log.Error(string.Format("Adventure> Premium Passes Config is not found for number: {0}", zone));
            return AdventurePremiumPassPopupViewData.Default;
        }
        if (globalConfig.AdventureZoneConfigs?.Query(zone, out var zoneConfig) != true)
        {
            Log.Error(string.Format("Adventure> Region Config is not found for number: {0}", zone));
            return AdventurePremiumPassPopupViewData.Default;
        }
        VisualContainer? container = null;
        if (addressablesService?.AdventureResourceProviderOrNull?.TryGetVisualContainer(zoneConfig!.VisualType, out container) != true)
        {
            Log.Error(string.Format("Adventure> Cannot find visual resources for type: {0}", zoneConfig!.VisualType));
            return AdventurePremiumPassPopupViewData.Default;
        }
        var views = new List<AdventurePremiumPassViewData>(passes!.Count);
        // The Id travels through the popup's OnBuy back to BuyPremiumPass, while OfferId only
        // fetches the price here. List order does not matter, as the popup tells the passes apart
        // by their number of rewards.
        foreach (var pass in passes)
            views.Add(new AdventurePremiumPassViewData(pass.Id, pass.ZoneNumber, purchaseProcessor.GetIapPrice(pass.OfferId), pass.WebShopImageUrl, RewardViews(pass)));
        return new AdventurePremiumPassPopupViewData(zoneConfig!.LocalizationKey, container!.RegionTicket, views);
    }

    /// <summary>
    /// Without a sprite provider or formula info the rows are still built, with null sprites and
    /// amounts of "0", so the reward count the popup matches on stays the same.
    /// </summary>
    private List<AdventurePremiumPassRewardViewData> RewardViews(AdventurePremiumPassConfig pass) =>
        AdventurePremiumPassRewardViews.Build(pass, addressablesService?.SpriteProviderOrNull, formulaInfo);

    // The highest open zone whose pass can be bought, else the last open zone.
    private int PanelZone() => logicManager.TryGetZoneForPremiumBuy(out var zone) ? zone : levelController.LevelData.LastUnlockedZoneNumber;
}
