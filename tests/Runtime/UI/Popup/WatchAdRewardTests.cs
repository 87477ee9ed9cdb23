/*
 * Opens the ad reward popup through a controller wired by hand from the started game's services
 * and from recording or switchable doubles for the ads, impressions, no-ads state and event
 * counts. A test sets those doubles, calls Open with a barrel, clicks through the view and then
 * reads what was published and recorded. Game objects are touched inside OnLoop, and frames are
 * run until the popup reaches the wanted state. The doubles and the list of published results last
 * for the whole test, so a second Open adds to what the first left.
 */
using Runtime.Events;
using Engine.UI;
using R3;
using Runtime.Ads;
using Runtime.Data.Config;
using Runtime.Data.User.Items;
using Runtime.Entities;
using Runtime.Meta.Gift;
using Runtime.UI.Popup;
using Tests.Runtime.Ads;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.UI.Popup;

/// <summary>The ad barrel's popup in a started game, with the ad, its readiness and the no-ads state set by the test.</summary>
[Collection(ProcessWideState.Name)]
public sealed class WatchAdRewardTests : IDisposable
{
    private readonly StartupHarness _game = new();
    private readonly RecordingAdShow _ads = new();
    private readonly LoadedRewardedAd _rewarded = new();
    private readonly RecordingImpressions _impressions = new();
    private readonly SwitchedNoAds _noAds = new();
    private readonly AdSkipSignal _skip = new();
    /// <summary>
    /// Gathers the results of every controller opened in the test, in order, so expectations after
    /// a second popup include the first one's result.
    /// </summary>
    private readonly List<bool> _published = new();
    private readonly CountingEventAds _eventAds;
    private int _skipped;

    public WatchAdRewardTests()
    {
        // The game's services exist only once it has started, which is why the event counter is
        // built here and not in a field initialiser.
        _game.RunUntilGameStarted();
        _game.Runner.Frames(2);
        _eventAds = new CountingEventAds(_game.Game!);
        _skip.AdSkipped.Subscribe(_ => _skipped++);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Builds a new controller for each call and returns its view. Passing a world replaces the
    /// game's own for this controller alone. The popup of an earlier call should be closed first,
    /// see CloseAndWait.
    /// </summary>
    private WatchAdRewardProvider Open(MysteryBarrel barrel, IWorldMode? world = null)
    {
        var s = _game.Game!;
        var controller = new WatchAdRewardController(s.PopupController, _rewarded, _impressions, s.Parent.AddressablesService, _noAds, s.UIBlackoutService,
            s.WorkersAbTestService, s.PromotionsController, s.PromotionsViewService, s.VIPSubscriptionService, s.VIPIncomeMultiplierService,
            s.Parent.GlobalUserDataContainer, _eventAds, _skip, _ads, world ?? s.WorldMode);
        // Subscribed before Show, so that no result can be published unheard.
        controller.AdShowedStream.Subscribe(_published.Add);
        // The task is dropped on purpose: waiting for it here would stop the frames the popup
        // needs to open, so the view is polled instead.
        _game.OnLoop(() => _ = controller.Show(barrel, barrel.RewardType));
        _game.RunUntil(() => controller.View is { Destroyed: false });
        _game.Runner.Frames(2);
        return controller.View!;
    }

    /// <summary>
    /// Reads the finished text from the label beside the locale component, thus after its
    /// parameters are filled in, where Token and Parameters give only the inputs.
    /// </summary>
    private static string Shown(global::External.Locale_.UILocale? text) => text!.GetComponent<global::Engine.UI.Text.Label>()!.Text;

    /// <summary>
    /// Null content gives a barrel with no entity. The reward type stays Coin even for a Gem or a
    /// Worker, so those tests also show that the display follows the entity. Doubling is expressed
    /// by the affecting item alone: the entity's value is already the doubled one.
    /// </summary>
    private static MysteryBarrel Barrel(Entity? content, bool doubled = false, float itemBonus = 0f, float elixirBonus = 0f) => new()
    {
        Entity = content == null ? [] : [content], Type = MysteryBarrelType.Ads, RewardType = UniversalRewardType.Coin,
        AffectingItems = doubled ? [ItemType.MysteryBarrelDoubleReward] : [], ItemBonusUIValue = itemBonus, CardElixirUIValue = elixirBonus,
    };

    /// <summary>
    /// Waits for the view to be destroyed, not just told to close, so the next Open does not meet
    /// the old popup and the close has published its result.
    /// </summary>
    private void CloseAndWait(WatchAdRewardProvider popup)
    {
        _game.OnLoop(popup.Close);
        _game.RunUntil(() => popup.Destroyed, 200);
    }

    [Fact]
    public void A_doubled_coin_barrel_shows_half_and_the_whole_under_the_double_header_and_the_bonus_lines_follow_their_values()
    {
        // The barrel holds the doubled amount, so the old one is half of it: 101 / 2 = 50.5, shown
        // as 50. Each bonus has its own neutral value that hides its line, 0 for the added item
        // bonus and 1 for the elixir multiplier.
        var popup = Open(Barrel(new Coin { Value = 101 }, doubled: true, itemBonus: 0f, elixirBonus: 1f));
        Assert.Equal(WatchAdRewardProvider.HeaderDoubleToken, popup.Header!.Token);
        var reward = popup.WatchAdRewardContainer!.Reward!;
        Assert.Equal("50", Shown(reward.AmountLabel));
        Assert.Equal("101", Shown(reward.UpdatedAmountLabel));
        // The amount is on the portrait: the level line under it stays out rather than show its bare "{0}".
        Assert.False(popup.WatchAdRewardContainer.RewardValue!.GameObject.ActiveSelf);
        Assert.False(popup.ItemBonusRoot!.ActiveSelf);
        Assert.False(popup.CardElixirBonusRoot!.ActiveSelf);
        CloseAndWait(popup);

        popup = Open(Barrel(new Coin { Value = 10 }, itemBonus: 0.2f, elixirBonus: 1.5f));
        Assert.Equal(WatchAdRewardProvider.HeaderToken, popup.Header!.Token);
        Assert.True(popup.ItemBonusRoot!.ActiveSelf);
        Assert.True(popup.CardElixirBonusRoot!.ActiveSelf);
        Assert.Equal(1.5f, popup.CardElixirBonusValue!.Parameters[0]);
    }

    [Fact]
    public void A_doubled_worker_shows_one_level_less_and_its_level_and_an_empty_barrel_shows_the_empty_display()
    {
        // A worker is doubled by one level, not by value: level 5 in the barrel means 4 before and
        // 5 after.
        var popup = Open(Barrel(new Worker { Level = 5 }, doubled: true));
        var container = popup.WatchAdRewardContainer!;
        Assert.True(container.RawRewardImage!.ActiveSelf && container.Worker!.ActiveSelf);
        Assert.Equal(4, container.RewardValue!.Parameters[0]);
        Assert.True(container.RewardValue.GameObject.ActiveSelf);
        Assert.Equal(5, container.UpdatedRewardValueLabel!.Parameters[0]);
        Assert.True(container.OldRewardValueLine!.ActiveSelf);
        var old = RectTransform.Of(container.RewardValue.GameObject)!.GetScreenRect();
        var raised = RectTransform.Of(container.UpdatedRewardValueLabel.GameObject)!.GetScreenRect();
        Assert.True(old.Center.X < raised.Center.X, $"old level {old} should stand left of the raised {raised}");
        CloseAndWait(popup);

        // Without the doubling the one level stands centred under the worker.
        popup = Open(Barrel(new Worker { Level = 3 }));
        container = popup.WatchAdRewardContainer!;
        Assert.False(container.UpdatedRewardValueLabel!.GameObject.ActiveSelf);
        var level = RectTransform.Of(container.RewardValue!.GameObject)!.GetScreenRect();
        var image = RectTransform.Of(container.RawRewardImage!)!.GetScreenRect();
        // The level line shares its place with the raised level in the doubled layout, so alone it
        // has to move back to the middle; one unit of difference is allowed.
        Assert.InRange(level.Center.X - image.Center.X, -1f, 1f);
        CloseAndWait(popup);

        popup = Open(Barrel(null));
        // The empty display uses the raw image, while the portrait and the level line stay hidden.
        Assert.True(popup.WatchAdRewardContainer!.RawRewardImage!.ActiveSelf);
        Assert.False(popup.WatchAdRewardContainer.Reward!.GameObject.ActiveSelf);
        Assert.False(popup.WatchAdRewardContainer.RewardValue!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_no_ads_the_no_ads_layout_shows_only_in_the_main_world_of_the_controller(bool mainWorld)
    {
        _noAds.AreAdsDisabled = true;
        // A world with nothing set counts as the main one. The game itself stays in its own world,
        // so a popup that asked the game and not its controller would fail the event case.
        var world = new LoadedWorld();
        if (!mainWorld) world.Set("Event7", global::Runtime.Common.EventType.Candy);

        var popup = Open(Barrel(new Coin { Value = 10 }), world);

        Assert.Equal(mainWorld, popup.WithNoAds!.ActiveSelf);
        Assert.Equal(!mainWorld, popup.WithoutNoAds!.ActiveSelf);
        CloseAndWait(popup);
    }

    [Fact]
    public void With_no_ads_the_get_button_shows_at_once_and_closing_earns_counts_and_reports_the_reward()
    {
        _noAds.AreAdsDisabled = true;
        var history = _game.Game!.Parent.GlobalUserDataContainer.Statistics.ReadOnly.AdRewardHistory;
        // The count is compared with its value before the popup, so entries already in the history
        // do not matter.
        var before = history.CountInLastDays(1);
        var popup = Open(Barrel(new Coin { Value = 10 }));
        Assert.True(popup.GetButton!.GameObject.ActiveSelf);
        Assert.False(popup.ShowAdButton!.GameObject.ActiveSelf);

        // The get button closes the popup itself; the reward is reported on that way out, without
        // any ad being shown.
        _game.OnLoop(() => popup.GetButton.OnClick.Invoke());
        _game.RunUntil(() => popup.Destroyed, 200);

        Assert.Equal([true], _published);
        Assert.Equal(before + 1, history.CountInLastDays(1));
        Assert.Equal(1, _eventAds.Counted);
        Assert.Contains(_impressions.Calls, c => c.StartsWith("reward MysteryBarrel", StringComparison.Ordinal));
        Assert.Equal(0, _skipped);
        Assert.Equal(0, _ads.Shown);
    }

    [Fact]
    public void An_unrewarded_ad_closes_the_popup_publishes_false_and_signals_the_skip()
    {
        // The ad is marked as loaded before the popup opens, so the button to watch it is there
        // from the start.
        _game.OnLoop(() => _rewarded.Loaded.Value = true);
        var popup = Open(Barrel(new Gem { Value = 5 }));
        Assert.True(popup.ShowAdButton!.GameObject.ActiveSelf);
        Assert.False(popup.GetButton!.GameObject.ActiveSelf);
        _game.OnLoop(() => popup.ShowAdButton.OnClick.Invoke());
        _game.Runner.Frames(1);
        // The ad's task is still open here, and input must stay blocked until it ends.
        Assert.True(_game.Game!.UIBlackoutService.IsBlocked);
        _game.OnLoop(() => _ads.Result.SetResult(false));
        _game.RunUntil(() => popup.Destroyed, 200);

        Assert.Equal([false], _published);
        Assert.Equal(1, _skipped);
        Assert.False(_game.Game.UIBlackoutService.IsBlocked);
        // The impression log may hold other calls, but none that reports a reward.
        Assert.DoesNotContain(_impressions.Calls, c => c.StartsWith("reward", StringComparison.Ordinal));
    }

    [Fact]
    public void A_watched_ad_shows_the_get_button_and_a_failing_show_leaves_no_blackout()
    {
        _game.OnLoop(() => _rewarded.Loaded.Value = true);
        var popup = Open(Barrel(new Gem { Value = 5 }));
        _game.OnLoop(() => popup.ShowAdButton!.OnClick.Invoke());
        _game.OnLoop(() => _ads.Result.SetResult(true));
        _game.Runner.Frames(2);
        Assert.True(popup.GetButton!.GameObject.ActiveSelf);
        // Once the ad has been watched the reward is earned: closing the popup without pressing
        // the get button still publishes true.
        CloseAndWait(popup);
        Assert.Equal([true], _published);

        // A completion source can be completed just once, so the second ad needs a new one before
        // the popup opens.
        _ads.Result = new TaskCompletionSource<bool>();
        popup = Open(Barrel(new Gem { Value = 5 }));
        _game.OnLoop(() => popup.ShowAdButton!.OnClick.Invoke());
        // A throwing ad must end like an unrewarded one: the popup closes, the block is lifted and
        // false is published, after the true of the first popup.
        _game.OnLoop(() => _ads.Result.SetException(new InvalidOperationException("the ad network failed")));
        _game.RunUntil(() => popup.Destroyed, 200);
        Assert.False(_game.Game!.UIBlackoutService.IsBlocked);
        Assert.Equal([true, false], _published);
    }
}
