/*
 * Runs the resource buffer service against a real buffer, field, HUD and popups in a headless
 * scene, to check when waiting rewards are handed out. Tests add rewards to the buffer, start a
 * pass with ProcessBufferRewards or StartAsync, and drive the runner until the returned task ends.
 * The first argument of ProcessBufferRewards separates a start pass, which also pays main-world
 * coins, from a trigger pass, which leaves them waiting. A reward that finds no free cell stays in
 * the buffer for a later pass. Passes wait for a clear screen, so the HUD has to be shown first.
 */
using Runtime.Common;
using Tests.Runtime.UI;
using System.Numerics;
using Engine.Testing;
using Engine.UI;
using Runtime.Common.Ui;
using Runtime.Data.Config;
using Runtime.Data.User.Resource;
using Runtime.Entities;
using Runtime.Events;
using Runtime.Meta.Chests;
using Runtime.Meta.ResourcesNew;
using Runtime.Meta.Rewards;
using Runtime.Meta.TimeAcceleration;
using Runtime.UI;
using Runtime.UI.Popup;
using Runtime.UI.Popup.SuperCoolRewards;
using External.Locale_;
using Runtime.UI.Window;
using Runtime.UI.Window.GameHud;
using Tests.Runtime.Bootstrap.Reload;
using Tests.Runtime.Data;
using Tests.Runtime.Level;
using Tests.Runtime.Meta.ResourceGivers;
using Runtime.UI.Window.ResourceView;

namespace Tests.Runtime.Meta.Rewards;

/// <summary>
/// Keeps these tests from running in parallel with others of the collection, as they set the static
/// event id and use LoadedWorld.Current.
/// </summary>
[Collection(LoadedWorldTests.Name)]
public sealed class ResourceBufferServiceTests : IDisposable
{
    private readonly RewardWorld _world = new();
    private readonly UiScene _ui = new([typeof(BottomHudComponentWindow), typeof(MiddleHudComponentWindow), typeof(MainResourcesWindowProvider)],
        [typeof(IAPRewardsPopupProvider), typeof(SuperCoolRewardsPopup), typeof(InfoPopupProvider)]);
    private readonly LevelScene _level = new();
    private HeadlessRunner _runner => _ui.Runner;
    private readonly WindowController _windows;
    private readonly SuperGiver _giver;
    private readonly ResourceBufferService _service;
    /// <summary>
    /// Stands in for the screen-wide emitters, so a test can tell whether a reward was flown and
    /// with which flag.
    /// </summary>
    private readonly Flights _flights = new();

    public ResourceBufferServiceTests()
    {
        // Comes before the windows and services are built, so they do not start on saves left by
        // an earlier test.
        TestSaveRoot.Reset();
        _ui.Window<BottomHudComponentWindow>();
        _ui.Window<MiddleHudComponentWindow>();
        _ui.Window<MainResourcesWindowProvider>();
        // The popup is built in code from a bare subclass, so no prefab is needed to open it.
        _ui.Popup<IAPRewardsPopupProvider>(static () =>
        {
            var rt = RectTransform.Create("rewards");
            rt.GameObject.AddComponent(new RewardsPopup());
            return rt.GameObject;
        });
        _ui.Popup<SuperCoolRewardsPopup>(static () => SuperCoolRewardsPopup.Create().GameObject);
        _ui.Popup<InfoPopupProvider>(static () => InfoPopupProvider.Create().GameObject);
        _ui.OnLoop();
        _windows = _ui.Windows;
        var popups = _ui.Popups;
        // Popups opened by the service need their controllers registered beforehand, here the one
        // for the "comes later" message and below the one for the rewards summary.
        popups.RegisterController(() => new InfoPopupController(popups));
        _level.Resume();
        var player = _world.Chests.Cards.Player;
        var views = new global::Runtime.Common.Rewards.RewardViewInfoService(player.Config, new Tests.Runtime.Data.Config.DamageAndHealthRecordsTests.Formulas(),
            _world.Chests.Cards.CardInfo, player.GlobalConfig);
        popups.RegisterController(() => new SuperCoolRewardsController(popups, views));
        // Shared by the reward system and the buffer service, so both judge a clear screen by the
        // same windows, popups and level.
        var clear = new ClearAndSafeUiCondition(_windows, popups, _level.Manager, ReloadServices.Create());
        // Built over the same player, field spawner and buffer as the rest of the world, so what a
        // pass gives can be read back from _world.
        var system = new RewardSystem(_world.FormulaInfo, Givers.Over(player), null, player.Global, _world.ChestServiceOver(popups), null,
            _world.Chests.Cards.CardInfo, player.User, null, _world.Chests.Scrolls, popups, _world.Spawner, _world.Spawn, _world.Buffer, clear, player.Config,
            new TimeAccelerationService(), null, player.User, player.Global, null);
        // Kept in a field because tests listen to its RewardReceived stream and Dispose has to end
        // it.
        _giver = new SuperGiver(popups, _world.Giver, _world.Builder, new RewardGiverCache(null, player.User, _world.Buffer), null, null,
            _world.Chests.Cards.CardInfo, _world.Buffer, LoadedWorld.Current);
        _service = new ResourceBufferService(_world.Buffer, system, popups, null, null, _world.Field, null, null, _giver, _flights,
            new ResourceBufferExtensionsService(_world.Buffer, player.Config, _world.Chests.Cards.CardInfo), clear, null, world: LoadedWorld.Current);
        // A pass would otherwise wait: one test below removes the HUD to get exactly that.
        ShowHud();
        _level.Manager.Initialize();
    }

    /// <summary>
    /// Called again by the test that clears the windows, to let its waiting pass go on.
    /// </summary>
    private void ShowHud()
    {
        _ui.OnLoop();
        _windows.ShowWindowOfType<BottomHudComponentWindow>();
        _windows.ShowWindowOfType<MiddleHudComponentWindow>();
        _windows.ShowWindowOfType<MainResourcesWindowProvider>();
    }

    public void Dispose()
    {
        // The event id is static and would outlive this test, so the main world is restored for
        // whichever test runs next.
        EventsService.SetEventId(EventsService.MainEventId, EventType.Main);
        // The service goes before the scene and the world, so it is no longer active while the
        // windows and buffer it uses are torn down.
        _service.Dispose();
        _giver.Dispose();
        _level.Dispose();
        _ui.Dispose();
        _world.Dispose();
    }

    [Fact]
    public void Buffered_workers_take_the_free_cells_and_the_rest_wait_for_the_next_change()
    {
        // One free cell for three workers: level 3 is placed because it was buffered first, and 5
        // and 7 stay in order.
        _world.FillBarrelBand(free: 1);
        foreach (var level in new[] { 3, 5, 7 }) Buffer(new Reward(UniversalRewardType.Worker, level, Source.Shop));

        RunTriggerPass();

        Assert.Equal(3, Assert.IsType<Worker>(Assert.Single(_world.Field.GetAll<Worker>())).Level);
        Assert.Equal([5, 7], _world.Buffer.Rewards.Select(e => (int)e.Reward!.Value).ToList());

        // Freeing the cell lets the next pass place level 5, so only 7 is left: one reward per
        // free cell and pass.
        _world.Field.RemoveFromField(_world.Field.GetAll<Worker>().Single(), 0);
        RunTriggerPass();

        Assert.Equal([7], _world.Buffer.Rewards.Select(e => (int)e.Reward!.Value).ToList());
    }

    // The start pass shows the buffered workers; collected with no free cell by the cannon they stay buffered, and the
    // player is told they come later instead of seeing nothing happen.
    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void Collected_workers_with_no_free_cell_are_said_to_come_later(int free, bool told)
    {
        // With one free cell the worker is placed and nothing is said; with none it stays buffered
        // and the info popup opens.
        _world.FillBarrelBand(free);
        Buffer(new Reward(UniversalRewardType.Worker, 3, Source.Shop));

        // The task is not awaited, because this pass shows a popup that the test itself has to
        // close before the pass can go on.
        var start = _service.ProcessBufferRewards(true, CancellationToken.None, withPopup: true);
        _runner.Until(() => _ui.Popups.IsPopupOpenedOfType<SuperCoolRewardsPopup>(), 600);
        Assert.True(_ui.Popups.TryGetPopupOfType<SuperCoolRewardsPopup>(out var rewards));
        rewards!.Close();
        // Either end is accepted, as the info popup may open while the pass is still running;
        // waiting for completion alone could stall the case without room.
        _runner.Until(() => start.IsCompleted || _ui.Popups.IsPopupOpenedOfType<InfoPopupProvider>(), 600);

        Assert.Equal(free == 0 ? 1 : 0, _world.Buffer.Rewards.Count);
        Assert.Equal(told, _ui.Popups.TryGetPopupOfType<InfoPopupProvider>(out var info));
        if (!told) return;
        var texts = new List<UILocale>();
        info!.GameObject.GetComponentsInChildren(texts);
        // Compares text keys instead of translated text, so the check does not depend on the
        // language.
        Assert.Contains(texts, static t => t.Token == ResourceBufferService.NoRoomTextKey);
        Assert.Contains(texts, static t => t.Token == ResourceBufferService.NoRoomHeaderKey);
    }

    [Fact]
    public void Coins_earned_for_the_main_world_are_paid_as_one_reward_at_its_start_and_never_by_a_trigger()
    {
        Buffer(new Reward(UniversalRewardType.CoinMain, 100, Source.Shop));
        Buffer(new Reward(UniversalRewardType.CoinMain, 50, Source.Shop));
        // Taken before any pass, so the final check measures only what the buffer paid.
        var coins = _world.Chests.Cards.Player.User.SoftResource.Value;

        RunTriggerPass();
        // Both coin rewards are still there, since a trigger pass does not pay main-world coins.
        Assert.Equal(2, _world.Buffer.Rewards.Count);

        var given = new List<Reward>();
        using var _ = R3.ObservableSubscribeExtensions.Subscribe(_giver.RewardReceived, e => given.Add(e.Reward));
        var start = _service.ProcessBufferRewards(true, CancellationToken.None, withPopup: false);
        _runner.Until(() => start.IsCompleted, 600);

        Assert.True(start.IsCompletedSuccessfully);
        Assert.Equal(coins + 150, _world.Chests.Cards.Player.User.SoftResource.Value);
        // 100 and 50 from the same source are merged into a single reward of 150 before being
        // given.
        Assert.Equal((UniversalRewardType.CoinMain, 150), (Assert.Single(given).Type, (int)given[0].Value));
        // The very reward that was given is the one flown, once, and not only to the centre.
        Assert.Equal([(given[0], false)], _flights.Sent);
        Assert.Empty(_world.Buffer.Rewards);
    }

    [Fact]
    public void Battle_pass_coins_are_paid_at_the_start_without_flying_across_the_screen()
    {
        // Same type and same start pass as in the test above; only the source differs, and it
        // alone suppresses the flight.
        Buffer(new Reward(UniversalRewardType.CoinMain, 40, Source.BattlePass));
        var coins = _world.Chests.Cards.Player.User.SoftResource.Value;

        var start = _service.ProcessBufferRewards(true, CancellationToken.None, withPopup: false);
        _runner.Until(() => start.IsCompleted, 600);

        Assert.True(start.IsCompletedSuccessfully);
        Assert.Equal(coins + 40, _world.Chests.Cards.Player.User.SoftResource.Value);
        Assert.Empty(_flights.Sent);
        Assert.Empty(_world.Buffer.Rewards);
    }

    [Fact]
    public void Battle_pass_workers_are_given_one_by_one_with_their_own_levels()
    {
        // Two levels make merging visible: summed like coins, the workers would become one reward
        // of 3 + 5 = 8.
        Buffer(new Reward(UniversalRewardType.Worker, 3, Source.BattlePass));
        Buffer(new Reward(UniversalRewardType.Worker, 5, Source.BattlePass));

        var start = _service.ProcessBufferRewards(true, CancellationToken.None, withPopup: false);
        _runner.Until(() => start.IsCompleted, 600);

        Assert.True(start.IsCompletedSuccessfully);
        // At the start these workers arrive inside barrels, so the level is read from the barrel's
        // entity. Sorting makes the check independent of where they landed.
        Assert.Equal([3, 5], _world.Field.GetAll<Barrel>().Select(b => ((Worker)b.Entity!).Level).Order().ToList());
        Assert.Empty(_world.Buffer.Rewards);
    }

    [Fact]
    public void The_start_drops_rewards_of_ended_events_and_then_places_rewards_as_they_come()
    {
        // Event12 has no config any more, so its rewards count as ended.
        Buffer(new Reward(UniversalRewardType.CoinEvent, 30, Source.Shop));
        // The buffer stamps a reward with its event when it is added, and that id is what the
        // start later checks for an ended event.
        Assert.Equal("Event12", _world.Buffer.Rewards.Single().EventId);

        // StartAsync does more than a single pass: it drops ended rewards and then leaves the
        // triggers switched on, which the other tests avoid by calling ProcessBufferRewards
        // directly.
        var start = _service.StartAsync();
        _runner.Until(() => start.IsCompleted, 600);

        Assert.True(start.IsCompletedSuccessfully);
        Assert.Empty(_world.Buffer.Rewards);

        // The triggers are live now: a buffered worker is placed without another start.
        Buffer(new Reward(UniversalRewardType.Worker, 4, Source.Shop));
        // No pass is requested here; an empty buffer proves that adding the reward was enough to
        // start one.
        _runner.Until(() => _world.Buffer.Rewards.Count == 0, 600);

        // The worker may stand on the field directly or still sit in a barrel, so both are
        // searched and exactly one must be found.
        Assert.Equal(4, Assert.Single(_world.Field.GetAll<Barrel>().Select(b => (Worker)b.Entity!).Concat(_world.Field.GetAll<Worker>())).Level);
    }

    [Fact]
    public void A_pass_requested_while_one_runs_is_dropped()
    {
        // Without the HUD the first pass waits for a clear screen.
        Buffer(new Reward(UniversalRewardType.Worker, 2, Source.Shop));
        // Clearing must be finished before the passes are requested, or the first could still find
        // the HUD and end at once.
        var cleared = _windows.ClearAll();
        _runner.Until(() => cleared.IsCompleted, 600);
        var first = _service.ProcessBufferRewards(false, CancellationToken.None, withPopup: false);
        var second = _service.ProcessBufferRewards(false, CancellationToken.None, withPopup: false);

        // The dropped request returns a completed task, not the task of the running pass, so its
        // completion does not mean that the rewards were given.
        Assert.True(second.IsCompletedSuccessfully);
        Assert.False(first.IsCompleted);
        // Showing the HUD again releases the first pass, which then places the worker on its own.
        ShowHud();
        _runner.Until(() => first.IsCompleted, 600);
        Assert.Empty(_world.Buffer.Rewards);
    }

    [Fact]
    public void The_summaries_keep_sources_apart_and_sum_within_a_group()
    {
        var extensions = new ResourceBufferExtensionsService(_world.Buffer, _world.Chests.Cards.Player.Config, _world.Chests.Cards.CardInfo);
        // Two shop coin entries, one battle pass coin entry and two shop workers cover equal
        // groups, a different source and different levels.
        var entries = new[]
        {
            Entry(UniversalRewardType.CoinMain, 100, Source.Shop), Entry(UniversalRewardType.CoinMain, 50, Source.Shop),
            Entry(UniversalRewardType.CoinMain, 7, Source.BattlePass), Entry(UniversalRewardType.Worker, 3, Source.Shop),
            Entry(UniversalRewardType.Worker, 5, Source.Shop),
        };

        var summaries = extensions.GetBufferRewardsSummaryOfType(entries).Select(s => ((int)s.Reward!.Value, s.Reward.Source)).ToList();
        var shown = extensions.GetBufferRewardsSummaryOfTypeAndLevelAndRarity(entries).Select(s => (int)s.Reward!.Value).ToList();

        // Grouping by type and source gives 100 + 50 = 150, a separate 7, and 3 + 5 = 8 for the
        // workers. That 8 is only a sum, not a worker's level.
        Assert.Equal([(150, Source.Shop), (7, Source.BattlePass), (8, Source.Shop)], summaries);
        // Grouping by level too keeps the workers apart as 3 and 5, while the shop coins still
        // merge to 150.
        Assert.Equal([150, 7, 3, 5], shown);
    }

    /// <summary>
    /// Builds an entry without going through the buffer, so the event id is fixed to "Main" and the
    /// summaries depend only on the list passed in.
    /// </summary>
    private static BufferReward Entry(UniversalRewardType type, int value, Source source) =>
        new() { EventId = "Main", Reward = new Reward(type, value, source) };

    private void Buffer(Reward reward) => _world.Buffer.Add(reward);

    /// <summary>
    /// Runs one trigger pass to its end, so a test can check the buffer and the field right
    /// afterwards.
    /// </summary>
    private void RunTriggerPass()
    {
        var pass = _service.ProcessBufferRewards(false, CancellationToken.None, withPopup: false);
        _runner.Until(() => pass.IsCompleted, 600);
        // IsCompleted is also true for a failed or cancelled task, so success needs its own check.
        Assert.True(pass.IsCompletedSuccessfully);
    }

    // Records the rewards flown across the screen; each flight ends at once.
    private sealed class Flights : global::Runtime.TrophyRoad.IFullScreenEmitters
    {
        public List<(Reward Reward, bool OnlyToCenter)> Sent { get; } = [];

        public Task SendFullScreenEmitters(Reward reward, bool onlyToCenter)
        {
            Sent.Add((reward, onlyToCenter));
            // An already finished task lets the pass go on without waiting for an animation.
            return Task.CompletedTask;
        }
    }

    /// <summary>
    /// Adds nothing to its base; it exists so that the test can create the component itself.
    /// </summary>
    private sealed class RewardsPopup : IAPRewardsPopupProvider
    {
    }
}
