/*
 * Runs the VIP reward popup inside a started game, while the test's own doubles decide when an ad
 * is ready, how its show ends and whether an interstitial takes its place. Open builds a
 * controller over those doubles, records what it publishes, shows it on the game loop and returns
 * the view. The tests then change a double or press a button on the loop, run frames, and read the
 * view, the blackout and the published results. The game has to be started before the swap can be
 * built, because the swap takes its services from it.
 */
using R3;
using Runtime.Ads;
using Runtime.Data.Config;
using Runtime.Data.User.Items;
using Runtime.Entities;
using Runtime.UI.Popup.Features;
using Tests.Runtime.Bootstrap;
using ExternalAds = External.InHouseAds.Public.Routing;
using Tests.Support;

namespace Tests.Runtime.UI.Popup.Features;

/// <summary>The VIP barrel's ad popup in a started game, with the ad, the ad readiness and the swap to an interstitial set by the test.</summary>
[Collection(ProcessWideState.Name)]
public sealed class WatchVipRewardTests : IDisposable
{
    private readonly StartupHarness _game = new();
    private readonly Ads _ads = new();
    private readonly Rewarded _rewarded = new();
    private readonly Interstitial _interstitial = new();
    private readonly Swap _swap;
    /// <summary>
    /// Collects the results of every controller opened in one test, so the order of outcomes across
    /// two popups can be checked as a single list.
    /// </summary>
    private readonly List<bool> _published = new();

    public WatchVipRewardTests()
    {
        // Game is read only after this call, and the swap below needs the services it holds.
        _game.RunUntilGameStarted();
        _game.Runner.Frames(2);
        var s = _game.Game!;
        _swap = new Swap(s.Parent.IInterstitialAds, s.InterstitialAdsService, s.IRewardedAdService, s.IImpressions, s.Parent.NextAdCpmService,
            s.Parent.GlobalConfigContainer);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Stands in for the routed ad show. The task it returns stays pending until the test settles
    /// Result, which holds the popup in the middle of a show for as long as the test wants to look
    /// at it.
    /// </summary>
    private sealed class Ads : ExternalAds.IAdShowService<AdsData>
    {
        /// <summary>
        /// A completion source settles once, so a test can finish one show; a second show would get
        /// the same, already finished task.
        /// </summary>
        public TaskCompletionSource<bool> Result = new();
        public AdsData? Data;

        public Task<bool> Show(AdsData data)
        {
            Data = data;
            return Result.Task;
        }
    }

    private sealed class Rewarded : IRewardedAdService
    {
        public readonly ReactiveProperty<bool> Loaded = new(false);

        public ReadOnlyReactiveProperty<bool> IsRewardedAdLoadedStream => Loaded;
        public ReadOnlyReactiveProperty<AdsState> AdState { get; } = new ReactiveProperty<AdsState>();
        public string AdInfo => "";
        public bool IsAdRunning => false;
        public Observable<Unit> BeforeAdShowed => Observable.Empty<Unit>();
        /// <summary>
        /// Throws so that a controller which went round the routed show would fail the test instead
        /// of passing unnoticed.
        /// </summary>
        public Task<bool> ShowRewardedVideo(AdsData data) => throw new InvalidOperationException("Shown through the routed show.");
        public void Initialize() { }
        public void Dispose() { }
    }

    private sealed class Interstitial : IInterstitialAds
    {
        public readonly ReactiveProperty<bool> Ready = new(false);

        public ReadOnlyReactiveProperty<bool> IsReady => Ready;
        public Task<bool> Show(string placement) => Task.FromResult(false);
    }

    /// <summary>The game's own swap with its decision set by the test.</summary>
    private sealed class Swap(IInterstitialAds interstitialAds, InterstitialAdsService interstitial, IRewardedAdService rewarded,
        global::Runtime.Analytics.Events.IImpressions impressions, global::Runtime.Ads.Cpm.NextAdCpmService nextAdCpm, GlobalConfigContainer globalConfig)
        : AdSwapService(interstitialAds, interstitial, rewarded, impressions, nextAdCpm, globalConfig)
    {
        /// <summary>
        /// A plain field: setting it notifies nobody, so the popup sees the new value only when
        /// something else makes it ask again.
        /// </summary>
        public bool Replace;

        public override bool ShouldReplaceWithInterstitial() => Replace;
    }

    /// <summary>
    /// Subscribes before Show, so a result published early is not missed. The view appears some
    /// frames after the call, hence the wait for one that is not destroyed, and the two further
    /// frames before it is read.
    /// </summary>
    private WatchVipAdRewardProvider Open(VipBarrel barrel)
    {
        var s = _game.Game!;
        var controller = new WatchVipRewardController(s.PopupController, s.UIBlackoutService, _swap, _ads, s.Parent.AddressablesService,
            s.Parent.WorkersAbTestService, _rewarded, _interstitial);
        controller.AdShowedStream.Subscribe(_published.Add);
        _game.OnLoop(() => controller.Show(barrel, barrel.RewardType));
        _game.RunUntil(() => controller.View is { Destroyed: false });
        _game.Runner.Frames(2);
        return controller.View!;
    }

    /// <summary>
    /// Reads the finished text from the label on the same object as the locale component, whose
    /// Token would give only the key.
    /// </summary>
    private static string Shown(global::External.Locale_.UILocale? text) => text!.GetComponent<global::Engine.UI.Text.Label>()!.Text;

    /// <summary>
    /// One boost in AffectingItems is what makes the reward count as raised; an empty list gives
    /// the plain header and amount. The earlier content is optional, and without it the popup has
    /// to work out the amount before the raise.
    /// </summary>
    private static VipBarrel Barrel(Entity content, Entity? original = null, bool raised = true) => new()
    {
        Entity = [content], RewardType = UniversalRewardType.Coin, OriginalEntity = original,
        AffectingItems = raised ? [ItemType.ShortCoinBoost] : [],
    };

    [Fact]
    public void Raised_coins_without_the_earlier_content_show_half_and_the_whole_amount_under_the_raised_header()
    {
        var popup = Open(Barrel(new Coin { Value = 1000 }));
        Assert.Equal(WatchVipAdRewardProvider.HeaderRaisedToken, popup.Header!.Token);
        Assert.True(popup.Reward!.GameObject.ActiveSelf);
        Assert.False(popup.RawRewardImage!.ActiveSelf);
        // With no earlier content the amount before is taken as half: 1000 gives 500 beside 1000.
        Assert.Equal("500", Shown(popup.Reward.AmountLabel));
        Assert.Equal("1000", Shown(popup.Reward.UpdatedAmountLabel));
        Assert.Equal("CoinsReward", popup.Reward.NameLabel!.Token);
        // The amount is on the portrait: the level line under it stays out rather than show its bare "{0}".
        Assert.False(popup.RewardValue!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// A worker's level is not halved as coins are: a raised level 5 shows 4, and one that was not
    /// raised shows 5 as it is.
    /// </summary>
    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 5)]
    public void A_worker_shows_its_level_one_less_when_raised_without_the_earlier_worker(bool raised, int shown)
    {
        var popup = Open(Barrel(new Worker { Level = 5 }, raised: raised));
        Assert.Equal(raised ? WatchVipAdRewardProvider.HeaderRaisedToken : WatchVipAdRewardProvider.HeaderToken, popup.Header!.Token);
        Assert.False(popup.Reward!.GameObject.ActiveSelf);
        Assert.True(popup.RawRewardImage!.ActiveSelf && popup.Worker!.ActiveSelf);
        Assert.Equal(WatchVipAdRewardProvider.LevelToken, popup.RewardValue!.Token);
        Assert.Equal(shown, popup.RewardValue.Parameters[0]);
        Assert.True(popup.RewardValue.GameObject.ActiveSelf);
    }

    [Fact]
    public void With_the_earlier_content_the_raise_shows_from_it()
    {
        // Half of 30 would be 15, so the 20 can only have come from the earlier content.
        var popup = Open(Barrel(new Gem { Value = 30 }, original: new Gem { Value = 20 }));
        Assert.Equal("20", Shown(popup.Reward!.AmountLabel));
        Assert.Equal("30", Shown(popup.Reward.UpdatedAmountLabel));
    }

    [Fact]
    public void The_button_follows_the_rewarded_ad_or_the_interstitial_that_would_replace_it()
    {
        var popup = Open(Barrel(new Coin { Value = 10 }, raised: false));
        Assert.False(popup.ShowAdButton!.GameObject.ActiveSelf);
        Assert.True(popup.AdNotLoaded!.ActiveSelf);
        _game.OnLoop(() => _rewarded.Loaded.Value = true);
        _game.Runner.Frames(1);
        Assert.True(popup.ShowAdButton.GameObject.ActiveSelf);

        // Replace sends no signal, and Ready is already false, so writing false again publishes
        // nothing. Loaded therefore goes to false and back to true to make the popup decide
        // afresh. The button then stays hidden although the rewarded ad is loaded, because the
        // interstitial that would replace it is not ready.
        _swap.Replace = true;
        _game.OnLoop(() => _interstitial.Ready.Value = false);
        _game.OnLoop(() => _rewarded.Loaded.Value = false);
        _game.OnLoop(() => _rewarded.Loaded.Value = true);
        _game.Runner.Frames(1);
        Assert.False(popup.ShowAdButton.GameObject.ActiveSelf);
        _game.OnLoop(() => _interstitial.Ready.Value = true);
        _game.Runner.Frames(1);
        Assert.True(popup.ShowAdButton.GameObject.ActiveSelf);
        Assert.False(popup.AdNotLoaded.ActiveSelf);
    }

    [Fact]
    public void Closing_before_the_ad_publishes_false_and_a_completed_ad_closes_the_popup_and_publishes_true()
    {
        var first = Open(Barrel(new Coin { Value = 10 }, raised: false));
        // Closed without touching the button, so Result is still unsettled and free for the second
        // popup's show.
        _game.OnLoop(first.Close);
        _game.RunUntil(() => first.Destroyed, 200);
        Assert.Equal([false], _published);

        // Loaded before the second popup opens, so its button has to pick up the current value and
        // not wait for a change.
        _game.OnLoop(() => _rewarded.Loaded.Value = true);
        var second = Open(Barrel(new Coin { Value = 10 }, raised: false));
        var blackout = _game.Game!.UIBlackoutService;
        _game.OnLoop(() => second.ShowAdButton!.OnClick.Invoke());
        _game.Runner.Frames(1);
        // The show is still pending at this point: input is blocked and the button is off, so it
        // cannot start a second show.
        Assert.True(blackout.IsBlocked);
        Assert.False(second.ShowAdButton!.Interactable);
        Assert.True(_ads.Data!.IgnoreNoAds);
        Assert.Equal(AdSource.VipBarrel, _ads.Data.AdSource);
        // Settling the task on the loop lets the controller go on: it closes the popup, publishes
        // true and lifts the blackout.
        _game.OnLoop(() => _ads.Result.SetResult(true));
        _game.RunUntil(() => second.Destroyed, 200);
        Assert.Equal([false, true], _published);
        Assert.False(blackout.IsBlocked);
    }

    [Fact]
    public void An_ad_show_that_fails_leaves_no_blackout()
    {
        _game.OnLoop(() => _rewarded.Loaded.Value = true);
        var popup = Open(Barrel(new Coin { Value = 10 }, raised: false));
        _game.OnLoop(() => popup.ShowAdButton!.OnClick.Invoke());
        _game.Runner.Frames(1);
        _game.OnLoop(() => _ads.Result.SetException(new InvalidOperationException("the ad network failed")));
        _game.Runner.Frames(3);
        Assert.False(_game.Game!.UIBlackoutService.IsBlocked);
        // A failed show publishes neither true nor false, unlike a close before the ad, which
        // publishes false.
        Assert.Empty(_published);
    }
}
