using Runtime.Data.Config.Shop;
using Runtime.UI.Popup.Purchase;
using Runtime.UI.Window.Shop.Elements;
using ProductType = Runtime.Data.User.Purchases.ProductType;

namespace Runtime.UI.Window.Shop;

public partial class ShopWindowController
{
    public const string ElixirPurchasedIcon = "elixir_openchest_icon";
    public const string CrystalPurchasedIcon = "crystal_openchest_icon";

    private ShopFreeChestItemViewProvider? _freeChestView;

    private static ShopResourceView.ViewData GemPrice(int price) =>
        new() { Text = price.ToString(CultureInfo.InvariantCulture), Resource = UniversalRewardType.Gem };

    private void CreateChestItems(RectTransform root, WindowSource source)
    {
        var s = _services!;
        var view = _shopWindowProvider!;
        foreach (var (slotId, config) in s.Configs.Shop.Chests)
        {
            ShopChestItemViewProvider item;
            if (config.IsFreeChest)
            {
                var free = view.CreateFreeChestItem(root);
                free.SpecificData = new ShopFreeChestItemViewProvider.SpecificViewData
                {
                    FreeChestCount = s.FreeChests.FreeChestCount, RemainingTime = s.FreeChests.TimeUntilNextAvailableChest,
                    IsFreeChestAvailable = s.FreeChests.IsFreeChestAvailable, IsAdChestAvailable = s.FreeChests.IsAdChestAvailable,
                    IsNoAdsActive = s.NoAds.AreAdsDisabled,
                };
                _freeChestView = free;
                item = free;
            }
            else
            {
                item = view.CreateChestItem(root);
            }
            item.Value = GetShopChestItemViewData(config, source == WindowSource.MagicAndItems);
            var slot = slotId;
            item.ShopChestClickStream.Subscribe((this, slot), static (chest, c) => c.Item1.OnChestClick(c.slot, chest)).RegisterTo(item.DestroyCancellationToken);
        }
    }

    private ShopChestItemViewProvider.ViewData GetShopChestItemViewData(ShopChestConfig config, bool highlightScrolls)
    {
        var s = _services!;
        var chestId = config.IsFreeChest ? s.FreeChests.NextFreeChest?.Id ?? config.ChestId : config.ChestId;
        var chest = s.Configs.Chests.Get(chestId) ?? new ChestConfig();
        return new ShopChestItemViewProvider.ViewData
        {
            ChestConfig = chest,
            ShopChestConfig = new ShopChestConfig { ChestId = chestId, IsFreeChest = config.IsFreeChest, PriceInGems = config.PriceInGems },
            Cost = GemPrice(config.PriceInGems),
            Glow = highlightScrolls && s.ChestContent.CanDropScrolls(chest),
        };
    }

    private void OnNextFreeChestChanged(NextFreeChest? next)
    {
        if (next == null || _freeChestView is not { Destroyed: false } free) return;
        free.Value = GetShopChestItemViewData(new ShopChestConfig { ChestId = next.Id ?? "", IsFreeChest = true, PriceInGems = 0 }, false);
    }

    private void OnChestClick(string slotId, ShopChestConfig chest)
    {
        _services!.Analytics.ShopItemClick(slotId, ShopCategoryType.Chests);
        _services!.Popups.CreateController<IShopBuyItemPopupController>().ShowChestBuyPopup(new ChestBuyData
        {
            Resource = UniversalRewardType.Gem, IsFreeChest = chest.IsFreeChest, ResourceAmount = chest.PriceInGems, ChestId = chest.ChestId,
        });
        Play(SoundType.LongTap);
    }

    private void CreateTimePotionItems(RectTransform root)
    {
        var s = _services!;
        foreach (var (slotId, config) in s.Configs.Shop.TimeAccelerationPotions)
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
            if (config.CanBeAccumulated && s.FreePotions.RemainingFreeAccelerations.TryGetValue(slotId, out var free))
                item.SetAvailableAmountLabel(free);
            var slot = slotId;
            item.ClickStream.Subscribe((this, slot, config), static (_, c) =>
            {
                c.Item1._services!.Analytics.ShopItemClick(c.slot, ShopCategoryType.TimePotions);
                c.Item1._services!.Popups.CreateController<IShopBuyItemPopupController>().ShowResourceBuyPopup(c.slot, c.config);
                Play(SoundType.LongTap);
            }).RegisterTo(item.DestroyCancellationToken);
        }
    }

    private void CreateElixirItems(RectTransform root)
    {
        foreach (var (slotId, config) in _services!.Configs.Shop.Elixirs)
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
        _services!.Analytics.ShopItemClick(slotId, type == UniversalRewardType.Elixir ? ShopCategoryType.Elixirs : ShopCategoryType.Crystals);
        var popup = _services!.Popups.CreateController<IShopBuyItemPopupController>();
        popup.SuccessfulPurchased.Take(1).Subscribe((this, type, config), static (_, c) => c.Item1.ShowPurchasedItemsByType(c.type, c.config.Amount).Forget());
        popup.ShowResourceBuyPopup(slotId, config);
        Play(SoundType.LongTap);
    }

    private async Task ShowPurchasedItemsByType(UniversalRewardType type, BigInteger amount)
    {
        var s = _services!;
        var creator = new RewardViewCreatorOld(s.Addressables?.UIPrefab, s.Addressables?.SpriteProviderOrNull, s.Cards);
        var item = creator.CreateResourceItem(amount, type == UniversalRewardType.Elixir ? ElixirPurchasedIcon : CrystalPurchasedIcon, type);
        using var controller = s.Popups.CreateController<IAPRewardPopupController>();
        await controller.ShowItems([item]);
    }

    private void CreateGemsItems(RectTransform root)
    {
        var s = _services!;
        foreach (var (slotId, config) in s.Gems.ActiveGems)
        {
            var item = _shopWindowProvider!.CreateGemItem(root);
            var slot = slotId;
            item.Value = GemItemData(slot, config);
            s.Iap.CacheDataChanged.Subscribe((this, item, slot, config), static (_, c) => c.item.Value = c.Item1.GemItemData(c.slot, c.config))
                .RegisterTo(item.DestroyCancellationToken);
            item.ClickStream.Subscribe((this, slot, config), static (_, c) => c.Item1.OnGemClick(c.slot, c.config)).RegisterTo(item.DestroyCancellationToken);
        }
    }

    private ShopGemItemViewProvider.ViewData GemItemData(string slotId, ShopGemConfig config)
    {
        var s = _services!;
        var cost = new ShopResourceView.ViewData { Text = s.Iap.GetIAPPriceForItem(config.OfferId) };
        if (config is ShopGemWithPromotionConfig promoted)
        {
            var original = s.Gems[promoted.OriginalSlotId];
            return new ShopGemItemViewProvider.ViewData
            {
                Name = ShopConfig.SlotNameToken(promoted.OriginalSlotId),
                Portrait = new ShopItemPortraitView.ViewData { Icon = Sprite(ShopConfig.SlotIconName(promoted.OriginalSlotId)), Amount = new BigInteger(original.Amount) },
                Cost = cost,
                BonusAmount = promoted.Amount - original.Amount,
                BonusPercent = promoted.BonusPercent.ToString(CultureInfo.InvariantCulture),
                Available = new ShopGemItemViewProvider.ViewData.AvailableData { Current = s.Gems.GetPromotionSlotPurchaseCount(slotId), Max = promoted.PurchaseLimit },
                Promotion = s.Gems.IsWelcomeBonusActive ? ShopGemItemViewProvider.ViewData.PromotionType.WelcomeBonus : ShopGemItemViewProvider.ViewData.PromotionType.ShopPromotion,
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
        var s = _services!;
        if (!s.Utilities.CanBuyWithRealMoney()) return;
        s.Analytics.ShopItemClick(slotId, ShopCategoryType.Gems);
        Play(SoundType.ShortTap);
        s.ShopPurchases.HandleIapBuy(slotId, "", config.OfferId, new Payout(ProductType.Gem, s.ShopPurchases.Name, false), null, null);
    }

    private void CreateCrystalItems(RectTransform root)
    {
        foreach (var (slotId, config) in _services!.Gems.Crystals)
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
            item.ClickStream.Subscribe((this, slot, config), static (_, c) => c.Item1.BuyPack(c.slot, c.config, UniversalRewardType.Crystal))
                .RegisterTo(item.DestroyCancellationToken);
        }
    }

    internal void OnGemsInfoChanged()
    {
        if (_shopWindowProvider is not { Destroyed: false } view || !view.TryGetCategory(ShopCategoryType.Gems, out var gems)) return;
        gems!.Value = CreateGemsCategoryViewData();
        foreach (var root in new[] { gems.ItemsRoot, gems.ItemsRoot2 })
        {
            if (root == null) continue;
            foreach (var child in root.GameObject.Children.ToArray()) Engine.Core.GameObject.Destroy(child);
        }
        CreateGemsItems(gems.ItemsRoot);
        if (gems.ItemsRoot2 != null) CreateCrystalItems(gems.ItemsRoot2);
        RefreshLayouts();
        ReorderCategoriesIfRequired();
    }
}
