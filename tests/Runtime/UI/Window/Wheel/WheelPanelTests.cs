/*
 * Runs the wheel window inside a started game, with fakes in place of the ad show, the ad's loaded
 * state, the impressions and the event ad count. Controller() joins these fakes to the game's real
 * services, and Open() shows the window and hands back its controller and panel. Tests set the
 * stock of spins, and if needed rig the draw, before they tap a button. They then compare the
 * visible controls, the published rewards and the saved counts. Rewards are recorded from the
 * game's own wheel service, which the controller also uses.
 */
using Runtime.Common;
using External.Emitters.Implementors;
using R3;
using Runtime.Ads;
using Runtime.Analytics.Events;
using Runtime.Data.Info;
using Runtime.Events;
using Runtime.UI.Window;
using Runtime.UI.Window.Wheel;
using Tests.Runtime.Bootstrap;
using ExternalAds = External.InHouseAds.Public.Routing;
using Tests.Support;

namespace Tests.Runtime.UI.Window.Wheel;

/// <summary>The wheel window in a started game, with the ad, its loaded state, the impressions and the event ad count recorded.</summary>
[Collection(ProcessWideState.Name)]
public sealed class WheelPanelTests : IDisposable
{
    private readonly StartupHarness _game = new();
    private readonly Ads _ads = new();
    private readonly LoadedAd _loaded = new();
    private readonly Impressions _impressions = new();
    private readonly EventAds _eventAds;
    private readonly List<WheelRewardEvent> _rewards = new();

    /// <summary>
    /// The event ad counter and the reward subscription need the scene, so they are set up only
    /// after the game has started.
    /// </summary>
    public WheelPanelTests()
    {
        _game.RunUntilGameStarted();
        _game.Runner.Frames(2);
        var scene = _game.Game!;
        _eventAds = new EventAds(scene);
        scene.WheelInfoService.Rewarded.Subscribe(_rewards.Add);
    }

    public void Dispose() => _game.Dispose();

    private sealed class Ads : ExternalAds.IAdShowService<AdsData>
    {
        public int Shown;
        /// <summary>
        /// The test holds the outcome of the ad: the panel waits on this task until a result is
        /// set. A completion source can be completed only once, so a second ad in the same test
        /// needs a new one.
        /// </summary>
        public TaskCompletionSource<bool> Result = new();

        /// <summary>
        /// Returns the pending task without completing it, which lets a test tap again while the ad
        /// is still running.
        /// </summary>
        public Task<bool> Show(AdsData data)
        {
            Assert.Equal(AdSource.Wheel, data.AdSource);
            Shown++;
            return Result.Task;
        }
    }

    private sealed class LoadedAd : IRewardedAdService
    {
        /// <summary>
        /// Starts as not loaded, so a test that wants a playable ad must set it to true.
        /// </summary>
        public readonly ReactiveProperty<bool> Loaded = new(false);

        public ReadOnlyReactiveProperty<bool> IsRewardedAdLoadedStream => Loaded;
        public ReadOnlyReactiveProperty<AdsState> AdState { get; } = new ReactiveProperty<AdsState>();
        public string AdInfo => "";
        public bool IsAdRunning => false;
        public Observable<Unit> BeforeAdShowed => Observable.Empty<Unit>();
        /// <summary>
        /// Throws so that a panel bypassing the routed show service fails the test at once.
        /// </summary>
        public Task<bool> ShowRewardedVideo(AdsData data) => throw new InvalidOperationException("The wheel shows its ads through the routed show.");
        public void Initialize() { }
        public void Dispose() { }
    }

    /// <summary>
    /// Turns each call into a short text, so tests can look for one such as "start Wheel", made
    /// from the ad source in the data.
    /// </summary>
    private sealed class Impressions : IImpressions
    {
        public readonly List<string> Calls = new();

        public void TryStart(AdsData adsData) => Calls.Add("start " + adsData.AdSource);
        public void TryFinish(AdsData adsData) => Calls.Add("finish");
        public void RegisterFreeImpression() => Calls.Add("free");
        public void SendAdsRewardEvent(AdsData adsData) => Calls.Add("reward");
        public void TrySetIsAdLoaded(bool isAdLoaded) => Calls.Add("loaded " + isAdLoaded);
        public void OnAdSwapInter() => Calls.Add("swap");
    }

    private sealed class EventAds(global::Runtime.Installer.Game.GameContext s)
        : EventsHistoryUtil(s.Parent.EventsHistory, s.EventRewardConfigsProvider, s.Parent.EventsService, s.Parent.GlobalUserDataContainer)
    {
        public int Counted;

        /// <summary>
        /// Counts without calling the base method, so the event history keeps its state.
        /// </summary>
        public override void IncrementAdCountIfKeyAndCrownsEvent() => Counted++;
    }

    /// <summary>
    /// Builds a controller separate from the game's own but working on the same saved data, config
    /// and window controller.
    /// </summary>
    private WheelWindowController Controller()
    {
        var s = _game.Game!;
        var p = s.Parent!;
        return new WheelWindowController(s.WheelInfoService, s.WindowController, p.SecondTickerService!,
            _loaded, _ads, s.INoAdsService, _impressions, s.ShaftWorkService, s.ILocaleInfo, s.EmitterController, s.IUniversalRewardFormulaInfo,
            p.AddressablesService, p.SpecificConfigContainer!, _eventAds, s.RewardViewInfoService, s.ResourceGiver, p.ReloadService!,
            p.GlobalUserDataContainer!);
    }

    /// <summary>Sets the stock of spins; a free spin taken now is not refilled before tomorrow, ad spins refill in an hour.</summary>
    private void Stock(int free, int ads) => _game.OnLoop(() =>
    {
        // Writes straight into the saved data and does not notify an open panel, so a test that
        // changes the stock later must wait for the next tick.
        var data = _game.Root!.UserDataContainer!.Wheel.ReadWrite;
        data.FreeCount = free;
        data.AdsCount = ads;
        data.LastFreeRefillLocal = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        data.LastAdsRefillUtc = global::Runtime.Data.ServerTime.CurrentUtc;
    });

    /// <summary>Only the slot at list position <paramref name="position"/> can be drawn.</summary>
    private void Rig(int position) => _game.OnLoop(() =>
    {
        // The position is the place in the list, not the slot's Index, which decides the angle.
        // Formulas are rewritten for the whole list, so a later call replaces an earlier one.
        var slots = _game.Root!.SpecificConfigContainer!.Wheel.Slots;
        for (var i = 0; i < slots.Count; i++) slots[i].ChanceFormula = i == position ? "1" : "0";
    });

    /// <summary>
    /// The pattern also fails for a null view, so the wait covers both a view not yet created and
    /// one already destroyed.
    /// </summary>
    private (WheelWindowController Controller, WheelUIComponent Panel) Open()
    {
        var controller = Controller();
        _game.OnLoop(() => controller.Show(WindowSource.Unknown));
        _game.RunUntil(() => controller.View is { Destroyed: false });
        _game.Runner.Frames(2);
        return (controller, controller.View!.WheelUIComponent!);
    }

    private void Tap(global::Engine.UI.Controls.Button? button)
    {
        // Invoking the handler would work on a hidden button too, so visibility is asserted first,
        // as a player could not tap it otherwise.
        Assert.True(button!.GameObject.ActiveInHierarchy, button.Name + " is not shown");
        _game.OnLoop(() => button.OnClick.Invoke());
        _game.Runner.Frames(2);
    }

    /// <summary>
    /// Joins the names of the active controls in a fixed order, so one string compares the whole
    /// state of the panel. It reads ActiveSelf and thus ignores hidden parents.
    /// </summary>
    private static string Shown(WheelUIComponent p) => string.Join(",", new (string Name, bool Active)[]
    {
        ("free", p.FreeButton!.GameObject.ActiveSelf), ("ad", p.AdsButton!.GameObject.ActiveSelf),
        ("notReady", p.NotReadyButton!.GameObject.ActiveSelf), ("adNotLoaded", p.AdNotLoaded!.ActiveSelf),
        ("adsInfo", p.AdsInfoRoot!.ActiveSelf), ("timer", p.AdsSpinTimerText!.GameObject.ActiveSelf),
    }.Where(static e => e.Active).Select(static e => e.Name));

    [Fact]
    public void The_panel_offers_the_free_spin_the_ad_spin_the_missing_ad_or_the_wait_as_the_stock_and_the_ad_stand()
    {
        Stock(free: 1, ads: 3);
        var (_, panel) = Open();
        Assert.Equal("free", Shown(panel));
        Assert.Contains("free", _impressions.Calls);

        Stock(free: 0, ads: 2);
        // The panel picks up the new stock on the one-second ticker, and 1.1 s is sure to contain
        // a tick.
        _game.Runner.Seconds(1.1);
        Assert.Equal("adNotLoaded,adsInfo,timer", Shown(panel));
        // The loaded state is pushed through a reactive property, so two frames are enough here
        // and no tick is awaited.
        _game.OnLoop(() => _loaded.Loaded.Value = true);
        _game.Runner.Frames(2);
        Assert.Equal("ad,adsInfo,timer", Shown(panel));
        Assert.Equal(WheelUIComponent.AdsCounterToken, panel.AdsSpinCounterText!.Token);
        Assert.Equal("2/3", panel.AdsSpinCounterText.Parameters[0]);
        Assert.Equal(WheelUIComponent.SpinButtonAdToken, panel.AdsButtonLocale!.Token);
        Assert.Contains("start Wheel", _impressions.Calls);

        Stock(free: 0, ads: 0);
        _game.Runner.Seconds(1.1);
        Assert.Equal("notReady,adsInfo,timer", Shown(panel));
        Assert.Equal("0/3", panel.NotReadyText!.Parameters[0]);
        // Kept as text and compared after two seconds, which shows that the countdown keeps
        // running while the panel is open.
        var timer = (string)panel.AdsSpinTimerText!.Parameters[0]!;
        _game.Runner.Seconds(2);
        Assert.NotEqual(timer, panel.AdsSpinTimerText.Parameters[0]);

        Stock(free: 0, ads: 3);
        _game.Runner.Seconds(1.1);
        // With the ad stock full at 3 of 3 nothing is left to wait for, so the timer disappears.
        Assert.Equal("ad,adsInfo", Shown(panel));
    }

    [Fact]
    public void An_ad_spin_uses_a_spin_only_for_a_completed_ad()
    {
        Stock(free: 0, ads: 2);
        _game.OnLoop(() => _loaded.Loaded.Value = true);
        var (_, panel) = Open();
        Tap(panel.AdsButton);
        // The first ad has not finished, so the second tap must not start another.
        Tap(panel.AdsButton);
        Assert.Equal(1, _ads.Shown);
        // An ad that was not completed costs nothing: no reward, the stock still at 2 and the
        // button offered again.
        _game.OnLoop(() => _ads.Result.SetResult(false));
        _game.Runner.Frames(3);
        Assert.Empty(_rewards);
        Assert.Equal(2, _game.Root!.UserDataContainer!.Wheel.ReadOnly.AdsCount);
        Assert.Equal("ad,adsInfo,timer", Shown(panel));

        _ads.Result = new TaskCompletionSource<bool>();
        Tap(panel.AdsButton);
        _game.OnLoop(() => _ads.Result.SetResult(true));
        _game.Runner.Frames(3);
        Assert.Equal(WheelSpinSource.Ads, Assert.Single(_rewards).Source);
        Assert.Equal(1, _game.Root!.UserDataContainer!.Wheel.ReadOnly.AdsCount);
        // A routed ad does not raise this counter from the panel; the spin without ads in the next
        // test does.
        Assert.Equal(0, _eventAds.Counted);
    }

    [Fact]
    public void Without_ads_the_ad_button_spins_at_once_and_counts_as_a_watched_ad()
    {
        // Ads are switched off before the window opens. The fake still reports no loaded ad, yet
        // the button must be offered, with its own text.
        _game.OnLoop(() => _game.Game!.INoAdsService.DisableAdsPermanent());
        Stock(free: 0, ads: 2);
        var history = _game.Root!.GlobalUserDataContainer!.Statistics.ReadWrite.AdRewardHistory.Data.Count;
        var (_, panel) = Open();
        Assert.Equal("ad,adsInfo,timer", Shown(panel));
        Assert.Equal(WheelUIComponent.SpinButtonNoAdToken, panel.AdsButtonLocale!.Token);

        Tap(panel.AdsButton);
        Assert.Equal(0, _ads.Shown);
        // The spin is still booked as an ad spin and takes one from the ad stock, although no ad
        // was shown.
        Assert.Equal(WheelSpinSource.Ads, Assert.Single(_rewards).Source);
        Assert.Equal(1, _game.Root!.UserDataContainer!.Wheel.ReadOnly.AdsCount);
        Assert.Equal(history + 1, _game.Root!.GlobalUserDataContainer!.Statistics.ReadWrite.AdRewardHistory.Data.Count);
        Assert.Equal(1, _eventAds.Counted);
    }

    [Theory]
    [InlineData(0, true)]    // gems fly as gems
    [InlineData(3, true)]    // a time potion flies its coin income
    [InlineData(1, false)]   // jettons fly nothing
    [InlineData(2, false)]   // nor does a worker
    public void A_free_spin_locks_the_shown_amounts_reveals_its_slot_flies_its_icon_and_frees_the_panel(int position, bool flies)
    {
        Rig(position);
        Stock(free: 1, ads: 3);
        var (controller, panel) = Open();
        var slot = _game.Root!.SpecificConfigContainer!.Wheel.Slots[position];
        Tap(panel.FreeButton);
        // The reward is published as the spin starts, not when the disc stops. That is why the
        // displayed amounts are locked: otherwise they would give away the result.
        Assert.Equal(WheelSpinSource.Free, Assert.Single(_rewards).Source);
        Assert.True(controller.Panel!.IsBusy.CurrentValue);
        Assert.True(controller.Panel.HoldsDisplayLock);
        Assert.True(panel.Wheel!.IsSpinning);
        // While the wheel turns no button is offered; the timer is absent because the ad stock is
        // full.
        Assert.Equal("adsInfo", Shown(panel));

        _game.RunUntil(() => !panel.Wheel.IsSpinning, 400);
        // The angle uses the slot's own Index: 3960 less 45 degrees for each sector.
        Assert.Equal(3960f - 45f * slot.Index, panel.Wheel.RectTransform.LocalRotationZ);
        _game.Runner.Frames(2);
        Assert.True(panel.AnimationReward!.Reward!.GameObject.ActiveInHierarchy, "the reveal is not shown");
        // The reveal says in words what was won: its title and the reward's name.
        var name = panel.AnimationReward.Reward.Label!;
        Assert.True(name.GameObject.ActiveInHierarchy, "the reveal names no reward");
        Assert.False(string.IsNullOrWhiteSpace(name.LocalizedValue));
        // A text equal to its token would mean that no translation was found.
        Assert.NotEqual(name.Token, name.LocalizedValue);
        var texts = new List<global::External.Locale_.UILocale>();
        panel.AnimationReward.GameObject.GetComponentsInChildren(texts);
        Assert.Contains(texts, static l => l.Token == WheelWindowProvider.RevealTitleToken && l.GameObject.ActiveInHierarchy);
        var income = panel.AnimationReward!.TimePotionRewardLocale!;
        Assert.Equal(slot.Type == global::Runtime.Data.Config.UniversalRewardType.TimePotion, income.GameObject.ActiveSelf);
        // Remembers the income shown in the reveal, so that the flying icon can be checked for the
        // same amount.
        string? coins = null;
        if (income.GameObject.ActiveSelf)
        {
            Assert.Equal("CoinsFormat", income.Token);
            coins = (string)income.Parameters[0]!;
        }
        // Carries the reveal past its clip event at 0.6 s, after which the icons are in flight.
        _game.Runner.Seconds(0.7);
        var flying = _game.Root!.UIProvider!.EmitterRoot.Root.GameObject.Children
            .Where(static c => c.ActiveSelf).Select(static c => c.GetComponent<IconAndTextEmitter>()).OfType<IconAndTextEmitter>().ToList();
        Assert.Equal(flies, flying.Count > 0);
        // The panel stays busy while icons fly; a reward without a flight has already freed it by
        // now.
        Assert.Equal(flies, controller.Panel.IsBusy.CurrentValue);
        if (coins != null) Assert.Equal(coins, flying[0].Text!.Text);
        if (position == 0) Assert.Equal(slot.Value, flying[0].Text!.Text);

        _game.RunUntil(() => !controller.Panel.IsBusy.CurrentValue, 600);
        Assert.False(controller.Panel.HoldsDisplayLock);
        // The free spin is spent; three ad spins are left and no ad is loaded.
        Assert.Equal("adNotLoaded,adsInfo", Shown(panel));
    }

    [Fact]
    public void An_event_reload_ends_the_turn_at_once_and_a_window_closed_mid_spin_releases_the_display_lock()
    {
        Rig(0);
        Stock(free: 1, ads: 3);
        var (controller, panel) = Open();
        var gems = _game.Root!.GlobalUserDataContainer!.HardResource.ReadOnly;
        var redraws = 0;
        // Subscribed before the spin, so a redraw made too early would be counted along with the
        // one expected at the release.
        using var counting = gems.RedrawStream.Subscribe(_ => redraws++);
        Tap(panel.FreeButton);
        _game.Runner.Seconds(0.5);
        Assert.True(panel.Wheel!.IsSpinning);
        // Stopping by force puts the disc at its final angle, 3960 for sector 0, instead of
        // leaving it where it was.
        _game.OnLoop(() => panel.Wheel.ForceStopAnimation());
        _game.Runner.Frames(2);
        Assert.False(panel.Wheel.IsSpinning);
        Assert.Equal(3960f, panel.Wheel.RectTransform.LocalRotationZ);
        // The stop ends the turning only; the display lock outlives it and is released when the
        // window closes.
        Assert.True(controller.Panel!.HoldsDisplayLock);

        _game.OnLoop(() => controller.View!.Close());
        _game.RunUntil(() => controller.View!.Destroyed, 200);
        Assert.False(controller.Panel.HoldsDisplayLock);
        // One redraw over the whole spin and close means that the held amounts were released once.
        Assert.Equal(1, redraws);
        Assert.Contains("finish", _impressions.Calls);
        // A second release would unlock a lock taken by someone else.
        _game.OnLoop(() => controller.Panel.Dispose());
        Assert.Equal(1, redraws);
    }
}
