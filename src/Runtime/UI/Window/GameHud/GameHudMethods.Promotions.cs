using Runtime.UI.Window.GameHud.Buttons;
using Runtime.UI.Window.GameHud.HudMiddleSection.Sidebars;
using Runtime.UI.Window.GameHud.Marker_;

namespace Runtime.UI.Window.GameHud;

// The promotion side buttons: one per HUD promotion, and the chain promotion's.
public sealed partial class GameHudMethods
{
    public const string PromotionButtonsErrorGroup = "Hud Promotion Buttons";

    // A button is keyed by id and end, so a promotion whose end moves gets a new button. A failure (two
    // entries with one key, say) is reported and the buttons stay as they were.
    private void UpdatePromotionButtons()
    {
        try
        {
            var mega = _markers.GetDataForMegaPromotions(_megaPromotions.ActiveMegaPromotionsRewards, _megaPromotions.ActiveMegaPromotions.Keys);
            var special = _markers.GetDataForSpecialPromotions(_userData.PromotionsData.ReadOnly.ActiveSpecialPromotions.Keys);
            var vip = _markers.GetDataForVIPPromotions(_promotions.AllPromotionsToHudView
                .Where(p => p.Value != null && _promotions.IsSubscription(p.Key)).Select(static p => p.Value!));
            var gifts = _markers.GetDataForVIPGiftPromotions(_userData.GiftData.ReadOnly.GetGiftsDataAsHudEntities(_specificConfig.GiftConfig).Keys);
            var buttons = new Dictionary<string, SidebarButton.ViewData>();
            foreach (var (id, entry, icon) in EnumeratePromotionsViewData())
            {
                var marker = mega.GetValueOrDefault(id) ?? special.GetValueOrDefault(id) ?? vip.GetValueOrDefault(id) ?? gifts.GetValueOrDefault(id);
                buttons.Add(string.Format("{0}_{1}", id, entry.EndTimestamp),
                    new SidebarButton.ViewData(new HudButtonClickProxy<string>(_hud.PromotionClickedSubject, id), icon, entry.EndTimestamp, marker, null));
            }
            Sidebars.Promotions = buttons;
        }
        catch (Exception e)
        {
            e.LogDizuravException(PromotionButtonsErrorGroup);
        }
    }

    /// <summary>
    /// The HUD's promotions, lazily, as (id, entry with its end, icon name): mega promotions, special ones,
    /// standard ones, gifts, then the multi-content promotion while it runs. A missing icon config gives no icon.
    /// </summary>
    public IEnumerable<(string Id, IOfferHudEntityData Entry, string? IconName)> EnumeratePromotionsViewData()
    {
        foreach (var (id, entry) in _megaPromotions.ActiveMegaPromotions)
            yield return (id, entry, _specificConfig.MegaPromotions.GetValueOrDefault(id)?.IconName);
        foreach (var (id, entry) in _specialPromotions.SpecialPromotionToHudView)
            yield return (id, entry, _specificConfig.SpecialPromotionParameters.GetValueOrDefault(id)?.IconName);
        foreach (var (id, entry) in _promotions.AllPromotionsToHudView)
        {
            // A promotion listed for the HUD without a running entry has no end to count down to.
            if (entry == null) continue;
            yield return (id, entry, _specificConfig.PromotionParameters.GetValueOrDefault(id)?.IconName);
        }
        foreach (var (id, gift, config) in _userData.GiftData.ReadOnly.EnumerateGifts(_specificConfig.GiftConfig))
            yield return (id, gift.ToHudEntity(config), config.IconName);
        if (_multiContent.IsPromotionActive && _multiContent.PromotionId is { } multiId)
        {
            var entry = new OfferHudEntityData { Id = multiId, EndPromotionTimestamp = _multiContent.EndTimestamp };
            yield return (multiId, entry, _specificConfig.PromotionParameters.GetValueOrDefault(multiId)?.IconName);
        }
    }

    private void UpdateChainPromotion()
    {
        var buttons = new Dictionary<string, SidebarButton.ViewData>();
        if (_chains.IsActive)
        {
            var chain = _chains.ChainPromotionData;
            buttons[chain.PromotionId ?? ""] = new SidebarButton.ViewData(_hud.ChainPromotionClickedSubject, chain.IconName, _chains.EndPromotionTime,
                _markers.Chain.CurrentValue, UIButtons.Chain);
        }
        Sidebars.ChainPromotions = buttons;
    }
}
