/*
 * Decides for each single-button sidebar slot whether the button is there and what it shows.
 * Assigning null to a slot of Sidebars takes its button away; anything else replaces its view
 * data. The mini-game, jettons-shop and double-income updates also run on the second ticker, so
 * they keep their last view data in fields and compare before building anew. The first two share
 * JettonsInteractable and JettonsButtonData. The offerwall and adventure updates are bound in the
 * main world only.
 */
using Runtime.Affiliative;
using Runtime.Offerwalls;
using Runtime.UI.Window.GameHud.Buttons;
using Runtime.UI.Window.GameHud.Buttons.Features;
using Runtime.UI.Window.GameHud.HudMiddleSection.Sidebars;
using Runtime.UI.Window.GameHud.Marker_;

namespace Runtime.UI.Window.GameHud;

// The single-button sidebar groups: each update shows its button with whole view data or removes it.
public sealed partial class GameHudMethods
{
    /// <summary>Seconds before an event's end from which its mini-game and jettons-shop buttons stop taking clicks.</summary>
    public const long EventEndLockSeconds = 5;

    // In an event world the jettons buttons stop taking clicks in the event's last seconds.
    private bool JettonsInteractable() =>
        _world.IsMainMode || (_eventHelper.GetAvailableEventConfig()?.EndDate ?? 0) - ServerTime.CurrentUtc > EventEndLockSeconds;

    /// <summary>
    /// Visibility and unlocking are separate questions: IsButtonVisible decides whether the button
    /// exists, while the unlock value goes into its data, so a visible wheel may still be locked.
    /// </summary>
    private void UpdateWheelButton()
    {
        if (!_unlock.IsButtonVisible(UIButtons.Wheel))
        {
            Sidebars.Wheel = null;
            return;
        }
        // Both texts receive the same two numbers, the ad spin count and its maximum, so the token
        // can switch without changing the parameters.
        var token = _wheel.HasFree ? "WheelSpinButtonFree" : "WheelSpinButtonRemainingSpins";
        Sidebars.Wheel = new WheelHudButton.ViewData(_unlock.Wheel.CurrentValue, _hud.WheelClickedSubject, null, null,
            new HudButtonLabel.ViewData(true, token, [_wheel.AdsCount, _wheel.MaxAdsLaunchCount]));
    }

    // The event world has no mailbox button.
    private void UpdateMail() =>
        Sidebars.Mail = _world.IsMainMode && _mail.ViewableLetters.Count > 0
            ? new SidebarButtonSimple.ViewData(_hud.MailClickedSubject, _markers.Mail.CurrentValue, true, null)
            : null;

    private void UpdateDelayedRewards()
    {
        // The promotion can be active only on paper, so the data is tested for null as well before
        // its icon, purchase state and end are read.
        var data = _delayedRewards.PromotionDataReadOnly;
        Sidebars.DelayedRewards = _delayedRewards.IsPromotionActive && data != null
            ? new DelayedRewardsHudButton.ViewData(_hud.DelayedRewardsClickedSubject, data.IconName, !data.IsPurchased, data.EndPromotionTimestamp,
                _markers.DelayedRewards.CurrentValue, null)
            : null;
    }

    // Only the two bonus kinds of offerwall have a HUD button.
    private void OnOfferwallButton()
    {
        var data = _offerwall.Data.CurrentValue;
        // The two kinds form a single pattern after "is", so IsReady is required for both: a
        // BonusX3 offerwall that is not ready gets no button.
        Sidebars.Offerwall = data.IsReady && data.Type is OfferwallType.Bonus50Percent or OfferwallType.BonusX3
            ? new OfferwallIconHudView.ViewData
            {
                Clicked = _hud.OfferwallClickedSubject, EndTime = data.EndTime, Type = data.Type, MarkerData = _markers.Offerwall.CurrentValue,
            }
            : null;
    }

    // These three run every second: while nothing in a button's view data changed, the last one is handed
    // again, so the sidebars get the same map and the tick allocates nothing.
    private JettonsHudButton.ViewData? _miniGameData;
    /// <summary>
    /// Hiding a button leaves its cached data in place, so if it returns with nothing changed it
    /// gets the very same object again.
    /// </summary>
    private JettonsHudButton.ViewData? _jettonsShopData;
    private DoubleIncomeHudButton.ViewData? _doubleIncomeData;

    /// <summary>
    /// The inner assignment stores the data in the cache and passes it to the sidebar in one
    /// expression.
    /// </summary>
    private void UpdateMiniGameButton() =>
        Sidebars.MiniGame = _unlock.IsButtonVisible(UIButtons.MiniGameRight)
            ? _miniGameData = JettonsButtonData(_miniGameData, _hud.MiniGameClickedSubject, _markers.MiniGame.CurrentValue, UIButtons.MiniGameRight)
            : null;

    /// <summary>
    /// Presence follows the shop service's own unlock flag here, where the mini-game button asks
    /// the unlock service.
    /// </summary>
    private void UpdateJettonsShopButton() =>
        Sidebars.JettonsShop = _jettonsShop.IsMechanicUnlocked.CurrentValue
            ? _jettonsShopData = JettonsButtonData(_jettonsShopData, _hud.JettonsShopClickedSubject, _markers.JettonsShopViewData.CurrentValue,
                UIButtons.JettonsShop)
            : null;

    /// <summary>
    /// Returns the last data if every value that would go into a new one still matches. A further
    /// constructor argument must be added to this comparison too, or a change in it would not reach
    /// the button.
    /// </summary>
    private JettonsHudButton.ViewData JettonsButtonData(JettonsHudButton.ViewData? last, ISubject<Unit> clicked, Marker.ViewData? marker,
        UIButtons button)
    {
        // Time alone can flip this. In an event world 6 seconds before the end it is true, at 5 it
        // is false, so one tick builds new data and the later ones reuse it. Without an event
        // config the end counts as 0, which gives false.
        var interactable = JettonsInteractable();
        return last != null && last.Clicked == clicked && last.Marker == marker && last.IsInteractable == interactable
            && last.AutoTestData is UIButtons shown && shown == button && last.Proxy == _jettonsButtonProxy
            ? last
            : new JettonsHudButton.ViewData(clicked, marker, interactable, button, _jettonsButtonProxy);
    }

    // While ads are off for a bought period, the bar shows that period's part left.
    private void UpdateDoubleIncome()
    {
        if (!_unlock.IsButtonVisible(UIButtons.AdsBoost))
        {
            Sidebars.DoubleIncome = null;
            return;
        }
        var marker = _markers.DoubleIncome.CurrentValue;
        var permanent = _noAds.AreAdsDisabledPermanent;
        var active = _doubleIncome.IsActiveNow;
        var progress = _noAds.AreAdsDisabledTemporary ? _doubleIncome.FillRationTemporaryNoAds : _doubleIncome.FillRatio;
        var last = _doubleIncomeData;
        // Equals is used for the progress because, for floating-point values, it treats NaN as
        // equal to itself, where != would force a rebuild each second. While the bar is moving,
        // new data is built as its value changes.
        if (last == null || last.Marker != marker || last.Clicked != _hud.DoubleIncomeClickedSubject || last.HasPermanentNoAds != permanent
            || last.DoubleIncomeActive != active || !last.Progress.Equals(progress))
            _doubleIncomeData = new DoubleIncomeHudButton.ViewData(marker, _hud.DoubleIncomeClickedSubject, permanent, active, progress);
        Sidebars.DoubleIncome = _doubleIncomeData;
    }

    private void UpdateAdventure() =>
        Sidebars.Adventure = _adventure.IsMechanicsAvailable
            ? new SidebarButtonSimple.ViewData(_hud.AdventureClickedSubject, _markers.Adventure.CurrentValue, true, UIButtons.Adventure)
            : null;

    /// <summary>
    /// The test assigns the button a place; with any place other than InGameWindow this sidebar
    /// slot stays empty.
    /// </summary>
    private void UpdateAffiliativeButtonOnHud() =>
        Sidebars.Affiliative = _affiliativeAbTest.GetButtonPlace() == AffiliativeButtonType.InGameWindow
            ? new SidebarButtonSimple.ViewData(_hud.AffiliativeClickedSubject, _markers.Affiliative.CurrentValue, true, UIButtons.Affiliative)
            : null;

    /// <summary>
    /// Available offers decide that the button is present; CanShowOffer is only handed on for the
    /// view to use.
    /// </summary>
    private void UpdateAffiliativeOffersButtonOnHud() =>
        Sidebars.AffiliativeOffers = _affiliative.IsOffersAvailable()
            ? new FreecashOffersHudView.ViewData(_hud.AffiliativeOffersClickedSubject, _markers.AffiliativeOffers.CurrentValue, _almedia.CanShowOffer,
                UIButtons.AffiliativeOffers)
            : null;

    private void UpdateDailyTasks() =>
        Sidebars.DailyTasks = !_dailyTasks.IsMechanicsLocked
            ? new SidebarButtonSimple.ViewData(_hud.DailyTasksClickedSubject, _markers.DailyTasks.CurrentValue, true, UIButtons.DailyTasks)
            : null;

    private void UpdateRubyPromotion() =>
        Sidebars.RubyPromotion = _rubyPromotion.IsPromotionActive
            ? new SidebarButtonSimple.ViewData(_hud.RubyPromotionClickedSubject, _markers.RubyPromotion.CurrentValue, true, UIButtons.RubyPromotion)
            : null;

    // For this button the unlock service answers with the piggy bank's own unlock.
    private void UpdatePiggyBank() =>
        Sidebars.PiggyBank = _unlock.IsButtonVisible(UIButtons.Piggybank)
            ? new PiggyBankHudView.ViewData(_hud.PiggyBankClickedSubject, _hud.PiggyBankEmitterTargetSubject, _hud.PiggyBankHudViewProxy,
                _piggyBank.State.CurrentValue, _piggyBank.EndTimestamp)
            : null;
}
