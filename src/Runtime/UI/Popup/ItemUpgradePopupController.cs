/*
 * Fills the item popup from one reading of the item's data, then handles presses on its button.
 * ShowAsync builds the view data and subscribes Press, which lets one press at a time through to
 * Upgrade. The view is not refreshed in place: a successful upgrade or purchase closes it, and
 * only a purchase opens a new one through Show.
 */
using Runtime.UI.Popup.Features;
using Runtime.UI.Popup.Purchase;

namespace Runtime.UI.Popup;

/// <summary>
/// The item popup's logic: shows an item's state and cost; a press upgrades it and celebrates, or offers the missing
/// crystals and, once bought, shows a fresh popup.
/// </summary>
public sealed class ItemUpgradePopupController
{
    public const string NotFoundHeaderToken = "CardNotFoundText";
    public const string LevelHeaderToken = "CardLevelText";
    public const string UnlockDescriptionToken = "ItemsWindow_Unlock_Item";

    private readonly PopupController _popupController;
    private readonly ItemsService _items;
    /// <summary>
    /// Belongs to the controller, not to a popup, so it covers every popup this instance has
    /// opened.
    /// </summary>
    private bool _isPressHandled;

    public ItemUpgradePopupController(PopupController popupController, ItemsService items)
    {
        _popupController = popupController;
        _items = items;
    }

    /// <summary>Opens the popup of the item; nobody waits for it.</summary>
    public void Show(ItemType itemType) => ShowAsync(itemType).Forget();

    private async Task ShowAsync(ItemType itemType)
    {
        _items.SetInfoShowed(itemType);
        var info = _items.GetItemData(itemType);
        // Read before the popup opens and kept for the press handler, which passes it to the
        // animation as the state before the upgrade.
        var portrait = info.GetViewModel();
        var (_, current, next) = info.GetItemBonusInfo();
        var upgrade = info.Upgrade();
        var popup = await _popupController.ShowPopupOfType<ItemUpgradePopupProvider>();
        var notFound = portrait.State == LockingState.NotFound;
        // NextLevel is plainly Level + 1, so level 4 gives 4 and 5; at the top level IsMaxLevel
        // tells the panel that no next level exists. The crystal requirement is hidden at the top
        // level and for a Locked item, but stays visible for one that is NotFound.
        popup.Value = new ItemUpgradePopupProvider.ViewData
        {
            HeaderToken = info.Config.NameToken,
            HeaderDescriptionToken = notFound ? NotFoundHeaderToken : LevelHeaderToken,
            HeaderDescriptionParameter = portrait.Level,
            ItemViewModel = portrait,
            Info = new InfoPanel.ViewData
            {
                IsNotFound = notFound, Level = portrait.Level, DescriptionToken = notFound ? UnlockDescriptionToken : info.Config.DescriptionToken,
            },
            Parameter = new ParameterWithLevelPanel.ViewData
            {
                IsVisible = true, IsMaxLevel = portrait.IsMaxLevel, NameToken = info.Config.ParameterToken, CurrentValue = current, NextValue = next,
                CurrentLevel = portrait.Level, NextLevel = portrait.Level + 1,
            },
            Requirement = new RequirementsPanel.ViewData
            {
                IsVisible = !portrait.IsMaxLevel && portrait.State != LockingState.Locked,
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
        // Tied to the popup's destroy token, so the subscription ends with the view.
        popup.ButtonClicked.Subscribe(_ => Press(popup, itemType, portrait).Forget()).RegisterTo(popup.DestroyCancellationToken);
    }

    // Presses while the missing-crystals offer is open are refused.
    private async Task Press(ItemUpgradePopupProvider popup, ItemType itemType, Runtime.UI.Window.Portrait.PortraitProvider.ViewData before)
    {
        if (_isPressHandled) return;
        _isPressHandled = true;
        try
        {
            await Upgrade(popup, itemType, before);
        }
        finally
        {
            // Runs after a failure or a declined offer too; otherwise the button would stay dead.
            _isPressHandled = false;
        }
    }

    private async Task Upgrade(ItemUpgradePopupProvider popup, ItemType itemType, Runtime.UI.Window.Portrait.PortraitProvider.ViewData before)
    {
        if (_items.TryUpgradeItem(itemType))
        {
            // Not awaited, so the item popup closes without waiting for the animation to end.
            _popupController.CreateController<UpgradeAnimatedPopupController>().ShowItem(itemType, before).Forget();
            popup.Close();
            return;
        }
        // On false the popup stays open as it was, and the player can press again.
        if (await _popupController.CreateController<IBuyAbsentResourcesPopupController>().ShowForItem(itemType))
        {
            popup.Close();
            // The old view still holds the crystal count from before the purchase, so the item is
            // read anew. The upgrade itself needs another press.
            Show(itemType);
        }
    }
}
