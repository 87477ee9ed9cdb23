/*
 * Connects the saved bank, the purchase service and the analytics events to one popup view.
 * ShowAsync fills the view first, then subscribes to its clicks, its close and the purchase, each
 * bound to the view's lifetime so that nothing outlives it. A running timer adds a tick each
 * second that refreshes the label or closes the popup. The end time is the only state kept between
 * calls.
 */
using Runtime.Analytics.Events;
using Runtime.Meta.PiggyBank;
using Runtime.WebShop;

namespace Runtime.UI.Popup.PiggyBankPopup;

/// <summary>
/// Shows the piggy-bank popup for one show: fills it from the saved bank, counts down a full bank's timer (closing
/// when it runs out), buys through the piggy-bank service and closes on any purchase of the bank.
/// </summary>
public class PiggyBankPopupController
{
    public const string FailureGroup = "PiggyBankPopupController Error.";

    private readonly PopupController _popupController;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly PiggyBankService _piggyBank;
    private readonly PiggyBankEvents _events;
    private readonly WebShopButtonController _webShopButton;
    private readonly SecondTickerService _secondTicker;
    /// <summary>
    /// The end time as it stood at the show; zero or less means no timer is running.
    /// </summary>
    private long _endTimestamp;

    public PiggyBankPopupController(PopupController popupController, GlobalUserDataContainer globalUserData, PiggyBankService piggyBank,
        PiggyBankEvents events, WebShopButtonController webShopButton, SecondTickerService secondTicker)
    {
        _popupController = popupController;
        _globalUserData = globalUserData;
        _piggyBank = piggyBank;
        _events = events;
        _webShopButton = webShopButton;
        _secondTicker = secondTicker;
    }

    /// <summary>Completes once the popup is shown and wired, not when it closes.</summary>
    public virtual Task Show()
    {
        try
        {
            return ShowAsync();
        }
        catch (Exception e)
        {
            e.LogDizuravException(FailureGroup);
            return Task.CompletedTask;
        }
    }

    private async Task ShowAsync()
    {
        var view = await _popupController.ShowPopupOfType<PiggyBankPopupProvider>();
        var bank = _globalUserData.PiggybankData.ReadOnly;
        view.Show(bank.CurrentValue, bank.MinimumThreshold, bank.MaximumThreshold, _piggyBank.IapPrice, _piggyBank.Bonus);
        if (view.WebShopButton != null) _webShopButton.Bind(view.WebShopButton, true);
        // Read once here, and OnSecond measures the close against this copy, while the label reads
        // the service's value again at each tick.
        _endTimestamp = _piggyBank.EndTimestamp;
        view.SetTimer(_endTimestamp);
        var lifetime = view.DestroyCancellationToken;
        // Without a running timer there is no tick subscription; otherwise the first tick would
        // find the end already past and close the popup.
        if (_endTimestamp > 0)
            _secondTicker.SecondPassedStream.Subscribe((this, view), static (_, s) => s.Item1.OnSecond(s.view)).RegisterTo(lifetime);
        view.BuyButtonClickedStream.Subscribe(this, static (_, s) => s.Buy()).RegisterTo(lifetime);
        view.CloseStream.Subscribe(this, static (_, s) => s._events.PiggyBankPopupClosed()).RegisterTo(lifetime);
        view.HelpButtonClickedStream.Subscribe(this, static (_, s) => s.OnHelpButtonClicked()).RegisterTo(lifetime);
        // Listens to the service rather than to the button, so a purchase completed by another
        // route closes the popup too.
        _piggyBank.PiggyBankBought.Subscribe(view, static (_, v) => v.Close()).RegisterTo(lifetime);
        // Reported last, after the view is filled and its close is already being listened to.
        _events.PiggyBankPopupOpened();
    }

    private void OnSecond(PiggyBankPopupProvider view)
    {
        // Closes when less than one whole unit is left: with an end of 1000, the tick at 999 still
        // updates the label and the tick at 1000 closes.
        if (_endTimestamp - ServerTime.CurrentUtc < 1)
        {
            view.Close();
            return;
        }
        view.SetTimer(_piggyBank.EndTimestamp);
    }

    public void Buy() => _piggyBank.TryBuyPiggyBank();

    /// <summary>
    /// Makes a new help controller for each click and does not wait for it; this popup stays open
    /// underneath.
    /// </summary>
    public void OnHelpButtonClicked() => _popupController.CreateController<PiggyBankHelpPopupController>().Show().Forget();
}
