/*
 * Runs the playable ad component inside a fully started game, but with neighbours supplied by the
 * test, because the game's own instance has none. Supplied builds such a component, and the tests
 * then call its level hooks through _game.OnLoop. A completed early level creates a hidden web
 * view, the next level start widens it and pays the elixir, and a message from the page closes it.
 * Events go to _sent, and balances are read from the game's shared user data.
 */
using Runtime.Common;
using Runtime.Events;
using Engine.Core;
using Runtime.Meta.ResourceGivers;
using Runtime.PlayableAds;
using Tests.Runtime.Ads;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.PlayableAds;

/// <summary>The playable ad given the neighbours the game itself never hands it.</summary>
[Collection(ProcessWideState.Name)]
public sealed class PlayableAdsServiceTests : IDisposable
{
    private readonly StartupHarness _game = new();
    private readonly AdsWorld.SentEvents _sent = new();

    /// <summary>
    /// The game has to be started first, since Supplied and the tests use its Root and Game without
    /// null checks.
    /// </summary>
    public PlayableAdsServiceTests() => _game.RunUntilGameStarted(3000);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Adds a separate component to a new object, so _sent records what this instance reports.
    /// Without a giver RewardGiver stays null, and a null world lets the preloading go ahead.
    /// </summary>
    private PlayableAdsService Supplied(bool withGiver = true, IWorldMode? world = null)
    {
        var root = _game.Root!;
        return new GameObject("Playable").AddComponent(new PlayableAdsService
        {
            SdkProvider = root.SdkProvider, GlobalUserData = root.GlobalUserDataContainer, UserData = root.UserDataContainer, Analytics = _sent,
            RewardGiver = withGiver ? _game.Game!.ResourceGiver : null, World = world,
        });
    }

    private System.Numerics.BigInteger Elixir => _game.Root!.UserDataContainer.ElixirReadOnly.Value;

    /// <summary>
    /// The game's own component has no reward giver, SDK provider or web view, although the static
    /// campaign check works without them.
    /// </summary>
    [Fact]
    public void The_game_wires_it_dormant()
    {
        var playable = _game.Root!.PlayableAdsService;

        Assert.Null(playable.RewardGiver);
        Assert.Null(playable.SdkProvider);
        Assert.Null(playable.WebView);
        Assert.True(PlayableAdsService.IsTargetCampaign("FooTrainTestBar"));
        Assert.False(PlayableAdsService.IsTargetCampaign("summer_sale"));
    }

    [Fact]
    public void A_level_completed_in_an_event_world_preloads_nothing()
    {
        // Level 1 would otherwise preload a page, so the event world is the only reason for the
        // missing view.
        var eventWorld = new LoadedWorld();
        eventWorld.Set("Event7", EventType.Candy);
        var playable = Supplied(world: eventWorld);

        _game.OnLoop(() => playable.OnLevelCompleted(1));

        Assert.Null(playable.WebView);
        Assert.DoesNotContain(_sent.Events, e => e.Name == "playable_start");
    }

    [Fact]
    public void A_completed_early_level_preloads_the_page_hidden_and_the_next_start_reveals_it_with_elixir_until_the_page_orders_the_next_level()
    {
        var playable = Supplied();
        // Giving 300 minus the present balance brings it to exactly 300, whatever the game started
        // with; the page address below depends on that number.
        _game.OnLoop(() => _game.Game!.ResourceGiver.GiveElixir(new ResourceGiverData { Amount = 300 - Elixir, Source = "test" }));

        _game.OnLoop(() => playable.OnLevelCompleted(1));

        var view = playable.WebView!;
        // Completing level 1 prepares the page for level 2. A width of 0 keeps the view loaded but
        // out of sight.
        Assert.EndsWith("fbPlayable.html?level=2&startDust=300&additionalDust=200", view.Url);
        Assert.Equal(0f, view.Frame.Width);
        Assert.Equal("train_level_2", Assert.Single(_sent.Events, e => e.Name == "playable_start")["source"]);
        // Asking for a page while one exists logs an error, and the Same check further down shows
        // that the first view is kept.
        using (var log = new global::Tests.Support.LogCapture())
        {
            playable.ShowPlayable(false);
            Assert.Contains("Web view is already shown", log.Errors);
        }

        _game.OnLoop(() => playable.OnLevelStartStream(2));
        // The 200 announced in the page address is paid when the level starts, not at preload: 300
        // + 200 = 500.
        Assert.Equal(500, Elixir);
        Assert.Equal(_game.Runner.Backend.ScreenWidth, view.Frame.Width);

        // An order without nextLevel is ignored and the view stays open; only the second message,
        // which names a level, closes it and sends playable_end.
        view.SendFromPage("playableorder", new Dictionary<string, string>());
        Assert.Same(view, playable.WebView);
        view.SendFromPage("playableorder", new Dictionary<string, string> { ["nextLevel"] = "3" });

        Assert.Null(playable.WebView);
        Assert.False(playable.IsPlayableRunning);
        Assert.Equal("train", Assert.Single(_sent.Events, e => e.Name == "playable_end")["source"]);
    }

    [Fact]
    public void A_targeted_first_start_shows_the_page_at_once_paying_gems_and_marks_playables_between_levels()
    {
        var playable = Supplied(withGiver: false);
        var root = _game.Root!;
        // The conversion data and the first-enter flag must be in place before
        // CheckForTargetCampaign runs, as together they make this a targeted first start.
        root.AppsFlyerSdkBridge.onConversionDataSuccess("""{"campaign":"FooTrainTestBar","install_time":"2026-12-28"}""");
        root.GlobalUserDataContainer.FirstEnterData.ReadWrite.IsFirstEnter = true;
        var gems = root.GlobalUserDataContainer.HardResource.ReadOnly.Value;

        _game.OnLoop(() => playable.CheckForTargetCampaign(""));

        Assert.True(root.GlobalUserDataContainer.MiscData.ReadOnly.PlayableAdsBetweenLevels);
        Assert.EndsWith("fbPlayable.html?level=0&startDust=25&additionalDust=50", playable.WebView!.Url);
        // Full screen width straight after the check means the page was shown without waiting for
        // a level start.
        Assert.Equal(_game.Runner.Backend.ScreenWidth, playable.WebView.Frame.Width);
        // With no RewardGiver attached, the call leaves the gem balance as it was.
        playable.GiveRewards();
        Assert.Equal(gems, root.GlobalUserDataContainer.HardResource.ReadOnly.Value);
    }

    /// <summary>
    /// Completing level 4 leaves no view and no event of any kind, whereas level 1 in the test
    /// above does preload.
    /// </summary>
    [Fact]
    public void Past_the_fourth_level_nothing_is_preloaded()
    {
        var playable = Supplied();

        _game.OnLoop(() => playable.OnLevelCompleted(4));

        Assert.Null(playable.WebView);
        Assert.Empty(_sent.Events);
    }
}
