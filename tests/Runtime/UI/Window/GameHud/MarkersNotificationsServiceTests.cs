/*
 * Exercises the service that works out which badge each HUD button wears. The constructor builds
 * and initializes it from a HudKit; tests then change the kit's game state and read the badge
 * properties. Some state changes publish a badge by themselves, while others are followed by the
 * matching Send call to recompute it. The mini game badge is an exception to the values present
 * after Initialize: it stays null until a game exists. One test also moves the static server time
 * and must put it back.
 */
using R3;
using Runtime.Data;
using Runtime.Data.User.Promotions;
using Runtime.Events;
using Runtime.UI.Window.GameHud.Marker_;
using Tests.Support;

namespace Tests.Runtime.UI.Window.GameHud;

[Collection(ProcessWideState.Name)]
public sealed class MarkersNotificationsServiceTests : IDisposable
{
    private readonly HudKit _kit = new();
    private readonly MarkersNotificationsService _markers;

    public MarkersNotificationsServiceTests()
    {
        _markers = _kit.Markers();
        _markers.Initialize();
    }

    /// <summary>
    /// The service is disposed before the kit it was built from.
    /// </summary>
    public void Dispose()
    {
        _markers.Dispose();
        _kit.Dispose();
    }

    [Fact]
    public void A_badge_without_text_is_published_once_for_two_equal_results_and_a_counted_badge_every_time()
    {
        var events = new List<Marker.ViewData?>();
        var cards = new List<Marker.ViewData?>();
        // A reactive property replays its current value on subscription. Skip(1) drops that one,
        // so the lists hold just what is published afterwards.
        using var a = _markers.Event.Skip(1).Subscribe(events.Add);
        using var b = _markers.Cards.Skip(1).Subscribe(cards.Add);
        _kit.Events.Set(EventState.ClaimRewards);
        // Setting the state has already published a badge, and this call computes an equal one
        // that the property swallows. The cards badge carries a parameter array, which is compared
        // by identity, so two calls give two publications even with the same count.
        _markers.SendEventMarker();
        _markers.SendCardsMarker();
        _markers.SendCardsMarker();

        Assert.Single(events);
        Assert.Equal(2, cards.Count);
    }

    [Fact]
    public void Nothing_upgradable_gives_a_hidden_cards_badge_that_still_counts_zero()
    {
        // Read straight after Initialize, with no Send call. A hidden badge still carries its
        // colour, token and count, so a consumer must look at IsVisible and not at whether there
        // is text.
        var cards = _markers.Cards.CurrentValue!;

        Assert.False(cards.IsVisible);
        Assert.Equal(MarkerColor.Green, cards.Color);
        Assert.Equal(MarkerIcon.None, cards.Icon);
        Assert.Equal("SimpleText", cards.TextToken);
        Assert.Equal([0], cards.TextParams!);
    }

    [Fact]
    public void The_event_badge_follows_state_visits_and_kept_event_jettons()
    {
        // Keeps 1500 event jettons in the buffer. They affect the badge further down only while
        // EventJettons.Locked is false.
        _kit.Root.Parent!.GlobalUserDataContainer!.GlobalResources.ReadWrite.Buffer.Add(new global::Runtime.Data.User.Resource.BufferReward
        {
            EventId = "candy_1", Reward = new global::Runtime.Meta.Rewards.Reward(global::Runtime.Data.Config.UniversalRewardType.JettonEvent, 1500, default),
        });
        _kit.EventJettons.Locked = false;

        _kit.Events.Set(EventState.ClaimRewards);
        Assert.Equal((true, MarkerColor.Green, MarkerIcon.Exclamation), Look(_markers.Event));

        // With two visits made, the kept jettons are what makes the badge visible: it has a text
        // token in place of the exclamation icon. Locking the jettons next hides it.
        _kit.Events.Set(EventState.ReadyToPlay, visits: 2);
        _markers.SendEventMarker();
        var withJettons = _markers.Event.CurrentValue!;
        Assert.Equal((true, MarkerColor.Green, MarkerIcon.None), Look(_markers.Event));
        Assert.Equal("SimplePlusText", withJettons.TextToken);

        _kit.EventJettons.Locked = true;
        _markers.SendEventMarker();
        Assert.False(_markers.Event.CurrentValue!.IsVisible);

        // The jettons are still locked here, so the orange exclamation comes from the event having
        // no visits.
        _kit.Events.Set(EventState.ReadyToPlay, visits: 0);
        _markers.SendEventMarker();
        Assert.Equal((true, MarkerColor.Orange, MarkerIcon.Exclamation), Look(_markers.Event));
    }

    /// <summary>
    /// Each failing row moves one input a single step from the passing one: 51 jettons at level 10
    /// are enough, while level 11 or 50 jettons are not.
    /// </summary>
    [Theory]
    [InlineData(51, 10, true)]
    [InlineData(51, 11, false)]
    [InlineData(50, 10, false)]
    public void Many_jettons_at_a_low_level_make_the_mini_game_badge_green(int jettons, int level, bool green)
    {
        var user = _kit.Root.Parent!.UserDataContainer!;
        user.Resource.ReadWrite.Jettons.IncrementWithRedraw(jettons, false);
        user.Persistent.ReadWrite.Level = level;
        var daily = _kit.Root.DailyJettonsInfoService!;
        _kit.Root.Parent.SpecificConfigContainer!.MiniGame = new global::Runtime.Data.Config.Economy.MiniGameConfig { MaxAdsLaunchCount = 2 };
        daily.Initialize();
        // Zeroing both counts clears the free and ads rewards, and zero ads stays under the limit
        // of 2. With all three flags asserted false, the rows differ only by jettons and level.
        user.MiniGame.ReadWrite.FreeCount = 0;
        user.MiniGame.ReadWrite.AdsCount = 0;
        Assert.False(daily.HasFreeReward || daily.HasAdsReward || daily.IsAdsCountMaximum);

        _kit.MiniGames.Game = new StubMiniGame();
        _markers.SendMiniGameMarker();

        Assert.Equal(green, _markers.MiniGame.CurrentValue!.IsVisible);
        if (green) Assert.Equal(MarkerColor.Green, _markers.MiniGame.CurrentValue.Color);
    }

    [Fact]
    public void Mini_game_requests_before_the_game_exists_share_one_wait_that_ends_with_the_service()
    {
        // With no game yet, the requests publish nothing and the badge stays null. Once the game
        // is set, two frames are enough for the badge to arrive without another request.
        _markers.SendMiniGameMarker();
        _markers.SendMiniGameMarker();
        Assert.Null(_markers.MiniGame.CurrentValue);

        _kit.MiniGames.Game = new StubMiniGame();
        _kit.Runner.Frames(2);
        Assert.NotNull(_markers.MiniGame.CurrentValue);

        // A second service is disposed while it waits, so the game that appears afterwards must
        // not reach its badge. Its Dispose runs again when the using scope ends and has to
        // tolerate that.
        _kit.MiniGames.Game = null;
        using var other = _kit.Markers();
        other.Initialize();
        other.SendMiniGameMarker();
        other.Dispose();
        _kit.MiniGames.Game = new StubMiniGame();
        _kit.Runner.Frames(2);
        Assert.Null(other.MiniGame.CurrentValue);
    }

    [Fact]
    public void Offers_last_shown_before_midnight_count_as_not_shown_today()
    {
        // The startup time is static and outlives this test, so the finally block restores it even
        // when an assertion in the helper throws.
        var startup = ServerTime.GameStartupUtc;
        ServerTime.GameStartupUtc = 1_766_800_000;
        try
        {
            OffersByLastShown();
        }
        finally
        {
            ServerTime.GameStartupUtc = startup;
        }
    }

    private void OffersByLastShown()
    {
        var misc = _kit.Root.Parent!.GlobalUserDataContainer!.MiscData.ReadWrite;
        // Midnight UTC of the current server day is the boundary. One minute earlier, 23:59 of the
        // day before, brings the badge up; midnight exactly already counts as today and hides it.
        var today = DateTimeOffset.FromUnixTimeSeconds(ServerTime.CurrentUtc).UtcDateTime.Date;
        _kit.Almedia.CanShow = true;

        misc.FreecashOffersLastShownTime = new DateTimeOffset(today.AddMinutes(-1), TimeSpan.Zero).ToUnixTimeSeconds();
        _markers.SendAffiliativeOffersMarker();
        Assert.Equal((true, MarkerColor.Orange, MarkerIcon.Exclamation), Look(_markers.AffiliativeOffers));

        misc.FreecashOffersLastShownTime = new DateTimeOffset(today, TimeSpan.Zero).ToUnixTimeSeconds();
        _markers.SendAffiliativeOffersMarker();
        Assert.False(_markers.AffiliativeOffers.CurrentValue!.IsVisible);

        // Zero means the Unix epoch, which lies on an earlier day and so counts as not shown
        // today.
        misc.FreecashOffersLastShownTime = 0;
        Assert.False(_markers.IsOffersShownToday());
    }

    [Fact]
    public void Constant_and_placed_badges_take_their_fixed_looks()
    {
        Assert.Equal((true, MarkerColor.Orange, MarkerIcon.Exclamation), Look(_markers.Offerwall));
        Assert.False(_markers.Settings.CurrentValue!.IsVisible);
        Assert.Equal(MarkerColor.Green, _markers.Settings.CurrentValue.Color);
        Assert.False(_markers.WebShopViewData.CurrentValue!.IsVisible);

        // Changing the notification is enough to update the web shop badge; no Send call is
        // needed.
        _kit.WebShopNotification.Set(true);
        Assert.True(_markers.WebShopViewData.CurrentValue!.IsVisible);
        Assert.Equal(MarkerColor.Green, _markers.Shop.CurrentValue!.Color);
    }

    [Fact]
    public void Mega_promotion_badges_go_by_their_count_of_open_rewards()
    {
        // Builds a promotion with the given number of open rewards plus a claimed one that must
        // not be counted: Open(2) holds three entries.
        static MegaPromotionsRewardsData Open(int count)
        {
            var data = new MegaPromotionsRewardsData();
            for (var i = 0; i < count; i++) data.Add(new MegaPromotionRewardData { State = MegaPromotionRewardState.Open });
            data.Add(new MegaPromotionRewardData { State = MegaPromotionRewardState.Claimed });
            return data;
        }

        // "active" and "gone" both have no open reward and differ only in the id list passed
        // second: the listed one turns orange, the other is hidden. One open reward gives green,
        // two give red, and three give a hidden badge.
        var badges = _markers.GetDataForMegaPromotions(new Dictionary<string, MegaPromotionsRewardsData>
        {
            ["active"] = Open(0), ["gone"] = Open(0), ["one"] = Open(1), ["two"] = Open(2), ["three"] = Open(3),
        }, ["active"]);

        Assert.Equal(MarkerColor.Orange, badges["active"].Color);
        Assert.False(badges["gone"].IsVisible);
        Assert.Equal(MarkerColor.Green, badges["one"].Color);
        Assert.Equal(MarkerColor.Red, badges["two"].Color);
        Assert.False(badges["three"].IsVisible);
    }

    /// <summary>
    /// Folds a badge into a tuple so that one assertion compares its three traits. The badge must
    /// already be published, as a null value throws here.
    /// </summary>
    private static (bool, MarkerColor, MarkerIcon) Look(ReadOnlyReactiveProperty<Marker.ViewData?> badge) =>
        (badge.CurrentValue!.IsVisible, badge.CurrentValue.Color, badge.CurrentValue.Icon);
}
