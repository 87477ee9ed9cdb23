/*
 * Steps the trophy road HUD controller frame by frame against a started game scene and a road
 * service that records rewards. A test writes the road's saved data with StartRoad, binds the view
 * with Initialize, which by default also sends the downtime report that lets cached actions start,
 * and then moves time with Run or Frame. Results are read from the view, the saved road data, the
 * HUD blocker and the recording service. Data changes ahead of the picture: an action leaves the
 * cache and is counted at once, while its animation plays on for many frames.
 */
using External.Locale_;
using Runtime.Addressables_;
using Runtime.Data.Config;
using Runtime.Data.Config.TrophyRoad;
using Runtime.Meta.Downtime;
using Runtime.TrophyRoad;
using Runtime.UI;
using Runtime.UI.TrophyRoad;
using Tests.Runtime.Installer;
using RectTransform = Engine.UI.RectTransform;
using Tests.Support;

namespace Tests.Runtime.UI.TrophyRoad;

[Collection(ProcessWideState.Name)]
public sealed class TrophyRoadHudControllerTests : IDisposable
{
    private readonly GameSceneHarness _scene = new();
    private readonly RecordingTrophyRoad _road;
    /// <summary>
    /// The same instance is given to the controller, so the tests can see when its animations hold
    /// the HUD.
    /// </summary>
    private readonly HudInteractionsBlocker _blocker = new();
    private readonly TrophyRoadHud _view;
    private readonly TrophyRoadHudController _controller;
    /// <summary>
    /// Dispose is called twice for a test: by InScene while the test still runs and by xUnit
    /// afterwards. This flag turns the second call into a no-op.
    /// </summary>
    private bool _disposed;

    public TrophyRoadHudControllerTests()
    {
        // The scene has to be started first, because the constructor then takes the controller's
        // services from its root.
        _scene.RunUntilStarted();
        Locale.Init(GameContent.LoadBuiltInLocale());
        var root = _scene.Root;
        _road = new RecordingTrophyRoad(root);
        _view = TrophyRoadHudTemplate.Create(RectTransform.Create("Middle"), new System.Numerics.Vector2(0.5f, 1f), System.Numerics.Vector2.Zero);
        _controller = new TrophyRoadHudController(_road, root.RewardViewInfoService!, root.Parent!.SecondTickerService!, root.ShaftWorkService,
            root.Parent.ReloadService, root.WindowController!, null, _blocker, root.PopupController!, root.EntityStateChanged!,
            root.Parent.AddressablesService);
    }

    // The scene goes inside the test: a downtime report starts the scene's own routines, which end only with its loop.
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // The view's end stops its fades, the controller's end its routines; both before the loop goes.
        global::Engine.Core.GameObject.Destroy(_view.GameObject);
        _controller.Dispose();
        // Cancelled waits resume on the loop: let them run out before it goes.
        _scene.Runner.Frames(5);
        _scene.Dispose();
    }

    /// <summary>
    /// Runs a test body and tears the scene down before the test method returns, also when an
    /// assertion throws. A new test should put its whole body in here.
    /// </summary>
    private void InScene(Action test)
    {
        try
        {
            test();
        }
        finally
        {
            Dispose();
        }
    }

    /// <summary>
    /// The live saved data of the same container the road service is built on, so a change made
    /// here is what the service and the controller work with.
    /// </summary>
    private TrophyRoadData Road => _scene.Root.Parent!.GlobalUserDataContainer!.TrophyRoadData.ReadWrite;

    // Milestones at 0, 2 and 5 actions; the road runs for a day.
    private void StartRoad(int actions = 0, int index = 0, int cached = 0, bool active = true)
    {
        var road = Road;
        road.IsActive = active;
        road.ActionType = TrophyRoadActionType.Rocks;
        // 86,400 seconds is one day, which is why a test can look for "1d" in the countdown.
        road.EndTimestamp = global::Runtime.Data.ServerTime.CurrentUtc + 86_400;
        // The counts are totals from the start of the road, while the HUD shows progress within
        // one milestone. After the milestone at 2, the one at 5 needs 5 - 2 = 3 more actions and
        // reads "0/3". The index names the last milestone reached, so index 2 means a completed
        // road.
        road.Milestones =
        [
            new TrophyRoadRewardData { ActionsCount = 0 },
            new TrophyRoadRewardData { ActionsCount = 2, Reward = Gems(10) },
            new TrophyRoadRewardData { ActionsCount = 5, Reward = Gems(20) },
        ];
        road.ActionsCount = actions;
        road.MilestoneIndex = index;
        // Clearing first lets a test call StartRoad twice without adding up the cached actions.
        // Each entry added below stands for one action not yet counted in ActionsCount.
        road.CompletedActionsCache.Clear();
        for (var i = 0; i < cached; i++) road.CompletedActionsCache.Add(new CompletedActionData());
    }

    private static ContentConfig Gems(int amount) => new() { RewardType = UniversalRewardType.Gem, Amount = amount.ToString() };

    /// <summary>
    /// With loadingComplete the downtime report is sent and half a second passes. That is longer
    /// than the 0.4 second wait before actions start, so cached actions of a running road have
    /// already been taken when this returns. Pass false to watch that wait or the start itself.
    /// </summary>
    private void Initialize(bool loadingComplete = true)
    {
        _controller.Initialize(_view);
        if (!loadingComplete) return;
        _scene.Root.DowntimeService!.NotifyDowntime(new DowntimeEvent(0, global::Runtime.Data.ServerTime.CurrentUtc));
        Run(0.5);
    }

    /// <summary>
    /// Turns seconds into frames at 60 a second, rounded up: 1.5 seconds become 90 frames.
    /// </summary>
    private void Run(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds * 60);
        for (var i = 0; i < frames; i++) Frame();
    }

    /// <summary>
    /// LateTick is called by hand after the loop's frame, so the controller sees what that frame
    /// has produced.
    /// </summary>
    private void Frame()
    {
        _scene.Runner.Frames(1);
        _controller.LateTick();
    }

    private string ProgressText => _view.ProgressText!.LocalizedValue;

    /// <summary>
    /// The second click comes 1 second after the first. At 2.5 seconds from the first click the
    /// tooltip is still up, so the second click restarted the two seconds; 0.6 later, 2.1 seconds
    /// after the second click, it is gone.
    /// </summary>
    [Fact]
    public void A_completed_road_shows_the_completed_text_a_full_bar_no_reward_and_a_tooltip_until_two_seconds_after_the_last_click()
    {
        InScene(() =>
        {
            StartRoad(actions: 5, index: 2);
            Initialize();

            Assert.True(_view.GameObject.ActiveSelf);
            Assert.Equal(TrophyRoadHud.CompletedKey, _view.ProgressText!.Token);
            Assert.Equal(Locale.Instance!.GetLocale(TrophyRoadHud.CompletedKey), ProgressText);
            Assert.Equal(1f, _view.ProgressBar!.FillAmount);
            Assert.False(_view.RewardView!.GameObject.ActiveSelf);
            // The countdown of the road's last day is written as time, not as a missing text.
            Assert.True(_view.TimerText!.GameObject.ActiveSelf);
            Assert.NotEqual(LocaleStorage.UndefinedKeyText, _view.TimerText.LocalizedValue);
            Assert.Contains("1d", _view.TimerText.LocalizedValue);

            _view.Button!.OnClick.Invoke();
            Run(1);
            _view.Button!.OnClick.Invoke();
            Run(1.5);
            Assert.True(_view.CompletedTooltip!.ActiveSelf);
            Run(0.6);
            Assert.False(_view.CompletedTooltip!.ActiveSelf);
        });
    }

    [Fact]
    public void A_click_on_a_running_road_shows_no_tooltip_and_an_inactive_road_hides_the_panel()
    {
        InScene(() =>
        {
            StartRoad(actions: 1);
            Initialize();
            _view.Button!.OnClick.Invoke();
            Frame();
            Assert.False(_view.CompletedTooltip!.ActiveSelf);
            Assert.Equal("1/2", ProgressText);

            // The data turns inactive before the event goes out, so a handler that reads the road
            // finds it already ended. The panel hides within the event itself, as no frame runs
            // before the check.
            Road.IsActive = false;
            _road.End();
            Assert.False(_view.GameObject.ActiveSelf);
        });
    }

    /// <summary>
    /// Three cached actions on an empty road cross the milestone at 2. The data part is finished
    /// when Initialize returns: cache empty, 3 actions, one reward. The loop then watches the
    /// slower animations catch up.
    /// </summary>
    [Fact]
    public void Three_actions_fill_in_order_and_the_milestone_rewards_show_once_after_the_last_animation()
    {
        InScene(() =>
        {
            StartRoad(cached: 3);
            Initialize();
            Assert.Empty(Road.CompletedActionsCache);
            Assert.Equal(3, Road.ActionsCount);
            Assert.Equal(1, _road.MilestoneRewards);

            // First the bar of the first action, then the milestone (2 of 2), then the third action on the next milestone.
            var texts = new List<string>();
            // Both frame numbers start at -1 for "not seen"; presentedAt keeps the first frame
            // with a presentation, lastAnimating the latest animated one.
            int lastAnimating = -1, presentedAt = -1;
            for (var frame = 0; frame < 60 * 8; frame++)
            {
                Frame();
                // A text is stored only when it differs from the last one, so 480 frames shrink to
                // the sequence of changes.
                if (texts.Count == 0 || texts[^1] != ProgressText) texts.Add(ProgressText);
                if (_controller.IsAnimating) lastAnimating = frame;
                if (presentedAt < 0 && _road.Presented > 0) presentedAt = frame;
            }
            // Leading "0/2" entries are skipped because the first fill may or may not have changed
            // the text by the first recorded frame. "2/2" is the milestone, then the count
            // restarts towards 5 as "0/3".
            Assert.Equal(["1/2", "2/2", "0/3", "1/3"], texts.SkipWhile(t => t == "0/2"));
            Assert.Equal(1, _road.Presented);
            Assert.True(presentedAt > lastAnimating, $"presented at {presentedAt}, last animation at {lastAnimating}");
            Assert.False(_blocker.IsBlocked);
        });
    }

    /// <summary>
    /// The 0.3 seconds after the report end before the wait is over, so the cache still holds 3.
    /// The 12 frames that follow span the end of the wait and catch the count dropping by one per
    /// frame.
    /// </summary>
    [Fact]
    public void Actions_start_on_consecutive_frames_each_with_its_own_hud_block()
    {
        InScene(() =>
        {
            StartRoad(cached: 3);
            Initialize(loadingComplete: false);
            _scene.Root.DowntimeService!.NotifyDowntime(new DowntimeEvent(0, global::Runtime.Data.ServerTime.CurrentUtc));
            Run(0.3);
            Assert.Equal(3, Road.CompletedActionsCache.Count);
            var counts = new List<int>();
            for (var i = 0; i < 12; i++)
            {
                Frame();
                counts.Add(Road.CompletedActionsCache.Count);
            }
            // Skipping the frames that still show 3 keeps the check independent of the exact frame
            // on which the first action starts.
            Assert.Equal([2, 1, 0], counts.SkipWhile(c => c == 3).Take(3));
            Assert.True(_blocker.IsBlocked);
        });
    }

    /// <summary>
    /// One action done plus one cached reaches the milestone at 2. Measured from the report, the
    /// data has moved on by 0.45 seconds while the text still reads "2/2"; at 0.95 the bar is full
    /// and the trigger fired; at 1.25 the icon is fading; at 1.85 the bar is empty with "0/3"; at
    /// 2.45 the icon is opaque again.
    /// </summary>
    [Fact]
    public void A_milestone_fills_the_bar_as_n_of_n_fires_get_reward_fades_the_icon_and_switches_to_the_next_milestone()
    {
        InScene(() =>
        {
            StartRoad(actions: 1, cached: 1);
            Initialize(loadingComplete: false);
            _scene.Root.DowntimeService!.NotifyDowntime(new DowntimeEvent(0, global::Runtime.Data.ServerTime.CurrentUtc));
            var triggers = new List<string>();
            // Subscribed before time moves on, so no trigger of the animation is missed.
            _view.Animator!.TriggerSet += triggers.Add;
            Run(0.45);
            Assert.Equal(1, Road.MilestoneIndex);
            Assert.Equal(1, _road.MilestoneRewards);
            Assert.Equal("2/2", ProgressText);

            Run(0.5);
            Assert.Equal(1f, _view.ProgressBar!.FillAmount, 3);
            Assert.Contains(TrophyRoadHud.GetRewardTrigger, triggers);
            Run(0.3);
            Assert.True(_view.RewardIcon!.Color.A < 255);
            Run(0.6);
            Assert.Equal(0f, _view.ProgressBar!.FillAmount);
            Assert.Equal("0/3", ProgressText);
            Run(0.6);
            Assert.Equal(255, _view.RewardIcon!.Color.A);
        });
    }

    /// <summary>
    /// Two seconds without a report start nothing, so the wait counts from the report and not from
    /// Initialize. After it, 0.35 seconds is too early and 0.45 is enough.
    /// </summary>
    [Fact]
    public void Actions_wait_until_four_tenths_of_a_second_after_the_first_offline_income_report()
    {
        InScene(() =>
        {
            StartRoad(cached: 1);
            Initialize(loadingComplete: false);
            Run(2);
            Assert.Single(Road.CompletedActionsCache);

            _scene.Root.DowntimeService!.NotifyDowntime(new DowntimeEvent(0, global::Runtime.Data.ServerTime.CurrentUtc));
            Run(0.35);
            Assert.Single(Road.CompletedActionsCache);
            Run(0.1);
            Assert.Empty(Road.CompletedActionsCache);
        });
    }

    /// <summary>
    /// Two separate reasons to leave the cache alone: an inactive road, then an active one already
    /// at its last milestone. In both the actions stay cached and uncounted, and the HUD is not
    /// blocked.
    /// </summary>
    [Fact]
    public void Actions_left_while_no_road_runs_or_at_the_last_milestone_start_nothing()
    {
        InScene(() =>
        {
            StartRoad(cached: 2, active: false);
            Initialize();
            Run(1);
            Assert.Equal(2, Road.CompletedActionsCache.Count);
            Assert.False(_blocker.IsBlocked);

            StartRoad(actions: 5, index: 2, cached: 2);
            Run(1);
            Assert.Equal(2, Road.CompletedActionsCache.Count);
            Assert.Equal(5, Road.ActionsCount);
            Assert.False(_blocker.IsBlocked);
        });
    }

    /// <summary>
    /// The stuck case is three cached actions on an inactive road, which each tick finds and cannot
    /// start; the other is a running road with nothing cached.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Late_ticks_with_an_empty_cache_or_stuck_actions_allocate_nothing(bool stuck)
    {
        InScene(() =>
        {
            StartRoad(cached: stuck ? 3 : 0, active: !stuck);
            Initialize();
            // One tick before the measurement keeps the cost of a first call out of it.
            _controller.LateTick();
            Assert.Equal(0, Tests.Support.Allocations.Least(() => { for (var i = 0; i < 1000; i++) _controller.LateTick(); }));
        });
    }

    /// <summary>
    /// Replaces the ended event and the reward calls of the real service and keeps the rest of its
    /// behaviour, so actions and milestones are still counted by the base class.
    /// </summary>
    private sealed class RecordingTrophyRoad(global::Runtime.Installer.Game.GameContext root) : TrophyRoadService(root.Parent!.GlobalUserDataContainer!,
        root.Parent.GlobalConfigContainer!, root.Parent.SecondTickerService!, null, null, root.TrophyRoadMechanics!, null)
    {
        private readonly R3.Subject<string?> _ended = new();

        /// <summary>
        /// Rewards added since the last presentation. One reward followed by two ShowRewards calls
        /// leaves Presented at 1, so a needless second call does not disturb the "shown once"
        /// check.
        /// </summary>
        private int _waiting;

        public int MilestoneRewards { get; private set; }

        /// <summary>Presentations of paid milestones: a call with nothing paid since the last shows nothing.</summary>
        public int Presented { get; private set; }

        public override R3.Observable<string?> TrophyRoadEnded => _ended;

        public void End() => _ended.OnNext("road");

        public override void AddMilestoneReward()
        {
            MilestoneRewards++;
            _waiting++;
        }

        public override Task ShowRewards()
        {
            if (_waiting > 0) Presented++;
            _waiting = 0;
            // The task is already complete, so a caller awaiting it is not held up by a popup.
            return Task.CompletedTask;
        }
    }
}
