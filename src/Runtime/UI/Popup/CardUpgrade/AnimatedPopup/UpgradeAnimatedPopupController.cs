using Runtime.Data.Info.Items;
using Runtime.UI.Popup.Features;
using Runtime.UI.Window.Common.Portrait;

namespace Runtime.UI.Popup.CardUpgrade.AnimatedPopup;

/// <summary>
/// Builds the celebration of an upgrade that has just been applied, from the tile as it was before it, and opens it.
/// </summary>
public sealed class UpgradeAnimatedPopupController(PopupController popups, CardInfoProvider cardInfo, RareItemsInfoProvider rareItems,
        LegendaryItemsInfoProvider legendaryItems, ItemsService items)
{
    /// <summary>Celebrates a card's upgrade; <paramref name="beforeUpgradeModel"/> is its model from before it.</summary>
    public async Task ShowCard(CardViewModel beforeUpgradeModel)
    {
        ArgumentNullException.ThrowIfNull(beforeUpgradeModel);
        var id = beforeUpgradeModel.Id;
        var config = cardInfo.CardsConfig.GetCard(id) ?? throw new KeyNotFoundException("UpgradeAnimatedPopupController> no card config " + id);
        var previousLevelHidden = config.Rarity == RarityType.Magical && beforeUpgradeModel.Level == 0;
        cardInfo.GetCardPreviousParameterInfo(id, out var previous);
        cardInfo.GetCardParameterInfo(id, out var current, out _);
        // A magical card shows one level less than it holds; the reward goes by the held level.
        var level = beforeUpgradeModel.Level + (config.Type == CardType.Wizard ? 1 : 0);
        var crystals = new CrystalResource { Value = cardInfo.GetCardUpgradeCrystalReward(id, level) };
        await ShowPopup(new UpgradeAnimatedPopupProvider.ViewModel
        {
            PrevCard = beforeUpgradeModel,
            NewCard = cardInfo.GetCardViewModel(id),
            PrevParameter = previous,
            NewParameter = current,
            ParameterNameToken = config.GetParameterToken(),
            Resources = [crystals],
            PreviousLevelHidden = previousLevelHidden,
        });
    }

    /// <summary>Celebrates an item's upgrade; <paramref name="prevLegendaryItem"/> is its portrait from before it.</summary>
    public async Task ShowItem(ItemType itemType, PortraitProvider.ViewData prevLegendaryItem)
    {
        ArgumentNullException.ThrowIfNull(prevLegendaryItem);
        var info = items.GetItemData(itemType);
        var (previous, current, _) = info.GetItemBonusInfo();
        var level = info.Item.Level;
        await ShowPopup(new UpgradeAnimatedPopupProvider.ViewModel
        {
            PrevLegendaryItem = prevLegendaryItem,
            NewLegendaryItem = info.GetViewModel(),
            PrevParameter = previous,
            NewParameter = current,
            // The bonus this item gives, as its info names it; not every item raises income.
            ParameterNameToken = info.Config.ParameterToken,
            PreviousLevelHidden = level == 1,
            // What the level just reached cost.
            Resources = [new CrystalResource { Value = info.Config.GetLevel(level).Crystals }],
        });
    }

    /// <summary>Celebrates a rare item's upgrade; <paramref name="prevRareItem"/> is its portrait from before it.</summary>
    public async Task ShowRareItem(RareItemType itemType, PortraitProvider.ViewData prevRareItem)
    {
        ArgumentNullException.ThrowIfNull(prevRareItem);
        var (item, config) = rareItems.GetItemData(itemType);
        var model = ItemKindViewModel(rareItems, item, config, itemType.GetUpgradeParameterNameToken());
        model.PrevRareItem = prevRareItem;
        model.NewRareItem = rareItems.GetViewModel(itemType);
        await ShowPopup(model);
    }

    /// <summary>Celebrates a legendary item's upgrade; <paramref name="prevLegendaryItem"/> is its portrait from before it.</summary>
    public async Task ShowLegendaryItem(LegendaryItemType itemType, PortraitProvider.ViewData prevLegendaryItem)
    {
        ArgumentNullException.ThrowIfNull(prevLegendaryItem);
        var info = legendaryItems.GetItemData(itemType);
        var model = ItemKindViewModel(legendaryItems, info.Item, info.Config, itemType.GetUpgradeParameterNameToken());
        model.PrevLegendaryItem = prevLegendaryItem;
        model.NewLegendaryItem = legendaryItems.GetViewModel(itemType);
        await ShowPopup(model);
    }

    // The texts and the magic points a rare or legendary item's level brings, read after the upgrade.
    private static UpgradeAnimatedPopupProvider.ViewModel ItemKindViewModel<TType, TItem, TConfig, TLevel>(
        ItemKindInfoProvider<TType, TItem, TConfig, TLevel> provider, TItem item, TConfig config, string parameterNameToken)
        where TType : struct, Enum
        where TItem : ResourceWithLevelBase
        where TConfig : Data.Config.Items.ItemKindConfig<TType, TLevel>
        where TLevel : Data.Config.Items.ItemLevelConfigBase
    {
        provider.GetItemBonusInfo(item, config, out var previous, out var current, out _);
        return new UpgradeAnimatedPopupProvider.ViewModel
        {
            PrevParameter = previous,
            NewParameter = current,
            ParameterNameToken = parameterNameToken,
            PreviousLevelHidden = item.Level == 1,
            Resources = [new MagicLevelResource { Value = config.GetLevelSafe(item.Level).RewardMagicPoints }],
        };
    }

    /// <summary>Opens the popup, fills it and starts its clip; done once started, not when it closes.</summary>
    public async Task ShowPopup(UpgradeAnimatedPopupProvider.ViewModel viewModel)
    {
        var popup = await popups.ShowPopupOfType<UpgradeAnimatedPopupProvider>();
        popup.ViewData = viewModel;
        popup.StartAnimation();
    }
}
