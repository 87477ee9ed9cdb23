/*
 * Plays the doubled-income popup inside a fully started game, where a boost lasts at most twelve
 * hours and an ad adds up to three. A test sets the time left with BoostLeft, opens the popup with
 * Open, presses buttons with Tap, ends the ad by completing the pending result, and then reads the
 * remaining time, the visible parts and the recorded impressions. No-ads states, the free flag and
 * the boost are set before Open. Changes to the game go through the loop, with frames run
 * afterwards so that the popup can react.
 */
using Runtime.Common;
using R3;
using Runtime.Ads;
using Runtime.Analytics.Events;
using Runtime.UI.Popup.AdsIncomePopup;
using Tests.Runtime.Bootstrap;
using ExternalAds = External.InHouseAds.Public.Routing;
using Tests.Support;

namespace Tests.Runtime.UI.Popup.AdsIncomePopup;

/// <summary>The doubled-income popup in a started game, over the main world's boost, with the ad and the impressions recorded.</summary>
[Collection(ProcessWideState.Name)]
public sealed class AdsDoubledIncomePopupTests : IDisposable
{
    private readonly StartupHarness _game = new();
    private readonly Ads _ads = new();
    private readonly Impressions _impressions = new();
    private readonly LoadedRewardedAd _loaded = new();
    private int _skips;

    public AdsDoubledIncomePopupTests()
    {
        _game.RunUntilGameStarted();
        _game.Runner.Frames(2);
        // Counts the reports that the player walked away from an offered ad; tests compare it
        // after closing the popup.
        _game.Game!.AdSkipSignal.AdSkipped.Subscribe(_ => _skips++);
        // An ad is loaded by default, so a popup that offers one shows the watch button unless a
        // test switches this off.
        _game.OnLoop(() => _loaded.Loaded.Value = true);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Besides counting, it checks on each show that the popup asks under the doubled-income
    /// source.
    /// </summary>
    private sealed class Ads : ExternalAds.IAdShowService<AdsData>
    {
        public int Shown;
        /// <summary>
        /// The ad stays pending until the test sets this, which allows checks while it is running.
        /// A completion source can be completed only once, so a second ad in one test needs a new
        /// one.
        /// </summary>
        public TaskCompletionSource<bool> Result = new();

        public Task<bool> Show(AdsData data)
        {
            Assert.Equal(AdSource.DoubleProfit, data.AdSource);
            Shown++;
            return Result.Task;
        }
    }

    private sealed class Impressions : IImpressions
    {
        public readonly List<string> Calls = new();

        public void TryStart(AdsData adsData) => Calls.Add("start");
        public void TryFinish(AdsData adsData) => Calls.Add("finish");
        public void RegisterFreeImpression() => Calls.Add("free");
        public void SendAdsRewardEvent(AdsData adsData) => Calls.Add("reward");
        public void TrySetIsAdLoaded(bool isAdLoaded) => Calls.Add("loaded " + isAdLoaded);
        public void OnAdSwapInter() => Calls.Add("swap");
    }

    /// <summary>The boost ends <paramref name="hoursLeft"/> hours from now (none when 0).</summary>
    private void BoostLeft(double hoursLeft) => _game.OnLoop(() =>
        _game.Root!.UserDataContainer!.Persistent.ReadWrite.AdsIncomeEndTimeLocal =
            hoursLeft <= 0 ? 0 : global::Runtime.Data.ServerTime.CurrentUtc + (long)(hoursLeft * 3600));

    private TimeSpan Remaining => _game.Game!.IAdsDoubleIncomeService.RemainingTime;

    /// <summary>
    /// Builds the controller by hand instead of through the factory, so that the ad show, loaded
    /// state and impressions can be the recording ones while the rest comes from the running game.
    /// It waits until the view exists, then gives it two frames to fill itself.
    /// </summary>
    private AdsDoubledIncomePopupProvider Open()
    {
        var s = _game.Game!;
        var controller = new AdsDoubledIncomePopupController(s.IAdsDoubleIncomeService, s.PopupController, _loaded, _ads, s.INoAdsService,
            s.Parent.SecondTickerService, _impressions, s.VIPIncomeMultiplierService, s.AdSkipSignal, s.ILocaleSource);
        _game.OnLoop(() => controller.Show());
        _game.RunUntil(() => controller.View is { Destroyed: false });
        _game.Runner.Frames(2);
        return controller.View!;
    }

    /// <summary>
    /// Fails when the button is hidden, since invoking its click directly would otherwise work on a
    /// button the player cannot see.
    /// </summary>
    private void Tap(global::Engine.UI.Controls.Button? button)
    {
        Assert.True(button!.GameObject.ActiveSelf, button.Name + " is not shown");
        _game.OnLoop(() => button.OnClick.Invoke());
        _game.Runner.Frames(2);
    }

    /// <summary>
    /// Waits until the view is destroyed, so what the popup reports on closing is recorded before
    /// the test checks it.
    /// </summary>
    private void Close(AdsDoubledIncomePopupProvider popup)
    {
        _game.OnLoop(popup.Close);
        _game.RunUntil(() => popup.Destroyed, 200);
    }

    /// <summary>
    /// Lists the visible parts in a fixed order, joined by commas, so one comparison also proves
    /// that the parts not named are hidden.
    /// </summary>
    private static string Shown(AdsDoubledIncomePopupProvider p) => string.Join(",", new (string Name, bool Active)[]
    {
        ("free", p.FreeButton!.GameObject.ActiveSelf), ("watch", p.AdButton!.GameObject.ActiveSelf),
        ("cantWatch", p.CantWatchButton!.GameObject.ActiveSelf), ("adNotLoaded", p.AdNotLoaded!.ActiveSelf),
        ("barText", p.ProgressBarText!.GameObject.ActiveSelf), ("infinity", p.InfinityIcon!.ActiveSelf),
    }.Where(static e => e.Active).Select(static e => e.Name));

    [Fact]
    public void The_factory_builds_the_popup_in_the_game_s_main_world_and_refuses_it_in_its_event_world()
    {
        var popups = _game.Game!.PopupController;
        Assert.IsType<AdsDoubledIncomePopupController>(_game.Runner.Loop.OnLoop(() => popups.CreateController<IAdsDoubledIncomePopupController>()));

        // Changing the world is enough to make the factory refuse, as the check happens when the
        // controller is created.
        _game.Root!.World.Set("Event7", EventType.Candy);
        var error = Assert.Throws<InvalidOperationException>(() => _game.OnLoop(() => popups.CreateController<IAdsDoubledIncomePopupController>()));
        Assert.Equal("AdsDoubledIncomePopupController> The doubled-income popup is built in the main world only.", error.Message);
    }

    [Fact]
    public void Ten_hours_left_offer_two_more_and_a_watched_ad_fills_the_boost_to_twelve_then_no_more_can_be_added()
    {
        BoostLeft(10);
        var popup = Open();
        Assert.Equal("watch,barText", Shown(popup));
        // Twelve hours less the ten left gives an offer of two, below the three an ad can add. The
        // bar shows the same ratio, 10 / 12, or about 0.83.
        Assert.Equal("2h 00m", popup.WatchButtonText!.Parameters[0]);
        Assert.Equal(10f / 12f, popup.ProgressBar!.FillAmount, 2);
        Assert.Contains("start", _impressions.Calls);

        Tap(popup.AdButton);
        // While the ad is pending the button stays visible but cannot be pressed again.
        Assert.False(popup.AdButton!.Interactable);
        _game.OnLoop(() => _ads.Result.SetResult(true));
        _game.Runner.Frames(3);
        // Ten hours plus two reach the limit. The clock keeps running, so the range allows about
        // 36 seconds to have passed.
        Assert.InRange(Remaining.TotalHours, 11.99, 12.0);
        Assert.Equal("cantWatch,barText", Shown(popup));
        Assert.True(popup.AdButton.Interactable);
        Assert.Contains("reward", _impressions.Calls);
        // The boost was running when the popup opened, so the shafts do not celebrate it.
        Assert.False(popup.AdsBoostEnabledFromThisPopup);
        Close(popup);
        Assert.Equal(0, _skips);
    }

    /// <summary>
    /// With 11 hours left exactly one hour is missing and no ad is offered. With 10 hours 59
    /// minutes left, 61 minutes are missing, so the ad is offered for 1h 01m.
    /// </summary>
    [Theory]
    [InlineData(11.0, "cantWatch,barText")]
    [InlineData(10.0 + 59.0 / 60, "watch,barText")]
    public void An_ad_can_be_watched_only_while_more_than_an_hour_is_missing(double hoursLeft, string shown)
    {
        BoostLeft(hoursLeft);
        var popup = Open();
        Assert.Equal(shown, Shown(popup));
        if (shown.StartsWith("watch", StringComparison.Ordinal)) Assert.Equal("1h 01m", popup.WatchButtonText!.Parameters[0]);
    }

    [Fact]
    public void Without_a_boost_the_bar_is_empty_three_hours_are_offered_and_walking_away_from_the_ad_is_reported()
    {
        BoostLeft(0);
        var popup = Open();
        Assert.Equal(0f, popup.ProgressBar!.FillAmount);
        Assert.Equal("0h 00m", popup.ProgressBarText!.Parameters[0]);
        // Twelve hours are missing, but one ad gives three at most.
        Assert.Equal("3h 00m", popup.WatchButtonText!.Parameters[0]);
        _game.OnLoop(() => _loaded.Loaded.Value = false);
        _game.Runner.Frames(2);
        Assert.Equal("adNotLoaded,barText", Shown(popup));
        Close(popup);
        // The popup had started an impression and was closed without an ad being watched, which
        // counts as one skip.
        Assert.Equal(1, _skips);
        // Changes of the loaded state are left out, because they can be recorded at any time; of
        // the remaining calls, the last must be the finish.
        Assert.Equal("finish", _impressions.Calls.Last(static c => c != "loaded False" && c != "loaded True"));
    }

    [Fact]
    public void A_completed_ad_that_switches_the_boost_on_tells_the_shafts_and_an_unfinished_one_adds_nothing()
    {
        BoostLeft(0);
        var popup = Open();
        Tap(popup.AdButton);
        _game.OnLoop(() => _ads.Result.SetResult(false));
        _game.Runner.Frames(3);
        // An ad that ends with false adds no time and gives the button back for another try.
        Assert.Equal(TimeSpan.Zero, Remaining);
        Assert.True(popup.AdButton!.Interactable);
        Assert.False(popup.AdsBoostEnabledFromThisPopup);

        // The old result is already completed, so the next ad would end at once without a fresh
        // one.
        _ads.Result = new TaskCompletionSource<bool>();
        Tap(popup.AdButton);
        _game.OnLoop(() => _ads.Result.SetResult(true));
        _game.Runner.Frames(3);
        Assert.InRange(Remaining.TotalHours, 2.99, 3.0);
        // The flag is set because the boost went from off to on while this popup was open; topping
        // up a running boost leaves it unset.
        Assert.True(popup.AdsBoostEnabledFromThisPopup);
        Close(popup);
        Assert.Equal(0, _skips);
    }

    [Fact]
    public void Permanent_no_ads_show_a_full_bar_without_text_the_infinity_icon_and_start_no_impression()
    {
        _game.OnLoop(() => _game.Game!.INoAdsService.DisableAdsPermanent());
        BoostLeft(0);
        var popup = Open();
        // No ad is offered and there is no time to count, so the bar is full even though no boost
        // time was set. Closing is not a skip either, since no ad was on offer.
        Assert.Equal("cantWatch,infinity", Shown(popup));
        Assert.Equal(1f, popup.ProgressBar!.FillAmount);
        Assert.DoesNotContain("start", _impressions.Calls);
        Close(popup);
        Assert.Equal(0, _skips);
    }

    [Fact]
    public void The_tutorials_free_boost_shows_only_the_free_button_and_taking_it_clears_the_flag_and_switches_the_boost_on()
    {
        BoostLeft(0);
        // The flag is set before opening, so the free button replaces the watch button from the
        // start.
        _game.OnLoop(() => _game.Game!.IAdsDoubleIncomeService.IsFree = true);
        var popup = Open();
        Assert.Equal("free,barText", Shown(popup));
        Tap(popup.FreeButton);
        Assert.False(_game.Game!.IAdsDoubleIncomeService.IsFree);
        Assert.InRange(Remaining.TotalHours, 2.99, 3.0);
        Assert.True(popup.AdsBoostEnabledFromThisPopup);
        // The free boost adds the same three hours as an ad, but without showing one, and closing
        // afterwards is not a skip.
        Assert.Equal(0, _ads.Shown);
        Close(popup);
        Assert.Equal(0, _skips);
    }

    [Fact]
    public void Under_temporary_no_ads_the_popup_shows_the_temporary_description_and_no_countdown_banner()
    {
        _game.OnLoop(() => _game.Game!.NoAdsService.DisableAdsTemporary(3600));
        BoostLeft(0);
        var popup = Open();
        Assert.True(popup.TempNoAdsDescriptionState!.ActiveSelf);
        Assert.False(popup.DefaultDescriptionState!.ActiveSelf);
        // Temporary no-ads keeps the time text and shows no infinity icon, unlike the permanent
        // kind.
        Assert.Equal("cantWatch,barText", Shown(popup));
        // Without an active no-ads offer the banner area stays hidden: the countdown is for the other reward popups.
        Assert.False(popup.BannerHolder!.GameObject.ActiveSelf);
        Assert.Empty(popup.BannerHolder.GameObject.Children);
    }
}
