using Runtime.Data.Config.AdventureConfigs;
using Runtime.Adventure;
using Runtime.Adventure.Data.AdventureConfigs;
using Runtime.UI.Popup;

namespace Runtime.InHouseAds.PurchaseWindows;

/// <summary>
/// Shows the adventure mode's premium pass popup from the main game, built only from what lives outside the
/// mode: the pass sales, the global configs, the content bundles and the reward formulas.
/// </summary>
public class InHouseAdventurePassPopupController
{
    private readonly PopupController _popups;
    private readonly IPremiumPassSales _sales;
    private readonly GlobalConfigContainer _globalConfig;
    private readonly AddressablesService _addressables;
    private readonly IUniversalRewardFormulaInfo _formulaInfo;
    private readonly ILocaleSource _texts;

    public InHouseAdventurePassPopupController(PopupController popups, IPremiumPassSales sales, GlobalConfigContainer globalConfig,
        AddressablesService addressables, IUniversalRewardFormulaInfo formulaInfo, ILocaleSource texts)
    {
        _texts = texts;
        _popups = popups;
        _sales = sales;
        _globalConfig = globalConfig;
        _addressables = addressables;
        _formulaInfo = formulaInfo;
    }

    /// <summary>Shows the popup for the passes on sale, or nothing when none is; completes once it is on screen and wired.</summary>
    public virtual async Task Show()
    {
        if (!_sales.TryGetOnSale(out var passes) || passes.Count == 0) return;
        var viewData = await BuildViewData(passes);
        var popup = await _popups.ShowPopupOfType<AdventurePremiumPassPopupProvider>();
        popup.Texts = _texts;
        popup.Show(viewData);
        var lifetime = popup.DestroyCancellationToken;
        popup.OnBuy.Subscribe(_sales, static (id, sales) => sales.Buy(id)).RegisterTo(lifetime);
        _sales.Purchased.Subscribe(popup, static (_, view) => view.Close()).RegisterTo(lifetime);
    }

    public async Task<AdventurePremiumPassPopupViewData> BuildViewData(IReadOnlyList<AdventurePremiumPassConfig> passes)
    {
        AdventureZoneVisualConfig? zone = null;
        _globalConfig.AdventureZoneConfigs?.Query(passes[0].ZoneNumber, out zone);
        var provider = await _addressables.LoadAdventureProviderAsync();
        VisualContainer? visuals = null;
        var icon = zone != null && provider != null && provider.TryGetVisualContainer(zone.VisualType, out visuals) ? visuals?.RegionTicket : null;
        var sprites = _addressables.SpriteProvider;
        var views = new List<AdventurePremiumPassViewData>(passes.Count);
        foreach (var pass in passes)
            views.Add(new AdventurePremiumPassViewData(pass.Id, pass.ZoneNumber, _sales.GetPrice(pass), pass.WebShopImageUrl,
                AdventurePremiumPassRewardViews.Build(pass, sprites, _formulaInfo)));
        return new AdventurePremiumPassPopupViewData(zone?.LocalizationKey ?? "", icon, views);
    }
}
