/*
 * Runs the automation popup for one shaft: ShowForShaft calculates what is missing, opens the view
 * or reuses it, fills it, and wires the one action a click performs. The view merges its three
 * buttons into a single Click stream, so the branch wired here has to agree with the button the
 * view's Fill shows. An upgrade or a purchase leads back into ShowForShaft, which refills the view
 * and replaces the click handler. The popup, the click subscription and the upgrade guard are kept
 * between those rounds.
 */
using Runtime.Analytics.Events;
using Runtime.Meta.Cards;
using Runtime.UI.Popup.Features;
using Runtime.UI.Popup.Purchase;
using Runtime.UI.Window.Shop;
using Runtime.Field_.View.Providers.UI;
using Runtime.Common.Items;
using Runtime.UI.Popup.CardUpgrade.AnimatedPopup;

namespace Runtime.UI.Popup.ShaftAutomate;

/// <summary>
/// The automation popup of one shaft: shows the card the shaft needs and wires its one action, automating, upgrading
/// the card or going to the shop. A repeated show (after an upgrade or a purchase) refreshes the same view.
/// </summary>
public class ShaftAutomatePopupController(PopupController popupController, CardInfoProvider cardInfoProvider, WindowController windowController,
        EntityStateChanged entityStateChanged, UpgradeCardService upgradeCardService, PromotionsStartEventHandler promotionsStart,
        ShaftAutomationInfoCalculator calculator, ICardsResourceProvider cards, ResourceEvents resourceEvents, IElixirResourceProvider elixir,
        IMechanicsDataProvider mechanics)
{
    /// <summary>
    /// Holds the current click subscription. Assigning a new one disposes the old, so a refresh
    /// never stacks two actions on one click; once disposed with the popup, it also disposes
    /// whatever is assigned later.
    /// </summary>
    private readonly SerialDisposable _serialDisposable = new();
    /// <summary>
    /// Set by the first show and not cleared afterwards, so one controller instance serves one
    /// popup.
    /// </summary>
    private ShaftAutomatePopupProvider? _popup;
    /// <summary>
    /// True from the tap until the upgrade attempt ends, including the time the purchase popup is
    /// awaited.
    /// </summary>
    private bool _isUpgrading;

    /// <summary>Shows or refreshes the popup for the shaft.</summary>
    /// <exception cref="InvalidOperationException">"QUILLON2-1444 ...": the calculation names no card for the shaft.</exception>
    public virtual async Task ShowForShaft(Shaft shaft)
    {
        ArgumentNullException.ThrowIfNull(shaft);
        var info = calculator.CalculateShaftAutomationInfo(shaft);
        // Checked before the card is marked as shown and before a popup opens, so a failed
        // calculation leaves neither behind.
        if (string.IsNullOrEmpty(info.RequiredCardId))
            throw new InvalidOperationException("QUILLON2-1444\n" + string.Format("IsAutomated: {0}\n", shaft.IsAutomated)
                + string.Format("IsActivated: {0}\n", shaft.IsActivated) + string.Format("shaftType: {0}\n", shaft.Type)
                + "RequiredCardId: " + info.RequiredCardId + "\n" + string.Format("VisualState: {0}\n", info.VisualState)
                + string.Format("IsLevelRequirementMet: {0}\n", info.IsLevelRequirementMet)
                + string.Format("IsRarityRequirementMet: {0}\n", info.IsRarityRequirementMet) + string.Format("Requirement: {0}", info.Requirement));
        var cardId = info.RequiredCardId;
        cards.CardContainer.SetInfoShowed(cardId);
        cardInfoProvider.GetCardParameterInfo(cardId, out var current, out var next);
        var card = cardInfoProvider.GetCardViewModel(cardId) ?? throw new KeyNotFoundException("ShaftAutomation> no card " + cardId);
        var config = cardInfoProvider.CardsConfig.GetCard(cardId) ?? throw new KeyNotFoundException("ShaftAutomation> no card config " + cardId);
        // The only await of this method. On a refresh the popup already exists, so the rest runs
        // through without yielding.
        _popup ??= await popupController.ShowPopupOfType<ShaftAutomatePopupProvider>();
        // Without a requirement the panel gets the config's default level and rarity instead of
        // failing on null.
        var requirement = info.Requirement ?? new Data.Config.Shafts.ShaftAutomateRequirementConfig();
        var found = card.State == LockingState.Found;
        // Parameter and upgrade cost only make sense for a found card below the required level:
        // found at level 3 with 5 required shows them, a card not yet found does not.
        var levelMissing = !info.IsLevelRequirementMet && found;
        _popup.Value = new ShaftAutomatePopupProvider.ViewData
        {
            ShaftType = shaft.Type,
            HeaderToken = shaft.Type.LocaleToken(),
            Card = card,
            Info = new InfoWithRequirementPanel.ViewData
            {
                IsShaftAutomation = true, Level = requirement.Level, Rarity = requirement.Rarity, DescriptionToken = config.GetDescriptionToken(),
                IsShaftAutomated = shaft.IsAutomated, IsLevelRequirementMet = info.IsLevelRequirementMet, IsRarityRequirementMet = info.IsRarityRequirementMet,
            },
            Parameter = new ParameterWithLevelPanel.ViewData
            {
                NameToken = config.GetParameterToken(), CurrentValue = current, NextValue = next, IsMaxLevel = card.IsMaxLevel, IsVisible = levelMissing,
                IsRewardVisible = !mechanics.MechanicsData.ReadOnly.IsMagicLevelLocked.CurrentValue && !card.IsMaxLevel,
                RewardIcon = "core_icon_resource_crystall", Reward = cardInfoProvider.GetCardUpgradeCrystalReward(cardId),
                RewardType = UniversalRewardType.Crystal, CurrentLevel = card.Level, NextLevel = card.Level + 1,
            },
            Requirements = new RequirementsPanel.ViewData
            {
                IsVisible = levelMissing,
                Resource1 = new TextWithIconProvider.ViewData
                {
                    Icon = card.Rarity.CardIconName() ?? "", Current = card.ResourceCurrent, Target = card.ResourceTarget,
                    Resource = UniversalRewardType.SpecificCard, Rarity = card.Rarity,
                },
                Resource2 = new TextWithIconProvider.ViewData
                {
                    Icon = "game.header-panel.icon.potion 1", Current = elixir.ElixirResource.Value, Target = card.ElixirTarget,
                    Resource = UniversalRewardType.Elixir,
                },
            },
        };
        // The wiring follows VisualState, while the view picks its button from the level and
        // rarity flags and the card's state.
        if (info.VisualState == AutomateButtonVisualState.CanBeAutomated) WireAutomate(shaft);
        else WireNotAutomatable(shaft, info, card, cardId);
        // Sent on every pass that ends in this state, so a refresh that still falls short sends it
        // again.
        if (info.VisualState == AutomateButtonVisualState.CantBeAutomated) resourceEvents.SendNotEnoughResources(shaft, requirement, cardId);
    }

    /// <summary>
    /// The flag is set before the dispatch, so listeners that read the shaft already see it
    /// automated.
    /// </summary>
    private void WireAutomate(Shaft shaft) => Wire(() =>
    {
        shaft.IsAutomated = true;
        AudioSystem.Instance?.Sound.Play(SoundType.SpecialAction);
        entityStateChanged.Dispatch(shaft);
        promotionsStart.ShaftAutomated(shaft);
        _popup?.Close();
    });

    /// <summary>
    /// Rarity met on a found card leaves only the level, so the click upgrades; a card not found or
    /// of too low a rarity leads to the shop. At maximum level the upgrade is still wired, but the
    /// view shows no button to trigger it.
    /// </summary>
    private void WireNotAutomatable(Shaft shaft, ShaftAutomationInfo info, CardViewModel card, string cardId)
    {
        if (info.IsRarityRequirementMet && card.State == LockingState.Found)
        {
            // Both met on a shaft that is not automatable now: a fresh popup's click does nothing, an earlier wiring stays.
            if (info.IsLevelRequirementMet) return;
            Wire(() => UpgradeCard(shaft, cardId).Forget());
            return;
        }
        // Created when the click is wired, not when it comes; each pass through this branch makes
        // another one.
        var shop = windowController.CreateController<ShopWindowController>();
        Wire(() =>
        {
            // Not awaited: the popup closes without waiting for the shop to finish opening.
            OpenShop(shop).Forget();
            _popup?.Close();
        });
    }

    /// <summary>
    /// The scroll comes after the awaited Show, so it acts on a shop window that is already up.
    /// </summary>
    private static async Task OpenShop(ShopWindowController shop)
    {
        await shop.Show(WindowSource.CardInfo);
        shop.ScrollToType(ShopCategoryType.Chests);
    }

    /// <summary>
    /// Replaces the click action of the popup. The action travels as subscription state, which lets
    /// the handler be static. Each call registers one more disposal on the popup's destruction;
    /// repeated disposal has no effect.
    /// </summary>
    private void Wire(Action onClick)
    {
        if (_popup == null) return;
        _serialDisposable.Disposable = _popup.Click.Subscribe(onClick, static (_, click) => click());
        _popup.DestroyCancellationToken.Register(_serialDisposable.Dispose);
    }

    // Taps while one upgrade runs are ignored.
    private async Task UpgradeCard(Shaft shaft, string cardId)
    {
        if (_isUpgrading) return;
        _isUpgrading = true;
        try
        {
            // Looked up before the upgrade, because the animated popup is given the card from
            // before it.
            var before = cardInfoProvider.GetCardViewModel(cardId);
            // Three outcomes: the upgrade succeeds and is animated; it fails and the player buys
            // what is missing; or it fails and nothing is bought. A purchase only refreshes the
            // popup, so the upgrade itself takes another tap.
            if (upgradeCardService.TryUpgradeCard(cardId))
            {
                AudioSystem.Instance?.Sound.Play(SoundType.ShortTap);
                // The popup exists by now, so this refresh is finished before the animated popup
                // is created.
                ShowForShaft(shaft).Forget();
                if (before != null) popupController.CreateController<UpgradeAnimatedPopupController>().ShowCard(before).Forget();
            }
            else if (await popupController.CreateController<IBuyAbsentResourcesPopupController>().ShowForCard(cardId))
            {
                ShowForShaft(shaft).Forget();
            }
        }
        finally
        {
            // Also reached when the purchase is declined or a call throws, so a failed attempt
            // does not block later taps. The animation is not awaited and may still run.
            _isUpgrading = false;
        }
    }
}
