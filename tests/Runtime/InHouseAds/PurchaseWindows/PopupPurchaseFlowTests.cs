/*
 * Follows the shared popup purchase flow through everything that can end it: a purchase, a closed
 * popup, a visit to another window, the end of the ad and a popup that never appears. The flow
 * attaches the popup to the ad's surface, hides the ad while another window is open, and
 * afterwards either finishes or shows the popup again. A small subclass supplies the purchase
 * stream and the opening step, so each test controls both. Outcomes are read after playing frames
 * or seconds, and the log line tells which path was taken.
 */
using Engine.Core;
using Engine.UI;
using External.InHouseAds.Public.Contracts;
using External.InHouseAds.Public.Ui;
using R3;
using Runtime.Data.User.Purchases;
using Runtime.InHouseAds;
using Runtime.InHouseAds.PurchaseWindows;
using Runtime.UI.Popup;
using Runtime.UI.Window;
using Tests.Runtime.UI;
using Tests.Runtime.UI.Popup;
using Tests.Support;

namespace Tests.Runtime.InHouseAds.PurchaseWindows;

[Collection(ProcessWideState.Name)]
public sealed class PopupPurchaseFlowTests : IDisposable
{
    private static readonly OfferPurchaseTarget Target = new("piggy_1", "store.piggy", "piggy_1", "PiggyBank", ProductType.PiggyBank);

    private readonly UiScene _ui = new([typeof(ShopStandIn)], [typeof(OfferPopup)]);
    /// <summary>
    /// The ad counts as running from the start; a test turns this off to make it end while the flow
    /// is waiting.
    /// </summary>
    private readonly InHouseAdsTestLibrary _ads = new() { IsShowing = true };
    private readonly RecordingSurface _surface = new();
    private readonly PiggyBankWindowFlowStandIn _flow;

    public PopupPurchaseFlowTests()
    {
        _ui.Popup<OfferPopup>(TestPopups.Of<OfferPopup>);
        _ui.Window<ShopStandIn>();
        _ads.Surface = _surface;
        // The library is passed as a function, so the flow can be built when there is none.
        _flow = new PiggyBankWindowFlowStandIn(_ui.Popups, _ui.Windows, () => _ads);
        _ui.OnLoop();
    }

    [Fact]
    public void A_popup_already_open_is_followed_without_opening_another_and_its_close_is_reported()
    {
        var open = Completed.Of(_ui.Popups.ShowPopupOfType<OfferPopup>());
        var run = _flow.OpenAndAwait(Target);
        _ui.Runner.Frames(2);
        Assert.Equal(0, _flow.Opened);
        // A popup the flow did not open itself must still be attached to the ad's surface.
        Assert.Contains(open.RectTransform, _surface.Attached);

        open.Close();
        _ui.Runner.Frames(5);
        Assert.Equal(OfferWindowOutcome.Closed, Completed.Of(run));
        Assert.Contains("[InHouseAds][Flow] PiggyBankWindowFlowStandIn 'piggy_1' Closed: popup closed, no purchase", _ui.Log.Infos);
    }

    /// <summary>
    /// The flow must not settle on Closed at the moment the popup goes, because the grant can
    /// arrive with the close (0) or one frame after it (1). Reporting too early would turn a paid
    /// purchase into a closed window.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_purchase_granted_as_the_popup_closes_or_a_frame_later_is_bought_in_popup(int framesLate)
    {
        var run = _flow.OpenAndAwait(Target);
        _ui.Runner.Frames(2);
        Assert.Equal(1, _flow.Opened);
        Assert.True(_ui.Popups.TryGetPopupOfType<OfferPopup>(out var popup));

        popup!.Close();
        _ui.Runner.Frames(framesLate);
        _flow.Buy();
        _ui.Runner.Frames(5);
        Assert.Equal(OfferWindowOutcome.Purchased, Completed.Of(run));
        Assert.Contains("[InHouseAds][Flow] PiggyBankWindowFlowStandIn 'piggy_1' Purchased: bought in popup", _ui.Log.Infos);
    }

    [Fact]
    public void Buying_in_a_window_opened_from_the_popup_is_reported_once_every_closable_window_is_closed_with_the_ad_hidden_meanwhile()
    {
        var run = _flow.OpenAndAwait(Target);
        _ui.Runner.Frames(2);
        var shop = Completed.Of(_ui.Windows.ShowWindowOfType<ShopStandIn>());
        _ui.Runner.Frames(2);
        // Opening the shop over the popup hides the ad, and the count returns to zero only when
        // the flow releases its handle.
        Assert.Equal(1, _surface.HiddenNow);
        _flow.Buy();
        _ui.Runner.Frames(3);
        // The purchase is already known but held back until the player leaves the shop, so the ad
        // does not return on top of an open window.
        Assert.False(run.IsCompleted);

        shop.Close();
        _ui.Play(1);
        Assert.Equal(OfferWindowOutcome.Purchased, Completed.Of(run));
        Assert.Equal(0, _surface.HiddenNow);
        Assert.Contains("[InHouseAds][Flow] PiggyBankWindowFlowStandIn 'piggy_1' Purchased: bought while in window", _ui.Log.Infos);
    }

    [Fact]
    public void The_ad_ending_while_the_player_is_in_a_window_closes_the_flow()
    {
        var run = _flow.OpenAndAwait(Target);
        _ui.Runner.Frames(2);
        var shop = Completed.Of(_ui.Windows.ShowWindowOfType<ShopStandIn>());
        _ui.Runner.Frames(2);
        // Ends the ad before the shop closes. On the way back there is no ad to return to, so the
        // flow finishes instead of showing the popup again.
        _ads.IsShowing = false;
        shop.Close();
        _ui.Play(1);
        Assert.Equal(OfferWindowOutcome.Closed, Completed.Of(run));
        Assert.Contains("[InHouseAds][Flow] PiggyBankWindowFlowStandIn 'piggy_1' Closed: ad already finished", _ui.Log.Infos);
    }

    [Fact]
    public void Back_from_a_window_while_the_ad_runs_the_popup_is_shown_again_and_a_missing_one_is_closed_not_not_opened()
    {
        var run = _flow.OpenAndAwait(Target);
        _ui.Runner.Frames(2);
        _ui.Popups.TryGetPopupOfType<OfferPopup>(out var popup);
        var shop = Completed.Of(_ui.Windows.ShowWindowOfType<ShopStandIn>());
        // The popup goes while the shop is open, and that does not end the flow: it waits for the
        // shop to close before deciding.
        popup!.Close();
        _ui.Play(0.5);
        // From here on Open still counts the call but shows nothing, so the second attempt has to
        // run into the time limit.
        _flow.ShowsPopup = false;
        shop.Close();
        _ui.Play(1);
        // One call at the start and one on the way back from the shop. One second has passed of
        // the five allowed, so the flow is still waiting.
        Assert.Equal(2, _flow.Opened);
        Assert.False(run.IsCompleted);

        _ui.Play(5);
        // The popup had been shown once, so the outcome is Closed. NotOpened would tell the
        // purchase handler that the player saw no window, and could start a direct purchase.
        Assert.Equal(OfferWindowOutcome.Closed, Completed.Of(run));
        Assert.Contains("[InHouseAds][Flow] PiggyBankWindowFlowStandIn 'piggy_1' Closed: popup OfferPopup not shown in 5s", _ui.Log.Warnings);
    }

    [Fact]
    public void A_popup_that_never_comes_is_not_opened_after_five_seconds_and_without_a_library_nothing_is_attached()
    {
        var flow = new PiggyBankWindowFlowStandIn(_ui.Popups, _ui.Windows, () => null) { ShowsPopup = false };
        var run = flow.OpenAndAwait(Target);
        // The run is checked on both sides of the five-second limit, at 4.5 and at 5.5 seconds.
        _ui.Play(4.5);
        Assert.False(run.IsCompleted);
        _ui.Play(1);
        // Here the popup was not shown even once, which is what separates NotOpened from the
        // Closed of the previous test.
        Assert.Equal(OfferWindowOutcome.NotOpened, Completed.Of(run));
        Assert.Contains("[InHouseAds][Flow] PiggyBankWindowFlowStandIn 'piggy_1' NotOpened: popup OfferPopup not shown in 5s", _ui.Log.Warnings);
        Assert.Empty(_surface.Attached);
    }

    public void Dispose()
    {
        _flow.Dispose();
        _ui.Dispose();
    }

    public sealed class OfferPopup : BasePopupProvider
    {
    }

    public sealed class ShopStandIn : BaseWindow
    {
    }

    /// <summary>
    /// The class name appears in the expected log lines, so renaming it breaks those assertions.
    /// </summary>
    private sealed class PiggyBankWindowFlowStandIn(PopupController popups, WindowController windows, Func<IInHouseAds?> ads)
        : PopupPurchaseFlowBase<OfferPopup>(popups, windows, ads), IDisposable
    {
        /// <summary>
        /// A subject keeps nothing for late subscribers, so Buy counts only once the flow is
        /// listening; the tests play frames first.
        /// </summary>
        private readonly Subject<Unit> _bought = new();

        public int Opened { get; private set; }
        public bool ShowsPopup { get; set; } = true;

        public void Buy() => _bought.OnNext(Unit.Default);

        public override bool Handles(OfferPurchaseTarget target) => true;
        public override bool CanOpen(OfferPurchaseTarget target) => true;
        protected override Observable<Unit> Purchased(OfferPurchaseTarget target) => _bought;

        protected override Task Open(OfferPurchaseTarget target)
        {
            Opened++;
            // Without a popup the task still succeeds, so the flow cannot rely on Open alone and
            // has to wait for the popup itself.
            return ShowsPopup ? Popups.ShowPopupOfType<OfferPopup>() : Task.CompletedTask;
        }

        public void Dispose() => _bought.Dispose();
    }

    private sealed class RecordingSurface : IAdUiSurface
    {
        public List<RectTransform> Attached { get; } = new();
        public int HiddenNow { get; private set; }

        public IDisposable Attach(RectTransform content)
        {
            // Entries are never removed, so the list shows what was attached at any time, not what
            // is attached now.
            Attached.Add(content);
            return Disposable.Empty;
        }

        public IDisposable HideAd()
        {
            HiddenNow++;
            // Disposing the handle lowers the count again, so a value above zero means that
            // someone still holds the ad hidden.
            return Disposable.Create(this, static s => s.HiddenNow--);
        }
    }
}
