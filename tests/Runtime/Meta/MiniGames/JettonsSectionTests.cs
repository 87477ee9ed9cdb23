/*
 * Drives the jettons section of the storage mini-game headlessly: which button and labels it
 * shows, what the counter says, and how free and ad rewards are paid. The constructor loads a
 * scene, builds a 2 by 2 game with a fixed economy and attaches a visualisation, whose section the
 * tests read. Tests set the daily counts before calling Initialize on the controller, then inspect
 * the section, click its button or call GiveReward while the runner advances frames. A move costs
 * 100, a free reward is 30 and an ad reward 10, and the expected balances follow from these.
 */
using System.Numerics;
using Engine.Testing;
using Runtime.Data.Config;
using Runtime.Data.Config.Economy;
using Runtime.Meta.MiniGames.Jettons;
using Runtime.Meta.MiniGames.Storage;
using Runtime.Meta.MiniGames.View;
using static Tests.Runtime.Meta.MiniGames.StorageGameWorld;
using Tests.Support;

namespace Tests.Runtime.Meta.MiniGames;

[Collection(ProcessWideState.Name)]
public sealed class JettonsSectionTests : IDisposable
{
    /// <summary>
    /// Declared before the world because field initialisers run in textual order, so the runner
    /// exists when the world is built.
    /// </summary>
    private readonly HeadlessRunner _runner = new();
    private readonly StorageGameWorld _world = new(columns: 2, rows: 2);
    private readonly JettonsKit _kit;
    private readonly StorageMiniGame _game;
    private readonly StorageMiniGameVisualisation _view;

    public JettonsSectionTests()
    {
        // Registered and loaded first, so a scene is already there when the visualisation is
        // created below.
        _runner.Loop.Scenes.Register("1.Game", 1, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(1);
        _world.Cards.Player.Config.MiniGame = new MiniGameConfig { MaxAdsLaunchCount = 3, AdsRefillTime = 3600, FreeJettonsReward = 30, AdsJettonsReward = 10 };
        _world.Config.Cost = 100;
        _world.Config.BasicPrizes.Add(Prize(1, UniversalRewardType.Gem, "5"));
        _kit = _world.Section();
        // The game gets the kit's own controller, since the tests change state through the kit and
        // read the outcome in this game's view.
        _game = _world.NewGame(0, _world.Services with { JettonsSectionController = _kit.Controller });
        _view = StorageMiniGameTemplates.CreateVisualisation(default);
        _game.SetVisualiser(_view);
    }

    public void Dispose()
    {
        _kit.Daily.Dispose();
        _world.Dispose();
        _runner.Dispose();
    }

    private MiniGameJettonsSection Section => _view.JettonsSection!;

    /// <summary>
    /// Writes straight to the saved record; called before Initialize, it decides the state the
    /// section first shows.
    /// </summary>
    private void Counts(int free, int ads)
    {
        var record = _world.Cards.Player.User.MiniGame.ReadWrite;
        record.FreeCount = free;
        record.AdsCount = ads;
    }

    /// <summary>
    /// Joins the names of all active buttons, so a case expecting "ads" also fails when a second
    /// button is visible or none is.
    /// </summary>
    private string Shown() => string.Join(",", new[]
    {
        (Section.FreeButton!, "free"), (Section.AdsButton!, "ads"), (Section.AdsNotLoadedButton!, "not-loaded"), (Section.NotReadyButton!, "not-ready"),
    }.Where(static b => b.Item1.GameObject.ActiveSelf).Select(static b => b.Item2));

    /// <summary>
    /// Free jettons win over ads, and bought no-ads stands in for a loaded ad. With 3 of 3 ads left
    /// nothing is refilling and the timer is hidden; with 2 of 3 it shows.
    /// </summary>
    [Theory]
    // free, ads left, ad loaded, no-ads bought, buttons shown, remaining-ads label, timer label
    [InlineData(1, 3, false, false, "free", false, false)]
    [InlineData(0, 2, false, false, "not-loaded", true, true)]
    [InlineData(0, 2, true, false, "ads", true, true)]
    [InlineData(0, 2, false, true, "ads", true, true)]
    [InlineData(0, 0, false, false, "not-ready", true, true)]
    [InlineData(0, 3, true, false, "ads", true, false)]
    public void The_section_shows_one_button_for_the_daily_jettons(int free, int ads, bool loaded, bool noAds, string buttons, bool remaining, bool timer)
    {
        Counts(free, ads);
        _kit.Ads.Loaded.Value = loaded;
        _kit.NoAds.AreAdsDisabled = noAds;
        _kit.Controller.Initialize(_game);
        Assert.Equal(buttons, Shown());
        Assert.Equal(remaining, Section.RemainingAdsRewards!.GameObject.ActiveSelf);
        Assert.Equal(timer, Section.TimeUntilNextReward!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The cases reach the not-ready, ads and free states, in that order.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 2, true)]
    [InlineData(1, 3, false)]
    public void The_lines_under_the_buttons_never_lie_over_each_other(int free, int ads, bool loaded)
    {
        Counts(free, ads);
        _kit.Ads.Loaded.Value = loaded;
        _kit.Controller.Initialize(_game);
        // Filters by the whole hierarchy, so a line under a hidden parent is left out even if it
        // is active itself.
        var lines = new[] { Section.NotReadyCountdown!, Section.JettonsReward!, Section.RemainingAdsRewards!, Section.TimeUntilNextReward! }
            .Where(static l => l.GameObject.ActiveInHierarchy).Select(static l => (l.GameObject.Name, Rect: global::Engine.UI.RectTransform.Of(l.GameObject)!.GetScreenRect())).ToList();
        foreach (var a in lines)
        foreach (var b in lines)
            if (string.CompareOrdinal(a.Name, b.Name) < 0)
                Assert.True(a.Rect.Intersect(b.Rect) is { Width: 0 } or { Height: 0 }, $"{a.Name} {a.Rect} lies over {b.Name} {b.Rect}");
    }

    /// <summary>
    /// At a cost of 100, 99 is one short. The wiggle needs three things together: too few jettons,
    /// no free reward and at least one ad left. The other rows each take one of them away.
    /// </summary>
    [Theory]
    [InlineData(99, 0, 1, MiniGameJettonsSectionController.NotEnoughKey, true)]
    [InlineData(99, 1, 1, MiniGameJettonsSectionController.NotEnoughKey, false)]
    [InlineData(100, 0, 1, MiniGameJettonsSectionController.CounterKey, false)]
    [InlineData(99, 0, 0, MiniGameJettonsSectionController.NotEnoughKey, false)]
    public void The_counter_tells_when_a_move_is_out_of_reach_and_the_wiggle_points_at_the_ads(int jettons, int free, int ads, string key, bool wiggles)
    {
        Counts(free, ads);
        _world.Jettons.ResetWithRedraw(jettons);
        _kit.Controller.Initialize(_game);
        Assert.Equal(key, Section.JettonsCounter!.Token);
        Assert.Equal(wiggles, Section.IsWiggling);
    }

    /// <summary>
    /// Starts at 95 and adds 30, so the displayed number crosses the cost of 100 on its way to 125,
    /// and the message must have switched by then.
    /// </summary>
    [Fact]
    public void While_given_jettons_count_up_the_counter_never_says_not_enough_over_a_count_that_pays_a_move()
    {
        Counts(1, 3);
        _world.Jettons.ResetWithRedraw(95);
        _kit.Controller.Initialize(_game);
        Assert.Equal(MiniGameJettonsSectionController.NotEnoughKey, Section.JettonsCounter!.Token);

        var give = _kit.Controller.GiveReward(global::Runtime.Analytics.Events.MiniGameCoinSource.Free);
        var seen = new List<(string Token, int Count)>();
        // The cap of 120 frames keeps a reward that never completes from hanging the test; the
        // assertion after the loop fails instead.
        for (var frame = 0; frame < 120 && !give.IsCompleted; frame++)
        {
            _runner.Frames(1);
            // Token and number are read after the same frame, so they are judged as the player
            // would see them together.
            seen.Add((Section.JettonsCounter.Token, int.Parse((string)Section.JettonsCounter.Parameters[0]!, System.Globalization.CultureInfo.InvariantCulture)));
        }

        Assert.True(give.IsCompletedSuccessfully);
        // A value in between proves that the count is animated. If it jumped from 95 to 125, the
        // next check would prove little.
        Assert.Contains(seen, static s => s.Count is > 95 and < 125);
        Assert.DoesNotContain(seen, static s => s.Token == MiniGameJettonsSectionController.NotEnoughKey && s.Count >= 100);
        Assert.Equal((MiniGameJettonsSectionController.CounterKey, 125), seen[^1]);
    }

    /// <summary>
    /// The ad count still falls from 2 to 1, so a reward paid without an ad uses up one of the
    /// daily ad rewards.
    /// </summary>
    [Fact]
    public void Without_ads_the_ad_button_pays_with_no_ad_shown()
    {
        Counts(0, 2);
        _kit.NoAds.AreAdsDisabled = true;
        _kit.Controller.Initialize(_game);
        Section.AdsButton!.OnClick.Invoke();
        _runner.Seconds(1);
        Assert.Equal(0, _kit.Ads.Shown);
        Assert.Equal(new BigInteger(10), _world.Jettons.Value);
        Assert.Equal(1, _world.Cards.Player.User.MiniGame.ReadOnly.AdsCount);
        Assert.Contains(_world.Sent, static e => e.Name == "get_minigame_coins" && (int)e["type"]! == 6);
    }

    [Fact]
    public void An_ad_that_pays_gives_the_ad_jettons_and_one_that_fails_gives_nothing()
    {
        Counts(0, 2);
        _kit.Controller.Initialize(_game);
        _kit.Ads.Loaded.Value = true;
        Section.AdsButton!.OnClick.Invoke();
        _runner.Seconds(1);
        Assert.Equal(new BigInteger(10), _world.Jettons.Value);

        // With no ad loaded and ads enabled, the second click takes the ad path and fails. Shown
        // still rises to 2, so it counts attempts, while the balance stays at 10.
        _kit.Ads.Loaded.Value = false;
        _kit.NoAds.AreAdsDisabled = false;
        Section.AdsButton.OnClick.Invoke();
        _runner.Seconds(1);
        Assert.Equal(2, _kit.Ads.Shown);
        Assert.Equal(new BigInteger(10), _world.Jettons.Value);
    }

    [Fact]
    public void A_flight_cut_off_by_closing_leaves_the_jettons_given_and_the_redraw_hold_released()
    {
        Counts(1, 3);
        _kit.Controller.Initialize(_game);
        var redraws = 0;
        using var _ = global::R3.ObservableSubscribeExtensions.Subscribe(_world.Jettons.RedrawStream, _ => redraws++);

        var give = _kit.Controller.GiveReward(global::Runtime.Analytics.Events.MiniGameCoinSource.Free);
        Assert.Equal(new BigInteger(30), _world.Jettons.Value);
        // Balance and free count change as soon as the reward is given, but the redraw is held
        // back while the jettons fly.
        Assert.Equal(0, redraws);
        Assert.Equal(0, _world.Cards.Player.User.MiniGame.ReadOnly.FreeCount);
        // Destroying the view in mid-flight must still complete the task and release the hold,
        // which emits the single redraw counted below.
        global::Engine.Core.GameObject.Destroy(_view.GameObject);
        _runner.Frames(3);

        Assert.True(give.IsCompletedSuccessfully);
        Assert.Equal(1, redraws);
    }
}
