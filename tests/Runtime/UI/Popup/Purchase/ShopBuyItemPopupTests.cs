/*
 * Runs ShopBuyItemPopupController against a game that has really started, so purchases act on its
 * live services and user data. Controller swaps in recorders for the ad show, the impressions and
 * the event ad count and takes everything else from the game. A typical test sets the free-chest
 * queue with ReadyChests, opens a popup with Show, presses a button with Tap and then compares the
 * recorders, the purchase events and the state of the popup. Changes to the game go through
 * OnLoop, and frames are run afterwards so that their effects arrive.
 */
using System.Numerics;
using Engine.UI.Controls;
using External.Locale_;
using R3;
using Runtime.Ads;
using Runtime.Common;
using Runtime.Common.Rewards;
using Runtime.Data.Config;
using Runtime.Events;
using Runtime.Meta.Purchases;
using Runtime.Meta.ResourcesNew;
using Runtime.UI.Popup.BuyItemPopup;
using Runtime.UI.Popup.Purchase;
using Runtime.UI.Window.Shop;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.UI.Popup.Purchase;

/// <summary>The buy-item popup in a started game, with the ad show, the impressions and the event ad count recorded.</summary>
[Collection(ProcessWideState.Name)]
public sealed class ShopBuyItemPopupTests : IDisposable
{
    private readonly StartupHarness _game = new();
    /// <summary>
    /// Counts the ads shown and holds each one open until a test completes Result, which makes it
    /// possible to act while an ad is running.
    /// </summary>
    private readonly RecordingAdShow _ads = new();
    private readonly RecordingImpressions _impressions = new();
    /// <summary>
    /// Created in the constructor and not here, because it needs the scene of the started game.
    /// </summary>
    private readonly CountingEventAds _eventAds;
    private readonly List<PurchaseEvent> _purchases = new();

    /// <summary>
    /// The order matters: Game is there to use once the start has finished. Subscribing after that
    /// also keeps purchase events raised during the start out of the list.
    /// </summary>
    public ShopBuyItemPopupTests()
    {
        _game.RunUntilGameStarted();
        _game.Runner.Frames(2);
        var scene = _game.Game!;
        _eventAds = new CountingEventAds(scene);
        scene.PurchaseController.PurchasedStream.Subscribe(_purchases.Add);
    }

    public void Dispose() => _game.Dispose();

    private ShopBuyItemPopupController Controller()
    {
        var s = _game.Game!;
        var p = s.Parent!;
        // The recorders go in as _ads, _impressions and _eventAds. The other arguments are the
        // game's own objects, so a test can check the result on them directly.
        return new ShopBuyItemPopupController(s.PopupController, p.SpecificConfigContainer!, s.PurchaseController, p.UserDataContainer!,
            p.GlobalUserDataContainer!, s.ChestContentInfoService, p.AddressablesService, s.FreeChestInfo, s.IRewardedAdService, _ads,
            s.INoAdsService, _impressions, s.MagicLevelInfoProvider, p.GlobalUserDataContainer!, _eventAds, s.AdSkipSignal, s.ShopUtilities,
            s.ResourceUtility, p.ILocaleSource, global::Runtime.Events.LoadedWorld.Current);
    }

    /// <summary>Sets which of the free-chest queue's chests are ready: the first <paramref name="ready"/>, the others in an hour.</summary>
    private void ReadyChests(int ready)
    {
        _game.OnLoop(() =>
        {
            var now = global::Runtime.Data.ServerTime.CurrentUtc;
            var i = 0;
            // With ready = 1 the first chest gets now - 10 and is ready, and the others get now +
            // 3600. With ready = 0 all of them wait an hour.
            foreach (var chest in _game.Root!.UserDataContainer!.Shop.ReadWrite.FreeChestQueue) chest.TimeUtc = i++ < ready ? now - 10 : now + 3600;
        });
        // Gives the game time to notice the new times before a test reads the chest availability.
        _game.Runner.Seconds(2);
    }

    /// <summary>
    /// Waits until the last opened popup is a live T. The Destroyed check keeps a popup of the same
    /// type that was closed earlier from being returned.
    /// </summary>
    private T Show<T>(Action<ShopBuyItemPopupController> show) where T : BuyItemPopupProvider
    {
        var controller = Controller();
        _game.OnLoop(() => show(controller));
        _game.RunUntil(() => _game.Game!.PopupController.LastOpenedPopup is T { Destroyed: false });
        return (T)_game.Game!.PopupController.LastOpenedPopup!;
    }

    /// <summary>
    /// Invokes the click handler directly and not through a pointer, then runs three frames so that
    /// what the click started can advance.
    /// </summary>
    private void Tap(global::Engine.Core.GameObject? button)
    {
        _game.OnLoop(() => button!.GetComponent<Button>()!.OnClick.Invoke());
        _game.Runner.Frames(3);
    }

    /// <summary>
    /// Builds a new object at each access, so tests do not share one ChestBuyData.
    /// </summary>
    private static ChestBuyData FreeChest => new() { ChestId = "wooden_chest", IsFreeChest = true, Resource = UniversalRewardType.Gem };

    [Fact]
    public void An_ad_chest_taken_without_ads_shows_no_ad_counts_as_a_watched_one_and_the_popup_offers_the_next_chest()
    {
        // Ads are switched off before the popup opens, so its ad-free button takes the chest with
        // no ad shown.
        _game.OnLoop(() => _game.Game!.INoAdsService.DisableAdsPermanent());
        ReadyChests(1);
        Assert.True(_game.Game!.FreeChestInfo.IsAdChestAvailable.CurrentValue);
        // Taken as a baseline, since the start of the game may already have left entries in the
        // history.
        var history = _game.Root!.GlobalUserDataContainer!.Statistics.ReadWrite.AdRewardHistory.Data.Count;

        var popup = Show<BuyChestPopupProvider>(c => c.ShowChestBuyPopup(FreeChest));
        Assert.True(popup.AdFreeButton!.ActiveSelf);
        Assert.False(popup.Price!.GameObject.ActiveSelf);
        Tap(popup.AdFreeButton);

        Assert.Equal(0, _ads.Shown);
        Assert.Single(_purchases, p => p.Type == PurchaseEventType.FreeChest);
        // No ad was shown, yet the history and the event count both grow by one: for the
        // statistics, a skipped ad counts as a watched one.
        Assert.Equal(history + 1, _game.Root.GlobalUserDataContainer.Statistics.ReadWrite.AdRewardHistory.Data.Count);
        Assert.Equal(1, _eventAds.Counted);
        Assert.Contains("reward Chest wooden_chest", _impressions.Calls);
        Assert.False(popup.Destroyed);
        // The one ready chest was the ad chest: the refilled popup waits for the next.
        Assert.True(popup.NotReadyButton!.ActiveSelf);
        Assert.False(popup.AdFreeButton.ActiveSelf);
        Assert.True(popup.ReplenishRemainingTimeLabel!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_second_tap_during_the_ad_is_ignored_and_an_ad_closed_early_closes_the_popup_and_leaves_the_queue()
    {
        ReadyChests(1);
        var queue = _game.Root!.UserDataContainer!.Shop.ReadOnly.FreeChestQueue.Count;
        var popup = Show<BuyChestPopupProvider>(c => c.ShowChestBuyPopup(FreeChest));
        Assert.Equal("start Chest", _impressions.Calls[0]);
        // Made active by hand, so that the tap does not depend on which button the view picked
        // while ads are still on.
        popup.AdFreeButton!.SetActive(true);

        // The first tap starts the ad, which stays open because its Result is not set. The second
        // tap lands in that gap and must not start another one.
        Tap(popup.AdFreeButton);
        Tap(popup.AdFreeButton);
        Assert.Equal(1, _ads.Shown);
        // False stands for an ad closed before its end. No reward follows, so the chest stays
        // available and the queue keeps its length.
        _game.OnLoop(() => _ads.Result.SetResult(false));
        _game.RunUntil(() => popup.Destroyed);

        Assert.Empty(_purchases);
        Assert.True(_game.Game!.FreeChestInfo.IsAdChestAvailable.CurrentValue);
        Assert.Equal(queue, _game.Root.UserDataContainer.Shop.ReadOnly.FreeChestQueue.Count);
        Assert.DoesNotContain(_impressions.Calls, c => c.StartsWith("reward", StringComparison.Ordinal));
    }

    [Fact]
    public void A_free_chest_tap_while_none_is_ready_takes_nothing()
    {
        ReadyChests(0);
        var popup = Show<BuyChestPopupProvider>(c => c.ShowChestBuyPopup(FreeChest));
        Assert.True(popup.NotReadyButton!.ActiveSelf);
        Assert.False(popup.FreeButton!.ActiveSelf);

        // A button the view hides can still be reached by a stray tap: nothing happens then.
        popup.FreeButton.SetActive(true);
        Tap(popup.FreeButton);

        Assert.Empty(_purchases);
        Assert.Equal(0, _ads.Shown);
        Assert.False(popup.Destroyed);
    }

    /// <summary>
    /// 7200 seconds are exactly 2 hours and need one unit. 5400 seconds are 1 hour and 30 minutes,
    /// which one unit could not express.
    /// </summary>
    [Theory]
    [InlineData(7200, 1)]
    [InlineData(5400, 2)]
    public void A_time_potion_shows_whole_hours_in_one_unit_and_other_spans_in_two(long seconds, int units)
    {
        var config = new ShopTimeAccelerationPotionConfig { AcceleratedSeconds = seconds, PriceInGems = 20 };
        var popup = Show<BuyTimePotionPopupProvider>(c => c.ShowResourceBuyPopup("5", config));

        Assert.Equal(UILocale.GetAliquotTimeWithWords(seconds, units), popup.Portrait!.AmountLabel!.Parameters[0]);
        Assert.Equal("Shop.Slot.Name.5", popup.NameLabel!.Token);
    }

    [Fact]
    public void A_priced_reward_shows_a_seven_digit_price_in_full_and_a_chest_in_the_short_form()
    {
        // The empty string is the description key, and it must reach the popup as an empty token.
        var reward = new RewardViewInfoService.ViewData(UniversalRewardType.Chest, 1, "Chest_Name", "", "", null, null, null);
        var priced = Show<BuyResourcePopupProvider>(c => c.ShowResourceBuyPopup(new ShopBuyItemPopupController.BuyPopupData
        {
            PriceType = UniversalRewardType.Gem, PriceAmount = 1234567, Reward = reward, Source = Source.Shop, BuyCallback = () => { },
            CantBuyCallback = _ => { },
        }));
        Assert.Equal("1234567", priced.Price!.Label!.Parameters[0]);
        Assert.Equal("", priced.Description!.Token);
        _game.OnLoop(priced.Close);
        // The first popup has to be gone before the next one is shown, as closing takes several
        // frames.
        _game.RunUntil(() => priced.Destroyed);

        var chest = Show<BuyChestPopupProvider>(c => c.ShowChestBuyPopup(new ChestBuyData
        {
            ChestId = "golden_chest", ResourceAmount = 1234567, Resource = UniversalRewardType.Gem,
        }));
        Assert.Equal(new BigInteger(1234567).ToReadable(), chest.Price!.Label!.Parameters[0]);
        // Guards the line above: if ToReadable returned all seven digits, the equality would hold
        // without any shortening.
        Assert.NotEqual("1234567", chest.Price.Label.Parameters[0]);
    }
}
