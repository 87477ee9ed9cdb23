/*
 * Drives the event presentation window through its real controller over a UI scene and asserts on
 * the window's objects. The constructor registers the view templates, puts a recording controller
 * in place of the rating window and names the available event. Open then sets the event state,
 * wires the rewards service to the test's config provider, shows the window and lets half a second
 * pass. From there a test calls the controller, the window's own methods or the play button, or
 * changes the event state. The events service is shared between the test and the controller, so a
 * state set after Open reaches a window that is already up.
 */
using Runtime.Common;
using Runtime.Data.Config;
using R3;
using Runtime.Data.Config.Events;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Events;
using Runtime.Events.rewards;
using Runtime.Formulas;
using Runtime.Level;
using Runtime.Adventure;
using Runtime.UI.Window;
using Runtime.UI.Window.Events;
using Tests.Runtime.Data.User;
using Tests.Runtime.Events;
using Tests.Support;
using Runtime.UI.Window.EventRating;

namespace Tests.Runtime.UI.Window.Events;

/// <summary>The event presentation window over its template: its reward preview, its jettons and how it follows the event state.</summary>
[Collection(ProcessWideState.Name)]
public sealed class EventPresentationWindowTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly FixedRewardConfigsProvider _configs = new();
    private readonly CountingEvents _events = new();
    private readonly UiScene _ui = new([typeof(EventPresentationWindow), typeof(EventRatingWindowProvider)], []);
    /// <summary>
    /// Holds the argument of each Show call in order, so one comparison checks both how often the
    /// rating window was asked for and on which tab.
    /// </summary>
    private readonly List<bool> _ratingOpened = new();

    public EventPresentationWindowTests()
    {
        global::Runtime.UI.ViewTemplates.Register(_ui.Runner.Loop.Templates);
        _ui.OnLoop();
        // The handover to the rating window resolves to the recorder, so it can be checked without
        // building that window.
        _ui.Windows.RegisterController<IEventRatingWindowController>(() => new RatingOpener(_ratingOpened));
        // The title test schedules its event under this same id.
        _events.AvailableEventId = "Event3";
    }

    public void Dispose()
    {
        _ui.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Only RunEvent is overridden; event state and event data stay those of the real service,
    /// which the window follows.
    /// </summary>
    private sealed class CountingEvents : EventsService
    {
        public int Runs;

        /// <summary>
        /// The base method is not called, so a click on Play is counted and the event itself does
        /// not start.
        /// </summary>
        public override void RunEvent(string eventId, EventType eventType, LevelManager? levelManager, AdventureUnlockService? adventureUnlockService) =>
            Runs++;
    }

    private sealed class RatingOpener(List<bool> log) : IEventRatingWindowController
    {
        /// <summary>
        /// Returns a finished task, so a caller that awaits it goes on at once.
        /// </summary>
        public Task Show(bool openCrownSection)
        {
            log.Add(openCrownSection);
            return Task.CompletedTask;
        }
    }

    /// <summary>
    /// A schedule passed in must already be initialised. Without one, the controller gets a
    /// provider built with no configs, which the tests use as "nothing is scheduled".
    /// </summary>
    private async Task<(EventPresentationWindowController Controller, EventPresentationWindow Window)> Open(EventState state,
        global::Runtime.Data.Info.EventInfoProvider? schedule = null)
    {
        // The state is set before the controller exists, so the first build of the window already
        // sees it.
        _events.SetEventState(state);
        // Collaborators these tests do not exercise are null; a test that takes the rewards
        // service down a path using one of them has to supply it here.
        var rewards = new RewardsForKeysService(null, _world.Global, _world.Config, new EventCrownRewardFormulaInfo(new FormulaEngine()), null, _configs,
            null, null, _events, _world.User, null, LoadedWorld.Current);
        var controller = new EventPresentationWindowController(windows: _ui.Windows, events: _events, rewardsForKeys: rewards, rewardConfigs: _configs,
            eventInfo: schedule ?? new global::Runtime.Data.Info.EventInfoProvider());
        await controller.Show(true, 0, WindowSource.HudBottom);
        _ui.Play(0.5);
        return (controller, controller.Window!);
    }

    /// <summary>
    /// The config keeps amounts as text, hence the conversion.
    /// </summary>
    private static EventRewardConfig Gem(int amount) => new() { Type = EventRewardType.Gem, Amount = amount.ToString() };

    [Fact]
    public async Task Without_delayed_or_pass_rewards_the_preview_shows_the_three_highest_key_stages_lowest_first()
    {
        // The outer index is the level and the inner one the key count. Of the four stages (1,1),
        // (1,2), (2,1) and (2,2), the preview has room for three, so the lowest, (1,1), drops out
        // and the rest stay in rising order.
        _configs.KeyRewards[1] = new() { [1] = Gem(1), [2] = Gem(2) };
        _configs.KeyRewards[2] = new() { [1] = Gem(3), [2] = Gem(4) };
        var (controller, window) = await Open(EventState.NoAvailableEvents);

        await controller.UpdateRewards();

        Assert.Equal([(1, 2), (2, 1), (2, 2)], window.Items.Select(static i => (i.Data!.Level, i.Data.KeyCount)));
        Assert.Equal(EventPresentationWindow.ForKey, window.SeparatorTitle!.Token);
        Assert.True(window.ForKeysIcon!.ActiveSelf);
        // The button is a child of the same container as the tiles, so it has to come after them
        // each time they are rebuilt.
        Assert.Equal(window.MoreButton!.GameObject, window.RewardsContainer!.GameObject.Children[^1]);
    }

    [Fact]
    public async Task Delayed_rewards_show_under_their_title_without_marks_and_with_the_more_button_last()
    {
        var (_, window) = await Open(EventState.NoAvailableEvents);

        // The rewards go straight to the window, past the controller and the configs, so only the
        // window's own handling is checked.
        window.UpdateRewards([new EventRewardsForKeyData { Type = EventRewardType.Gem, Label = "5" }, new EventRewardsForKeyData { Type = EventRewardType.Elixir, Label = "9" }]);
        // Called once the two tiles exist, because the marks are checked on those tiles.
        window.SetAsDelayed();

        Assert.Equal(2, window.Items.Count);
        Assert.All(window.Items, static i => Assert.False(i.Mark!.ActiveSelf));
        Assert.Equal(EventPresentationWindow.ForBuffer, window.SeparatorTitle!.Token);
        Assert.False(window.ForKeysIcon!.ActiveSelf);
        Assert.Equal(window.MoreButton!.GameObject, window.RewardsContainer!.GameObject.Children[^1]);
    }

    [Fact]
    public async Task The_jettons_block_stands_between_the_reward_tiles_and_the_play_button_clear_of_both()
    {
        var (_, window) = await Open(EventState.NoAvailableEvents);
        window.UpdateRewards([new EventRewardsForKeyData { Type = EventRewardType.Gem, Label = "5" }, new EventRewardsForKeyData { Type = EventRewardType.Elixir, Label = "9" }]);
        window.SetEventJettons(false, 7);
        window.ShowPlayButton();
        // Time has to pass after the content changes, so that the layout has settled before the
        // screen rectangles are read.
        _ui.Play(0.2);

        var jettons = window.JettonsRoot!.GetComponent<global::Engine.UI.RectTransform>()!.GetScreenRect();
        var rewards = window.RewardsContainer!.GetScreenRect();
        var play = window.PlayButton!.RectTransform.GetScreenRect();
        // Y grows downwards, so a bottom edge at or above the next block's Y means no overlap;
        // touching edges pass.
        Assert.True(rewards.Bottom <= jettons.Y, $"the reward tiles reach {rewards.Bottom}, the jettons block starts at {jettons.Y}");
        Assert.True(jettons.Bottom <= play.Y, $"the jettons block reaches {jettons.Bottom}, the play button starts at {play.Y}");
    }

    [Fact]
    public async Task The_countdown_and_the_start_time_stand_under_the_event_picture()
    {
        var (_, window) = await Open(EventState.NoAvailableEvents);
        var countdown = window.RemainingTimeView!.DurationText!;
        // No event is scheduled here, so both lines are switched on and filled by hand, with the
        // whole sentence passed as the token's parameter.
        countdown.GameObject.SetActive(true);
        countdown.SetNewToken("SimpleText");
        countdown.SetParams("Candy Land ends in 17h 19m");
        window.StartsInTimer!.GameObject.SetActive(true);
        window.StartsInTimer.SetNewToken("SimpleText");
        window.StartsInTimer.SetParams("Starts in 1d 4h");
        _ui.Play(0.2);

        var picture = window.EventBackground!.RectTransform.GetScreenRect();
        // Measures where the text itself lands and not the label's rectangle, and does so for each
        // line on its own.
        foreach (var line in new[] { countdown, window.StartsInTimer })
        {
            var label = line.GetComponent<global::Engine.UI.Text.Label>()!;
            var text = TextOnScreen.Of(label);
            Assert.True(picture.Bottom <= text.Y, $"the picture reaches {picture.Bottom}, \"{label.Text}\" starts at {text.Y}");
        }
    }

    /// <summary>
    /// The lock wins over the amount: 50 banked jettons still show nothing while locked. Unlocked
    /// with 0 keeps the block but drops the counter, and 7 shows both.
    /// </summary>
    [Theory]
    [InlineData(true, 50, false, false)]
    [InlineData(false, 0, true, false)]
    [InlineData(false, 7, true, true)]
    public async Task Locked_jettons_hide_the_block_and_none_banked_hide_only_the_counter(bool locked, int banked, bool block, bool counter)
    {
        var (_, window) = await Open(EventState.NoAvailableEvents);

        window.SetEventJettons(locked, banked);

        Assert.Equal(block, window.JettonsRoot!.ActiveSelf);
        // Looks at the whole hierarchy, so a counter that is off only because a parent is off
        // counts as hidden too.
        Assert.Equal(counter, window.JettonsCounerRoot!.ActiveInHierarchy);
    }

    [Fact]
    public async Task With_no_event_scheduled_the_button_is_inactive_and_there_is_no_description_more_button_or_countdown()
    {
        var (_, window) = await Open(EventState.NoAvailableEvents);

        Assert.True(window.InactiveButton!.ActiveSelf);
        Assert.False(window.PlayButton!.GameObject.ActiveSelf);
        Assert.False(window.TooltipText!.GameObject.ActiveSelf);
        Assert.False(window.MoreButton!.GameObject.ActiveSelf);
        Assert.False(window.RemainingTimeView!.GameObject.ActiveSelf);
    }

    [Fact]
    public async Task Rewards_to_claim_hand_over_to_the_rating_window_on_its_crowns_tab()
    {
        var (_, window) = await Open(EventState.ComingSoon);
        // Subscribed after the window is open, so the list holds only what the state change below
        // causes. Comparing whole lists also fails if the window closes or hands over twice.
        var reasons = new List<WindowCloseReason>();
        window.CloseStream.Subscribe(reasons.Add);

        _events.SetEventState(EventState.ClaimRewards);

        Assert.Equal([true], _ratingOpened);
        Assert.Equal([WindowCloseReason.EventClaimRewards], reasons);
    }

    [Theory]
    [InlineData(EventState.ComingSoon, 0)]
    [InlineData(EventState.ReadyToPlay, 1)]
    public async Task Play_runs_the_event_only_while_it_is_ready(EventState state, int runs)
    {
        var (_, window) = await Open(state);

        // The click event is raised directly, whether or not the button is showing, so the refusal
        // in ComingSoon has to come from the code behind the click.
        window.PlayButton!.OnClick.Invoke();

        Assert.Equal(runs, _events.Runs);
    }

    /// <summary>
    /// Three visits to Event2 do not count for Event3, which is therefore still titled as new; one
    /// visit recorded under Event3 itself is enough for its name.
    /// </summary>
    [Theory]
    [InlineData(null, 0, "EventIntroWindow_Title")]
    [InlineData("Event2", 3, "EventIntroWindow_Title")]
    [InlineData("Event3", 1, "event_Candy")]
    public async Task An_event_the_player_has_been_into_is_titled_by_its_name_not_as_a_new_one(string? entered, int visits, string title)
    {
        var apps = global::Tests.Runtime.Data.Config.ConfigFixtures.AppConfigs();
        // The event runs from 1 to half the largest long, so it is under way at any real clock
        // time, and adding to the end date has room before it overflows.
        apps.Events = new EventsConfig { ["Event3"] = new() { Id = "Event3", ResourceId = EventType.Candy, StartDate = 1, EndDate = long.MaxValue / 2 } };
        var schedule = new global::Runtime.Data.Info.EventInfoProvider(apps);
        schedule.Initialize();
        // Set before Open, so the title is chosen with them in place; a null id leaves the event
        // data's id untouched.
        if (entered != null) _events.EventData.EventId = entered;
        _events.EventData.Visits = visits;

        var (_, window) = await Open(EventState.ReadyToPlay, schedule);

        var labels = new List<global::Engine.UI.Text.Label>();
        window.GameObject.GetComponentsInChildren(labels);
        // Single fails on no match as well as on a second one, so the header must have exactly one
        // such title.
        var header = labels.Single(static l => l.GameObject.Name == "Title" && l.GameObject.Parent?.Name == "Header");
        // The title shows the text of this key ("New event", "Candy Land").
        Assert.Equal(title, header.GetComponent<global::External.Locale_.UILocale>()!.Token);
    }
}
