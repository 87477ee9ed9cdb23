/*
 * Checks the main and event offline income popups in a running game: when they open, what they
 * claim, and what is counted and reported. The constructor starts a game for each test and clears
 * its popups, because an offline income popup waits behind open windows and popups. Main builds
 * the controller on the game's services with recorders in place of the ad show, the impressions
 * and the event ad count. Show then subscribes to the claims and opens the popup, Click presses a
 * control, and the test reads the recorders.
 */
using System.Numerics;
using Engine.Async;
using Engine.UI.Controls;
using R3;
using Runtime.Ads;
using Runtime.Common;
using Runtime.Events;
using Runtime.UI.Popup;
using Runtime.UI.Popup.OfflineIncomePopup;
using Runtime.UI.Popup.OfflineIncomePopup.Event;
using Runtime.UI.Window.MiniGame;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.UI.Popup.OfflineIncomePopup;

/// <summary>The offline income popups in a started game, with the ad show, the impressions and the event ad count recorded.</summary>
[Collection(ProcessWideState.Name)]
public sealed class OfflineIncomePopupTests : IDisposable
{
    private readonly StartupHarness _game = new();
    private readonly RecordingAdShow _ads = new();
    private readonly RecordingImpressions _impressions = new();
    /// <summary>
    /// Needs the game context, so the constructor makes it after the start and not in an
    /// initializer.
    /// </summary>
    private readonly CountingEventAds _eventAds;
    /// <summary>
    /// The claims in the order they came: true for a doubled one, false for the plain amount.
    /// </summary>
    private readonly List<bool> _claims = new();

    public OfflineIncomePopupTests()
    {
        _game.RunUntilGameStarted();
        _game.Runner.Frames(2);
        _eventAds = new CountingEventAds(_game.Game!);
        // A popup left from the start would keep the tested one waiting.
        CloseAll();
    }

    public void Dispose() => _game.Dispose();

    private PopupController Popups => _game.Game!.PopupController;

    [Fact]
    public void The_popup_waits_for_the_windows_then_for_the_popups_before_it_shows()
    {
        var scene = _game.Game!;
        // One window and one popup are opened, so each of the two things waited for can be removed
        // on its own.
        _game.OnLoop(() => scene.WindowController.ShowWindowOfType<MiniGameWindowProvider>());
        _game.OnLoop(() => scene.PopupController.CreateController<InfoPopupController>().Show("Info", "Info").Forget());
        _game.Runner.Frames(10);
        var controller = Main();

        Show(controller, 100, 600);
        // IsOpen covers the waiting too, so it does not mean that the view is on screen; Shown
        // tells that.
        Assert.True(controller.IsOpen, "open while it waits");
        Assert.False(Shown);
        _game.OnLoop(() => scene.WindowController.CloseAllClosables().Forget());
        // The windows are closed but the info popup is still up, so a second later nothing may
        // have appeared.
        _game.Runner.Seconds(1);
        Assert.False(Shown);
        CloseAll();
        _game.RunUntil(() => Shown);
        Assert.True(controller.IsOpen);
    }

    [Fact]
    public void With_no_ads_a_plain_claim_is_doubled_counted_as_an_ad_and_reported()
    {
        // Comes before the popup opens, so that it is laid out for a player without ads.
        _game.OnLoop(() => _game.Game!.INoAdsService.DisableAdsPermanent());
        var history = _game.Root!.GlobalUserDataContainer!.Statistics.ReadOnly.AdRewardHistory;
        // The count is compared with this starting value rather than with a fixed number.
        var before = history.CountInLastDays(1);
        var controller = Main();
        Show(controller, 100, 600);
        _game.RunUntil(() => Shown);
        var popup = Popup<MainOfflineIncomePopupProvider>();

        // Everything tied to watching an ad is hidden, and so is the plain close; the single claim
        // button remains.
        Assert.False(popup.ShowAdButton!.GameObject.ActiveSelf);
        Assert.False(popup.AdNotLoaded!.ActiveSelf);
        Assert.False(popup.CloseButton!.GameObject.ActiveSelf);
        Assert.True(popup.NoAdsButton!.GameObject.ActiveSelf);
        Click(popup.NoAdsButton);

        // The claim is doubled and counted as an ad in both places although no ad ran, which the
        // zero at the end confirms.
        Assert.Equal([true], _claims);
        Assert.Equal(before + 1, history.CountInLastDays(1));
        Assert.Equal(1, _eventAds.Counted);
        Assert.Contains("reward ComeBack coins", _impressions.Calls);
        Assert.False(controller.IsOpen);
        Assert.Equal(0, _ads.Shown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_ad_claims_doubled_only_when_it_rewards_and_closes_the_popup_either_way(bool rewarded)
    {
        var controller = Main();
        Show(controller, 100, 600);
        _game.RunUntil(() => Shown);
        var popup = Popup<MainOfflineIncomePopupProvider>();
        // The ad's result is set before the click, so the show ends at once and the claim follows
        // within Click's second.
        _ads.Result.SetResult(rewarded);

        Click(popup.ShowAdButton!);

        Assert.Equal(1, _ads.Shown);
        // An ad that gives no reward still claims, but the plain amount: the stream carries the
        // same flag the ad returned.
        Assert.Equal([rewarded], _claims);
        Assert.Equal(rewarded, _impressions.Calls.Contains("reward ComeBack coins"));
        Assert.False(Shown);
        // The finish is reported in both cases, the reward only for an ad that paid.
        Assert.Contains("finish", _impressions.Calls);
    }

    [Fact]
    public void The_close_control_claims_the_plain_amount_and_the_view_shows_what_was_earned()
    {
        var controller = Main();
        // A bonus above zero should switch on the rune state and its text colour, checked below.
        Show(controller, 12345, 7260, bonus: 1.5f);
        _game.RunUntil(() => Shown);
        var popup = Popup<MainOfflineIncomePopupProvider>();

        Assert.Equal(new BigInteger(12345).ToReadable(), popup.EarnedText!.Parameters.Single());
        Assert.True(popup.RuneBonusState!.ActiveSelf);
        Assert.Equal(popup.RuneBonusColor, popup.EarnedTextColor!.Color);
        Click(popup.CloseButton!);

        Assert.Equal([false], _claims);
        Assert.False(controller.IsOpen);
    }

    /// <summary>
    /// The limit of 14400 seconds, four hours, is inclusive: 14399 falls one short. With ads
    /// already disabled, even 20000 offers nothing.
    /// </summary>
    [Theory]
    [InlineData(14400, false, true)]
    [InlineData(14399, false, false)]
    [InlineData(20000, true, false)]
    public void A_long_absence_offers_the_temporary_no_ads_after_the_close(long passedTime, bool adsDisabled, bool offered) =>
        Assert.Equal(offered, MainOfflineIncomePopupController.OffersTemporaryNoAds(passedTime, 14400, adsDisabled));

    [Fact]
    public void The_event_popup_claims_the_plain_amount_whatever_the_player_has()
    {
        // Disabled ads double the claim in the main popup; here the same setting must change
        // nothing.
        _game.OnLoop(() => _game.Game!.INoAdsService.DisableAdsPermanent());
        // The event world's view under the template the main registry names.
        _game.Runner.Loop.Templates.Register(nameof(MainOfflineIncomePopupProvider), static () => EventOfflineIncomePopupProvider.Create().GameObject);
        var s = _game.Game!;
        var controller = new EventOfflineIncomePopupController(s.PopupController, s.WindowController, s.PromotionsController, s.PromotionsViewService,
            s.VIPSubscriptionService, s.INoAdsService, s.VIPIncomeMultiplierService);
        Show(controller, 100, 600);
        _game.RunUntil(() => Shown);

        Click(Popup<EventOfflineIncomePopupProvider>().CloseButton!);

        Assert.Equal([false], _claims);
        Assert.False(controller.IsOpen);
    }

    /// <summary>
    /// Looks for the abstract type, so it answers for the main and the event view alike.
    /// </summary>
    private bool Shown => Popups.IsPopupOpenedOfType<AbstractOfflineIncomePopupProvider>();

    /// <summary>
    /// The lookup goes by the abstract type, and IsType then demands exactly T, so the other
    /// world's view fails here.
    /// </summary>
    private T Popup<T>() where T : AbstractOfflineIncomePopupProvider
    {
        Assert.True(Popups.TryGetPopupOfType<AbstractOfflineIncomePopupProvider>(out var popup));
        return Assert.IsType<T>(popup);
    }

    /// <summary>
    /// Subscribes before opening so that no claim is missed. Call it once for a controller, since a
    /// second subscription would record each claim twice. The show is not awaited, as it may be
    /// waiting for windows or popups to close.
    /// </summary>
    private void Show(IOfflineIncomePopupController controller, long earned, long passedTime, float bonus = 0f)
    {
        controller.ClaimRewardStream.Subscribe(_claims.Add);
        _game.OnLoop(() => controller.Show(new BigInteger(earned), passedTime, CancellationToken.None, bonus).Forget());
        _game.Runner.Frames(5);
    }

    /// <summary>
    /// The second that passes lets the claim and the popup's closing finish before the test looks.
    /// </summary>
    private void Click(Button button)
    {
        _game.OnLoop(() => button.OnClick.Invoke());
        _game.Runner.Seconds(1);
    }

    /// <summary>
    /// Closing runs over several frames, so this returns only when no popup is left.
    /// </summary>
    private void CloseAll()
    {
        _game.OnLoop(() => Popups.CloseAll().Forget());
        _game.RunUntil(() => !Popups.IsAnyPopupOpen);
    }

    /// <summary>
    /// Returns a new controller each time, not the game's own, so what it does lands in this test's
    /// recorders.
    /// </summary>
    private MainOfflineIncomePopupController Main()
    {
        var s = _game.Game!;
        var p = s.Parent!;
        return new MainOfflineIncomePopupController(s.PopupController, s.WindowController, s.IRewardedAdService, _ads, s.INoAdsService, _impressions,
            s.PromotionsController, s.PromotionsViewService, p.SpecificConfigContainer!, p.ApplicationEventsService!, s.VIPSubscriptionService,
            s.VIPIncomeMultiplierService, p.GlobalUserDataContainer!, _eventAds);
    }
}
