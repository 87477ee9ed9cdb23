/*
 * Fills the shop's chest, time potion, elixir, gem and crystal categories and turns clicks on
 * their items into purchases. The Create methods walk a configured list, make a view through the
 * window provider, set its Value and listen to its clicks until the view is destroyed, so the
 * provider must be set before they run. Goods priced in gems open a buy popup, while gems go to
 * the in-app purchase handler. Later changes are applied in place: OnNextFreeChestChanged refills
 * the free chest view, and OnGemsInfoChanged rebuilds the gem and crystal items.
 */
using Runtime.Data.Config.Shop;
using Runtime.UI.Popup.Purchase;
using Runtime.UI.Window.Shop.Elements;
using ProductType = Runtime.Data.User.Purchases.ProductType;
using Runtime.UI.Popup.BuyItemPopup;

namespace Runtime.UI.Window.Shop;

public partial class ShopWindowController
{
    public const string ElixirPurchasedIcon = "elixir_openchest_icon";
    public const string CrystalPurchasedIcon = "crystal_openchest_icon";

    /// <summary>
    /// Set by CreateChestItems so that OnNextFreeChestChanged can refill the view. It may outlive
    /// the view it points to, hence the Destroyed test there.
    /// </summary>
    private ShopFreeChestItemViewProvider? _freeChestView;

    private static ShopResourceView.ViewData GemPrice(int price) =>
        new() { Text = price.ToString(CultureInfo.InvariantCulture), Resource = UniversalRewardType.Gem };

    private void CreateChestItems(RectTransform root, WindowSource source)
    {
        var view = _shopWindowProvider!;
        foreach (var (slotId, config) in _configs.Shop.Chests)
        {
            ShopChestItemViewProvider item;
            if (config.IsFreeChest)
            {
                var free = view.CreateFreeChestItem(root);
                free.SpecificData = new ShopFreeChestItemViewProvider.SpecificViewData
                {
                    FreeChestCount = _freeChests.FreeChestCount, RemainingTime = _freeChests.TimeUntilNextAvailableChest,
                    IsFreeChestAvailable = _freeChests.IsFreeChestAvailable, IsAdChestAvailable = _freeChests.IsAdChestAvailable,
                    IsNoAdsActive = _noAds.AreAdsDisabled,
                };
                _freeChestView = free;
                item = free;
            }
            else
            {
                item = view.CreateChestItem(root);
            }
            // Scroll chests are highlighted only if the shop was opened from the MagicAndItems
            // source.
            item.Value = GetShopChestItemViewData(config, source == WindowSource.MagicAndItems);
            var slot = slotId;
            // The click carries its own ShopChestConfig, so OnChestClick works with the chest from
            // the stream, while the slot id comes from this loop. The view's token ends the
            // subscription with the view.
            item.ShopChestClickStream.Subscribe((this, slot), static (chest, c) => c.Item1.OnChestClick(c.slot, chest)).RegisterTo(item.DestroyCancellationToken);
        }
    }

    /// <summary>
    /// Builds the view data of both chest kinds. The resolved id goes into a new ShopChestConfig,
    /// so the shared configuration is left as it was.
    /// </summary>
    private ShopChestItemViewProvider.ViewData GetShopChestItemViewData(ShopChestConfig config, bool highlightScrolls)
    {
        // A free slot shows the next free chest and falls back to the configured id when there is
        // none or its id is null. A paid slot keeps its configured id.
        var chestId = config.IsFreeChest ? _freeChests.NextFreeChest?.Id ?? config.ChestId : config.ChestId;
        // An unknown id gives an empty ChestConfig, so the item is still filled.
        var chest = _configs.Chests.Get(chestId) ?? new ChestConfig();
        return new ShopChestItemViewProvider.ViewData
        {
            ChestConfig = chest,
            ShopChestConfig = new ShopChestConfig { ChestId = chestId, IsFreeChest = config.IsFreeChest, PriceInGems = config.PriceInGems },
            Cost = GemPrice(config.PriceInGems),
            Glow = highlightScrolls && _chestContent.CanDropScrolls(chest),
        };
    }

    private void OnNextFreeChestChanged(NextFreeChest? next)
    {
        if (next == null || _freeChestView is not { Destroyed: false } free) return;
        // GetShopChestItemViewData prefers the id in _freeChests.NextFreeChest; the one passed
        // here counts only when that is null. The refill also turns the glow off.
        free.Value = GetShopChestItemViewData(new ShopChestConfig { ChestId = next.Id ?? "", IsFreeChest = true, PriceInGems = 0 }, false);
    }

    /// <summary>
    /// Nothing is paid here: the click is logged and the popup takes over with the chest's id and
    /// gem price.
    /// </summary>
    private void OnChestClick(string slotId, ShopChestConfig chest)
    {
        _analytics.ShopItemClick(slotId, ShopCategoryType.Chests);
        _popups.CreateController<IShopBuyItemPopupController>().ShowChestBuyPopup(new ChestBuyData
        {
            Resource = UniversalRewardType.Gem, IsFreeChest = chest.IsFreeChest, ResourceAmount = chest.PriceInGems, ChestId = chest.ChestId,
        });
        Play(SoundType.LongTap);
    }

    /// <summary>
    /// The amount label is the time saved, not a count. Whole hours ask for one time unit and other
    /// values for two: 7200 s passes 1, while 5400 s leaves a remainder of 1800 and passes 2.
    /// </summary>
    private void CreateTimePotionItems(RectTransform root)
    {
        foreach (var (slotId, config) in _configs.Shop.TimeAccelerationPotions)
        {
            var item = _shopWindowProvider!.CreateTimePotionItem(root);
            item.Value = new ShopSimpleItemViewProvider.ViewData
            {
                Name = ShopConfig.SlotNameToken(slotId),
                Cost = GemPrice(config.PriceInGems),
                Portrait = new ShopItemPortraitView.ViewData
                {
                    Icon = Sprite(ShopConfig.SlotIconName(slotId)),
                    Amount = UILocale.GetAliquotTimeWithWords(config.AcceleratedSeconds, config.AcceleratedSeconds % 3600 == 0 ? 1 : 2),
                },
            };
            // A potion that cannot be accumulated, or has no entry among the free ones, is given
            // no count and keeps showing its gem price.
            if (config.CanBeAccumulated && _freePotions.RemainingFreeAccelerations.TryGetValue(slotId, out var free))
                item.SetAvailableAmountLabel(free);
            var slot = slotId;
            item.ClickStream.Subscribe((this, slot, config), static (_, c) =>
            {
                c.Item1._analytics.ShopItemClick(c.slot, ShopCategoryType.TimePotions);
                c.Item1._popups.CreateController<IShopBuyItemPopupController>().ShowResourceBuyPopup(c.slot, c.config);
                Play(SoundType.LongTap);
            }).RegisterTo(item.DestroyCancellationToken);
        }
    }

    /// <summary>
    /// Names come from NewSlotNameToken here, unlike the potions, gems and crystals, which use
    /// SlotNameToken; a new elixir slot needs its text under that token.
    /// </summary>
    private void CreateElixirItems(RectTransform root)
    {
        foreach (var (slotId, config) in _configs.Shop.Elixirs)
        {
            var item = _shopWindowProvider!.CreateElixirItem(root);
            item.Value = new ShopSimpleItemViewProvider.ViewData
            {
                Name = ShopConfig.NewSlotNameToken(slotId),
                Cost = GemPrice(config.PriceInGems),
                Portrait = new ShopItemPortraitView.ViewData { Icon = Sprite(ShopConfig.SlotIconName(slotId)), Amount = new BigInteger(config.Amount) },
            };
            var slot = slotId;
            item.ClickStream.Subscribe((this, slot, config), static (_, c) => c.Item1.BuyPack(c.slot, c.config, UniversalRewardType.Elixir))
                .RegisterTo(item.DestroyCancellationToken);
        }
    }

    // A pack bought for gems is shown with its amount once the buy popup has it paid.
    private void BuyPack(string slotId, ShopResourceConfig config, UniversalRewardType type)
    {
        // Any type other than Elixir is logged as Crystals, and ShowPurchasedItemsByType picks its
        // icon the same way, so a third kind of pack needs a case in both places.
        _analytics.ShopItemClick(slotId, type == UniversalRewardType.Elixir ? ShopCategoryType.Elixirs : ShopCategoryType.Crystals);
        var popup = _popups.CreateController<IShopBuyItemPopupController>();
        // Subscribed before the popup is shown, so that a purchase can't be missed; Take(1) shows
        // the reward once per popup.
        popup.SuccessfulPurchased.Take(1).Subscribe((this, type, config), static (_, c) => c.Item1.ShowPurchasedItemsByType(c.type, c.config.Amount).Forget());
        popup.ShowResourceBuyPopup(slotId, config);
        Play(SoundType.LongTap);
    }

    private async Task ShowPurchasedItemsByType(UniversalRewardType type, BigInteger amount)
    {
        var creator = new RewardViewCreatorOld(_addressables?.UIPrefab, _addressables?.SpriteProviderOrNull, _cards);
        var item = creator.CreateResourceItem(amount, type == UniversalRewardType.Elixir ? ElixirPurchasedIcon : CrystalPurchasedIcon, type);
        // The controller is disposed only after ShowItems has been awaited to its end.
        using var controller = _popups.CreateController<IAPRewardPopupController>();
        await controller.ShowItems([item]);
    }

    private void CreateGemsItems(RectTransform root)
    {
        foreach (var (slotId, config) in _gems.ActiveGems)
        {
            var item = _shopWindowProvider!.CreateGemItem(root);
            var slot = slotId;
            item.Value = GemItemData(slot, config);
            // The price text is read from _iap, so the item's data is built anew whenever the
            // cached store data changes.
            _iap.CacheDataChanged.Subscribe((this, item, slot, config), static (_, c) => c.item.Value = c.Item1.GemItemData(c.slot, c.config))
                .RegisterTo(item.DestroyCancellationToken);
            item.ClickStream.Subscribe((this, slot, config), static (_, c) => c.Item1.OnGemClick(c.slot, c.config)).RegisterTo(item.DestroyCancellationToken);
        }
    }

    /// <summary>
    /// Builds the data of a plain or a promoted gem slot; both show the store's price for the
    /// slot's own OfferId.
    /// </summary>
    private ShopGemItemViewProvider.ViewData GemItemData(string slotId, ShopGemConfig config)
    {
        var cost = new ShopResourceView.ViewData { Text = _iap.GetIAPPriceForItem(config.OfferId) };
        if (config is ShopGemWithPromotionConfig promoted)
        {
            // A promoted slot borrows name, icon and base amount from the slot it replaces, so
            // OriginalSlotId must name one that _gems knows. With 500 gems originally and 750
            // promoted, the item shows 500 and a bonus of 250. Purchases are still counted under
            // the promotion's own slot id.
            var original = _gems[promoted.OriginalSlotId];
            return new ShopGemItemViewProvider.ViewData
            {
                Name = ShopConfig.SlotNameToken(promoted.OriginalSlotId),
                Portrait = new ShopItemPortraitView.ViewData { Icon = Sprite(ShopConfig.SlotIconName(promoted.OriginalSlotId)), Amount = new BigInteger(original.Amount) },
                Cost = cost,
                BonusAmount = promoted.Amount - original.Amount,
                BonusPercent = promoted.BonusPercent.ToString(CultureInfo.InvariantCulture),
                Available = new ShopGemItemViewProvider.ViewData.AvailableData { Current = _gems.GetPromotionSlotPurchaseCount(slotId), Max = promoted.PurchaseLimit },
                Promotion = _gems.IsWelcomeBonusActive ? ShopGemItemViewProvider.ViewData.PromotionType.WelcomeBonus : ShopGemItemViewProvider.ViewData.PromotionType.ShopPromotion,
            };
        }
        return new ShopGemItemViewProvider.ViewData
        {
            Name = ShopConfig.SlotNameToken(slotId),
            Portrait = new ShopItemPortraitView.ViewData { Icon = Sprite(ShopConfig.SlotIconName(slotId)), Amount = new BigInteger(config.Amount) },
            Cost = cost,
        };
    }

    private void OnGemClick(string slotId, ShopGemConfig config)
    {
        // Checked first, so a refused click is neither logged nor sent to the store;
        // CanBuyWithRealMoney tells the player the reason itself.
        if (!_utilities.CanBuyWithRealMoney()) return;
        _analytics.ShopItemClick(slotId, ShopCategoryType.Gems);
        Play(SoundType.ShortTap);
        _shopPurchases.HandleIapBuy(slotId, "", config.OfferId, new Payout(ProductType.Gem, _shopPurchases.Name, false), null, null);
    }

    /// <summary>
    /// Crystals reuse the gem item view but are paid for in gems. The configured amount includes
    /// the bonus: 1200 with a bonus of 200 is shown as 1000 plus 200.
    /// </summary>
    private void CreateCrystalItems(RectTransform root)
    {
        foreach (var (slotId, config) in _gems.Crystals)
        {
            var item = _shopWindowProvider!.CreateGemItem(root);
            item.Value = new ShopGemItemViewProvider.ViewData
            {
                Name = ShopConfig.SlotNameToken(slotId),
                Portrait = new ShopItemPortraitView.ViewData { Icon = Sprite(ShopConfig.SlotIconName(slotId)), Amount = new BigInteger(config.Amount - config.BonusAmount) },
                Cost = GemPrice(config.PriceInGems),
                Available = new ShopGemItemViewProvider.ViewData.AvailableData { IsUnlimited = true },
                BonusPercent = config.BonusPercent.ToString(CultureInfo.InvariantCulture),
                BonusAmount = config.BonusAmount,
            };
            var slot = slotId;
            // BuyPack gets the whole config, so the reward popup shows the full amount, bonus
            // included.
            item.ClickStream.Subscribe((this, slot, config), static (_, c) => c.Item1.BuyPack(c.slot, c.config, UniversalRewardType.Crystal))
                .RegisterTo(item.DestroyCancellationToken);
        }
    }

    internal void OnGemsInfoChanged()
    {
        // The change may come when the window is gone or has no gems category; then there is
        // nothing to rebuild.
        if (_shopWindowProvider is not { Destroyed: false } view || !view.TryGetCategory(ShopCategoryType.Gems, out var gems)) return;
        gems!.Value = CreateGemsCategoryViewData();
        foreach (var root in new[] { gems.ItemsRoot, gems.ItemsRoot2 })
        {
            if (root == null) continue;
            // ToArray takes a copy, so destroying children can't disturb the list being walked.
            foreach (var child in root.GameObject.Children.ToArray()) Engine.Core.GameObject.Destroy(child);
        }
        CreateGemsItems(gems.ItemsRoot);
        if (gems.ItemsRoot2 != null) CreateCrystalItems(gems.ItemsRoot2);
        // Layouts and category order are updated last, once both item roots hold their new
        // children.
        RefreshLayouts();
        ReorderCategoriesIfRequired();
    }
}
