using Runtime.UI.Popup.Features;
using Runtime.UI.Popup.Purchase;
using Runtime.Common.Items;
using Runtime.UI.Popup.CardUpgrade.AnimatedPopup;
using Runtime.UI.Window.Common.Portrait;

namespace Runtime.UI.Popup.CardUpgrade;

/// <summary>
/// The item popup's logic: shows an item's state, bonus and crystal cost; a press upgrades it and celebrates, or
/// offers the missing crystals and, once they are bought, shows the popup afresh.
/// </summary>
public sealed class ItemUpgradePopupController(PopupController popupController, ItemsService items, SpecificConfigContainer configContainer,
    ILocaleSource? texts = null)
{
    public const string NotFoundHeaderToken = "CardNotFoundText";
    public const string LevelHeaderToken = "CardLevelText";
    public const string UnlockDescriptionToken = "ItemsWindow_Unlock_Item";
    public const string LockedByItemsToken = "ItemLockedByItemsText";
    private ItemType _itemType;
    private bool _isClickHandle;

    /// <summary>Opens the popup of the item; nobody waits for it.</summary>
    public void Show(ItemType itemType) => ShowAsync(itemType).Forget();

    private async Task ShowAsync(ItemType itemType)
    {
        _itemType = itemType;
        items.SetInfoShowed(itemType);
        var info = items.GetItemData(itemType);
        var portrait = WithLockReason(itemType, info);
        var upgrade = info.Upgrade();
        var data = CreateViewData(info, portrait, upgrade, configContainer.Parameters.MobDurationInMinutes);
        var popup = await popupController.ShowPopupOfType<ItemUpgradePopupProvider>();
        popup.Value = data;
        popup.ButtonClicked.Subscribe(popup, (_, view) => HandleClick(view).Forget()).RegisterTo(popup.DestroyCancellationToken);
    }

    /// <summary>
    /// The item's portrait, a locked one saying what it waits for: the level it opens at (an item's unlock level is
    /// a level number already, not an index the portrait would add one to), else the items to find before it.
    /// </summary>
    public PortraitProvider.ViewData WithLockReason(ItemType itemType, ItemsService.ItemInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var portrait = info.GetViewModel();
        if (portrait.State != LockingState.Locked) return portrait;
        var waiting = items.IsUnlockLevelOk(itemType) ? items.ItemsToFindFirst(itemType) : [];
        if (waiting.Count == 0)
        {
            portrait.LockedTextParameter = info.Config.UnlockLevel.ToString(CultureInfo.InvariantCulture);
            return portrait;
        }
        var names = new string[waiting.Count];
        for (var i = 0; i < names.Length; i++)
        {
            var token = items.GetItemData(waiting[i]).Config.NameToken;
            names[i] = texts?.TextOrKey(token) ?? token;
        }
        portrait.LockedTextToken = LockedByItemsToken;
        portrait.LockedTextParameter = string.Join(", ", names);
        return portrait;
    }

    /// <summary>The popup's data for an item as it stands.</summary>
    public static ItemUpgradePopupProvider.ViewData CreateViewData(ItemsService.ItemInfo info, PortraitProvider.ViewData portrait,
        ItemsService.ItemUpgradeInfo upgrade, int mobDurationInMinutes)
    {
        ArgumentNullException.ThrowIfNull(info);
        ArgumentNullException.ThrowIfNull(portrait);
        var (_, current, next) = info.GetItemBonusInfo();
        var notFound = portrait.State == LockingState.NotFound;
        return new ItemUpgradePopupProvider.ViewData
        {
            HeaderToken = info.Config.NameToken,
            HeaderDescriptionToken = portrait.State switch
            {
                LockingState.NotFound => NotFoundHeaderToken,
                LockingState.Found => LevelHeaderToken,
                _ => "",
            },
            HeaderDescriptionParameter = portrait.Level,
            ItemViewModel = portrait,
            Info = new InfoPanel.ViewData
            {
                IsNotFound = notFound, Level = portrait.Level, DescriptionToken = notFound ? UnlockDescriptionToken : info.Config.DescriptionToken,
                DescriptionTextParams = info.Config.Item == ItemType.ShortCoinBoost ? [mobDurationInMinutes] : [],
            },
            Parameter = new ParameterWithLevelPanel.ViewData
            {
                IsVisible = true, IsMaxLevel = portrait.IsMaxLevel, NameToken = info.Config.ParameterToken, CurrentValue = current, NextValue = next,
                CurrentLevel = portrait.Level, NextLevel = portrait.Level + 1, ShouldHideCurrentValue = portrait.Level == 0, IsRewardVisible = false,
                RewardIcon = CardUpgradePopupController.CrystalIcon, Reward = upgrade.CrystalsPrice, RewardType = UniversalRewardType.Crystal,
            },
            Requirement = new RequirementsPanel.ViewData
            {
                IsVisible = portrait.State != LockingState.Locked && !portrait.IsMaxLevel,
                Resource1 = new TextWithIconProvider.ViewData
                {
                    Icon = CardUpgradePopupController.CrystalIcon, Current = upgrade.CrystalsCurrent, Target = upgrade.CrystalsPrice,
                    Resource = UniversalRewardType.Crystal,
                },
                Resource2 = new TextWithIconProvider.ViewData { IsVisible = false },
            },
            IsUpgradable = upgrade.IsUpgradeAvailable,
            CanBuyAbsentResource = false,
        };
    }

    /// <summary>Handles one press: refused while another is handled, and for good once the item was upgraded.</summary>
    public async Task HandleClick(ItemUpgradePopupProvider popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        if (_isClickHandle) return;
        _isClickHandle = true;
        var before = items.GetItemData(_itemType).GetViewModel();
        if (before.State == LockingState.Locked || before.IsMaxLevel)
        {
            _isClickHandle = false;
            return;
        }
        if (items.TryUpgradeItem(_itemType))
        {
            // The flag stays up: this popup is done.
            popupController.CreateController<UpgradeAnimatedPopupController>().ShowItem(_itemType, before).Forget();
            popup.Close();
            return;
        }
        try
        {
            if (await popupController.CreateController<IBuyAbsentResourcesPopupController>().ShowForItem(_itemType))
            {
                Show(_itemType);
                popup.Close();
            }
        }
        finally
        {
            _isClickHandle = false;
        }
    }
}
