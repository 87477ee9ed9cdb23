/*
 * Opens a card's popup from current data and serves its action button for as long as the popup
 * lives. ShowForCard starts Show, which fills the popup and leaves AwaitPopupButtonClick running
 * beside it. Each press goes to HandleClick, which tries the ways out in a fixed order: adventure
 * or shop for a card not found, then the upgrade, the adventure hint, and last the offer of
 * missing resources. After an upgrade or a purchase, ShowForCard opens a new popup with a new view
 * model, and closing the old one ends its loop through the destroy token.
 */
using Runtime.Adventure;
using Runtime.Meta.Cards;
using Runtime.UI.Popup.Features;
using Runtime.UI.Popup.Purchase;
using Runtime.UI.Window.Shop;
using Runtime.Common.Items;
using Runtime.UI.Popup.CardUpgrade.AnimatedPopup;

namespace Runtime.UI.Popup.CardUpgrade;

/// <summary>
/// The card popup's logic: opens the popup of a card and handles its action button one press at a time: upgrade,
/// the adventure, the shop's chests, or the offer of the missing resources. After an upgrade or a purchase the popup
/// is replaced by a fresh one, so what it shows is always what was read at opening.
/// </summary>
public sealed class CardUpgradePopupController(PopupController popupController, CardInfoProvider cardInfoProvider, WindowController windowController,
        UpgradeCardService upgradeCardService, UIUnlockService uiUnlockService, ICardsResourceProvider cardsResourceProvider,
        IElixirResourceProvider elixirs, IMechanicsDataProvider mechanics, IAdventureService adventureService)
{
    public const string CrystalIcon = "core_icon_resource_crystall";
    public const string ElixirIcon = "game.header-panel.icon.potion 1";
    /// <summary>
    /// Belongs to the controller and not to one popup, so a replacement popup opened here shares
    /// it. A path that returned with it still up would make the next popup refuse its presses.
    /// </summary>
    private bool _isClickHandle;

    /// <summary>Opens the popup of card <paramref name="id"/>; nobody waits for it.</summary>
    public void ShowForCard(string id) => Show(id).Forget();

    /// <summary>
    /// The card, its config and its parameter values are read before the popup is awaited; the
    /// elixir amount, the crystal reward and the magic level lock are read after it. An unknown id
    /// throws before any popup opens.
    /// </summary>
    private async Task Show(string id)
    {
        cardsResourceProvider.CardContainer.SetInfoShowed(id);
        var vm = cardInfoProvider.GetCardViewModel(id) ?? throw new KeyNotFoundException("CardUpgradePopupController> no card " + id);
        var config = cardInfoProvider.CardsConfig.GetCard(id)!;
        cardInfoProvider.GetCardParameterInfo(id, out var current, out var next);
        var popup = await popupController.ShowPopupOfType<CardUpgradePopupProvider>();
        // False for a locked card as well as for one not found, so both get the NotFoundParameter
        // panel in place of Parameter, and no requirements.
        var found = vm.State == LockingState.Found;
        // The next level is the current one plus one: a found card at level 3 shows 3 and 4. A
        // magical card at level 0 hides its current value and shows only what level 1 gives.
        popup.Value = new CardUpgradePopupProvider.ViewData
        {
            HeaderToken = CardUpgradePopupProvider.HeaderToken,
            HeaderDescriptionToken = config.GetNameToken(),
            HeaderDescriptionParameter = vm.Level,
            Card = vm,
            Info = new InfoPanel.ViewData
            {
                DescriptionToken = config.GetDescriptionToken(), Level = vm.Level, Rarity = vm.Rarity, IsNotFound = vm.State == LockingState.NotFound,
            },
            Parameter = new ParameterWithLevelPanel.ViewData
            {
                IsVisible = found, IsMaxLevel = vm.IsMaxLevel, NameToken = config.GetParameterToken(), CurrentValue = current, NextValue = next,
                CurrentLevel = vm.Level, NextLevel = vm.Level + 1,
                IsRewardVisible = !mechanics.MechanicsData.ReadOnly.IsMagicLevelLocked.CurrentValue && !vm.IsMaxLevel,
                RewardIcon = CrystalIcon, Reward = cardInfoProvider.GetCardUpgradeCrystalReward(id), RewardType = UniversalRewardType.Crystal,
                ShouldHideCurrentValue = vm.Rarity == RarityType.Magical && vm.Level == 0,
            },
            NotFoundParameter = new ParameterNotFoundPanel.ViewData
            {
                IsVisible = !found, NameToken = config.GetParameterToken(), NextLevel = vm.Level + 1, NextValue = next,
                NotFoundDescriptionLocaleKey = vm.NotFoundDescriptionLocaleKey,
            },
            Requirements = new RequirementsPanel.ViewData
            {
                IsVisible = found && !vm.IsMaxLevel,
                Resource1 = new TextWithIconProvider.ViewData
                {
                    Icon = vm.Rarity.CardIconName() ?? "", Current = vm.ResourceCurrent, Target = vm.ResourceTarget,
                    Resource = UniversalRewardType.SpecificCard, Rarity = vm.Rarity, IsWizardCard = config.Type == CardType.Wizard,
                },
                Resource2 = new TextWithIconProvider.ViewData
                {
                    Icon = ElixirIcon, Current = elixirs.ElixirResource.Value, Target = vm.ElixirTarget, Resource = UniversalRewardType.Elixir,
                },
            },
        };
        // Started once the data is in place and not awaited, so Show completes while the loop goes
        // on for the popup's life.
        AwaitPopupButtonClick(popup, vm).Forget();
    }

    /// <summary>Takes the presses of the popup's action button one at a time, until the popup goes.</summary>
    public async Task AwaitPopupButtonClick(CardUpgradePopupProvider popup, CardViewModel vm)
    {
        if (popup.ActionButton is not { } button) return;
        var token = popup.DestroyCancellationToken;
        while (!token.IsCancellationRequested)
        {
            // A completion source can finish only once, so each turn needs its own. TrySetResult
            // ignores a second click that arrives before the listener is removed.
            var press = new TaskCompletionSource();
            void OnPress() => press.TrySetResult();
            button.OnClick.AddListener(OnPress);
            // Destroying the popup cancels the wait, also when that happened just before this
            // line, since registering on a cancelled token runs the callback at once. The
            // registration is disposed each turn so that callbacks do not pile up.
            await using (token.Register(() => press.TrySetCanceled()))
            {
                try
                {
                    await press.Task;
                }
                catch (OperationCanceledException)
                {
                    return;
                }
                finally
                {
                    button.OnClick.RemoveListener(OnPress);
                }
            }
            // The listener is already removed here, so clicks made while this press is handled are
            // dropped and not queued.
            await HandleClick(popup, vm);
        }
    }

    /// <summary>Handles one press; a press while another is handled is refused.</summary>
    public async Task HandleClick(CardUpgradePopupProvider popup, CardViewModel vm)
    {
        ArgumentNullException.ThrowIfNull(popup);
        ArgumentNullException.ThrowIfNull(vm);
        // The loop already waits for each press to finish; this check covers direct callers and a
        // second popup of the same controller.
        if (_isClickHandle) return;
        _isClickHandle = true;
        // The adventure comes before the shop. If the card is not in the adventure and the shop is
        // still locked, control falls through to the next check, which ends the press with nothing
        // done.
        if (vm.State == LockingState.NotFound)
        {
            if (vm.AvailableInAdventure)
            {
                adventureService.RunAdventureMode();
                _isClickHandle = false;
                return;
            }
            if (uiUnlockService.IsButtonUnlocked(UIButtons.Shop))
            {
                popupController.CloseAll().Forget();
                var shop = windowController.CreateController<ShopWindowController>();
                // The guard stays up until the shop is shown.
                await shop.Show(WindowSource.ShaftUpgrade);
                _isClickHandle = false;
                shop.ScrollToType(ShopCategoryType.Chests);
                return;
            }
        }
        if (vm.State != LockingState.Found || vm.IsMaxLevel)
        {
            _isClickHandle = false;
            return;
        }
        // On success vm still comes from before the upgrade, as it was fetched when the popup
        // opened, so it goes to the celebration as the old state. ShowForCard fetches the new
        // state by id. On failure control goes on to find out what is missing.
        if (upgradeCardService.TryUpgradeCard(vm.Id))
        {
            ShowForCard(vm.Id);
            popupController.CreateController<UpgradeAnimatedPopupController>().ShowCard(vm).Forget();
            AudioSystem.Instance?.Sound.StopAndPlay(SoundType.UpgradeCard);
            _isClickHandle = false;
            popup.Close();
            return;
        }
        // The counts are read again because they may have changed since the popup opened. An
        // adventure card with 3 of 5 copies gets the adventure hint; with 5 of 5 it goes on to the
        // purchase offer.
        cardInfoProvider.GetCardUpgradeInfo(vm.Id, out var current, out var target, out _);
        if (vm.AvailableInAdventure && current < target)
        {
            popupController.CreateController<CardToAdventurePopupController>().Show().Forget();
            _isClickHandle = false;
            return;
        }
        // The popup is replaced only when the offer returns true. The finally block lowers the
        // guard after a refusal or an exception too, so the button keeps working.
        try
        {
            if (await popupController.CreateController<IBuyAbsentResourcesPopupController>().ShowForCard(vm.Id))
            {
                ShowForCard(vm.Id);
                popup.Close();
            }
        }
        finally
        {
            _isClickHandle = false;
        }
    }
}
