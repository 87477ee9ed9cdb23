/*
 * Drives the trophy road popup in a headless UI scene, partly through the view data its controller
 * computes and partly through the laid-out popup. A test first writes the road into the shared
 * global user data with Road, then either calls CreateViewData for plain values or calls Show and
 * fetches the live view with Open. Road has to come first, because the controller reads that data
 * when it builds the view. Time moves only when a test plays the scene or runs frames, so
 * animation and tooltip timings are exact steps. xUnit builds a new instance for every test case,
 * so the world, scene and controller are not carried over.
 */
using Runtime.Events;
using External.Locale_;
using Runtime.Common.Rewards;
using External.SecondTickerService_;
using System.Numerics;
using Runtime.Data.Config;
using Runtime.Data.Config.TrophyRoad;
using Runtime.Data.Info.CardInfo;
using Runtime.TrophyRoad;
using Runtime.UI.Popup.ThrophyRoad;
using Tests.Runtime.Data.Config;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.UI.Popup.ThrophyRoad;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other. These tests lean on
/// static state such as the engine clock, the server time and the loaded world, which a parallel
/// test could change under them.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class TrophyRoadPopupTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();
    private readonly UiScene _ui = new([], [typeof(TrophyRoadPopupProvider)]);
    private readonly SecondTickerService _ticker = new(global::Engine.Time.EngineTime.Clock);
    private readonly TrophyRoadPopupController _controller;

    public TrophyRoadPopupTests()
    {
        // The scene gets the popup from this factory, which builds the view in code. Without a
        // source for the type, Show would have nothing to open.
        _ui.Popup<TrophyRoadPopupProvider>(static () => TrophyRoadPopupProvider.Create().GameObject);
        // The id must equal the RewardQueryId that Chest() writes, since the chest rewards look
        // their chest up by it.
        _world.Config.Chests = new global::Runtime.Data.Config.Chests.ChestsConfig { ["chest_a"] = new() { Id = "chest_a", Type = global::Runtime.Data.Config.Chests.ChestVisualType.Wooden } };
        _ui.OnLoop();
        _ticker.Initialize();
        // The road's tests do without the collaborators passed as null. A test that drives the
        // service into one of them has to supply a real one here.
        var service = new TrophyRoadService(_world.Global, _world.GlobalConfig, _ticker, null, null, new TrophyRoadMechanics(null, _world.Global, _world.User), null);
        var rewards = new RewardViewInfoService(_world.Config, new DamageAndHealthRecordsTests.Formulas(), new CardInfoProvider(_world.Config, world: LoadedWorld.Current), _world.GlobalConfig);
        _controller = new TrophyRoadPopupController(_ui.Popups, service, _ticker, rewards, _ui.Ui);
    }

    /// <summary>
    /// Taken down in the reverse of the order the fields are built in: the ticker, then the scene,
    /// then the data both worked on.
    /// </summary>
    public void Dispose()
    {
        _ticker.Dispose();
        _ui.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Writes an active Shafts road straight into the user data. The default end lies 86,400 ahead
    /// of the server time, so the road is running; a negative endIn puts the end in the past. A
    /// caller that keeps the default end has to name the milestones argument, or its first tuple
    /// would be taken for endIn.
    /// </summary>
    private void Road(int index, int actions, long endIn = 86_400, params (int Count, ContentConfig? Reward)[] milestones)
    {
        var road = _world.Global.TrophyRoadData.ReadWrite;
        road.IsActive = true;
        road.ActionType = TrophyRoadActionType.Shafts;
        road.EndTimestamp = global::Runtime.Data.ServerTime.CurrentUtc + endIn;
        road.MilestoneIndex = index;
        road.ActionsCount = actions;
        road.Milestones = milestones.Select(static m => new TrophyRoadRewardData { ActionsCount = m.Count, Reward = m.Reward }).ToList();
    }

    /// <summary>
    /// Amounts are stored as text, so the number is written in the invariant culture and does not
    /// vary with the machine's settings.
    /// </summary>
    private static ContentConfig Gems(int amount) => new() { RewardType = UniversalRewardType.Gem, Amount = amount.ToString(System.Globalization.CultureInfo.InvariantCulture) };

    private static ContentConfig Chest(UniversalRewardType type) => new() { RewardType = type, RewardQueryId = "chest_a", Amount = "1" };

    private static ContentConfig Of(UniversalRewardType type) => new() { RewardType = type, Amount = "1" };

    /// <summary>
    /// Milestones at 0, 10, 20 and 30 actions. The first carries no reward, and each later one has
    /// a different type, so a reward taken from the wrong milestone shows up as a wrong type.
    /// </summary>
    private static readonly (int, ContentConfig?)[] Steps =
        [(0, null), (10, Of(UniversalRewardType.Gem)), (20, Of(UniversalRewardType.Coin)), (30, Of(UniversalRewardType.Elixir))];

    /// <summary>
    /// The share is (actions - current) / (next - current), held between 0 and 1, then halved if
    /// another milestone follows. At index 0 with 5 actions it is 5 / 10 = 0.5, halved to 0.25; at
    /// index 1 with 25 it is 15 / 10, held at 1 and halved to 0.5.
    /// </summary>
    [Theory]
    // Next is the last: the whole share, no first reward.
    [InlineData(2, 25, 0.5f, false)]
    [InlineData(2, 40, 1f, false)]
    // Two rewards ahead: half the share, the bar also spans the one after.
    [InlineData(0, 5, 0.25f, true)]
    [InlineData(1, 25, 0.5f, true)]
    // Below the current milestone the bar is empty.
    [InlineData(1, 5, 0f, true)]
    public void The_bar_fills_the_share_toward_the_next_milestone_halved_while_another_lies_beyond(int index, int actions, float fill, bool showFirst)
    {
        Road(index, actions, milestones: Steps);

        var data = _controller.CreateViewData();

        Assert.Equal((fill, showFirst), (data.ProgressBarFillAmount, data.ShowFirstReward));
        // The index is capped at 3, the last milestone. The remaining count is not held at zero:
        // index 2 with 40 actions expects 30 - 40 = -10.
        var next = Steps[Math.Min(index + 1, 3)];
        Assert.Equal((next.Item1 - actions, actions.ToString(System.Globalization.CultureInfo.InvariantCulture)), (data.ActionsToNextReward, data.ActionsCountParameter));
        // From index 2 both the next and the one after resolve to the last milestone, so first and
        // second reward are both the Elixir. The tooltip's reward is the last milestone's at any
        // index.
        Assert.Equal((next.Item2!.RewardType, Steps[Math.Min(index + 2, 3)].Item2!.RewardType, UniversalRewardType.Elixir),
            (data.FirstReward.Type, data.SecondReward.Type, data.TooltipReward.Type));
        Assert.Equal(("TrophyPopupHeader_Shafts", "TrophyPopup_Description_Shafts", "trophyRoad_action_Shafts"),
            (data.HeaderTextToken, data.DescriptionTextToken, data.ActionSpriteName));
    }

    /// <summary>
    /// Current and next both stand at 10, so the span is zero and the plain division has no usable
    /// result. Nine actions must give an empty bar and ten a full share, which is 0.5 here because
    /// the milestone at 30 still follows.
    /// </summary>
    [Theory]
    [InlineData(9, 0f)]
    [InlineData(10, 0.5f)]
    public void A_next_milestone_needing_no_more_actions_than_the_current_is_full_once_reached(int actions, float fill)
    {
        Road(1, actions, milestones: [(0, null), (10, Gems(1)), (10, Gems(2)), (30, Gems(3))]);

        Assert.Equal(fill, _controller.CreateViewData().ProgressBarFillAmount);
    }

    [Fact]
    public void The_final_rewards_caption_stands_under_its_trophy()
    {
        var popup = TrophyRoadPopupProvider.Create();
        // The popup is built directly, not shown by the controller, so it has to be put under the
        // canvas and played briefly before its screen rectangles mean anything.
        popup.RectTransform.SetParent(_ui.Ui.Canvas!.RectTransform);
        _ui.Play(0.1);

        var action = popup.ActionButton!;
        var trophy = action.GameObject.Children.Single(static c => c.Name == "Trophy").GetComponent<global::Engine.UI.RectTransform>()!.GetScreenRect();
        var caption = action.GameObject.GetComponentInChildren<global::Engine.UI.Text.Label>()!.RectTransform.GetScreenRect();
        // Screen Y grows downward: the trophy's bottom edge must lie at or above the caption's top
        // edge.
        Assert.True(trophy.Bottom <= caption.Y, $"trophy {trophy} over the caption {caption}");
    }

    [Fact]
    public void A_road_with_its_own_pictures_dresses_the_panel_under_its_plates_in_them_too()
    {
        Road(0, 0, milestones: [(0, null), (10, Gems(1)), (20, Gems(2))]);
        var plate = new global::Engine.UI.Graphics.Sprite(new global::Engine.Rendering.Texture("blue", 8, 8));
        var popup = TrophyRoadPopupProvider.Create();
        // The entry's action type has to match the Shafts that Road sets, or the popup would not
        // pick these pictures.
        popup.PopupVisuals = [new TrophyRoadPopupVisualsConfig(TrophyRoadActionType.Shafts, plate, plate, plate)];

        popup.UpdatePopup(_controller.CreateViewData());

        // The plates' rounded corners leave the panel showing: a plain brown panel would frame the blue plates.
        Assert.Same(plate, popup.PanelBackground!.Sprite);
        // A sprite is multiplied by its tint, so a leftover panel colour would discolour the
        // picture; white leaves it as it is.
        Assert.Equal(global::Engine.Rendering.Color.White, popup.PanelBackground.Color);
    }

    [Fact]
    public void The_popup_hides_the_first_reward_when_the_next_is_last_an_event_chests_info_in_the_main_world_and_a_passed_timer()
    {
        // One setup covers three cases: index 2 makes the next milestone the last, the last reward
        // is an event chest, and an endIn of -5 means the timer has run out.
        Road(2, 25, endIn: -5, milestones: [(0, null), (10, Gems(1)), (20, Gems(2)), (30, Chest(UniversalRewardType.ChestEvent))]);

        // The task is kept instead of awaited, because it finishes only as frames are run, which
        // the Play below does.
        var show = _controller.Show();
        var popup = Open();

        Assert.False(popup.FirstRewardView!.GameObject.ActiveSelf);
        Assert.True(popup.SecondRewardView!.GameObject.ActiveSelf);
        // The last reward, an event chest, is both the second and the tooltip's reward.
        Assert.False(popup.SecondRewardInfoRoot!.ActiveSelf);
        Assert.False(popup.TooltipRewardInfoRoot!.ActiveSelf);
        Assert.False(popup.RewardTooltipIcon!.ActiveSelf);
        Assert.False(popup.TimerText!.GameObject.ActiveSelf);
        Assert.Equal(0.5f, popup.ProgressBar!.FillAmount);
        _ui.Play(0.5);
        Assert.True(show.IsCompleted);
    }

    [Fact]
    public void The_next_milestones_rewards_stand_over_the_bar_s_middle_and_its_end()
    {
        Road(0, 5, milestones: [(0, null), (10, Gems(1)), (20, Gems(2)), (30, Gems(3))]);
        _controller.Show();
        var popup = Open();
        _ui.Play(0.5);

        // The fill's parent is measured, as it spans the whole bar whatever the fill amount. The
        // first reward belongs at its middle, where a halved share ends, and the second at its
        // right edge, both within one unit.
        var bar = global::Engine.UI.RectTransform.Of(popup.ProgressBar!.GameObject.Parent)!.GetScreenRect();
        var first = popup.FirstRewardView!.RectTransform.GetScreenRect();
        var second = popup.SecondRewardView!.RectTransform.GetScreenRect();
        Assert.Equal(bar.X + bar.Width / 2f, first.Center.X, 1f);
        Assert.Equal(bar.Right, second.Center.X, 1f);
    }

    [Fact]
    public void A_main_chest_keeps_its_info_root_and_a_running_road_shows_its_time()
    {
        Road(0, 0, milestones: [(0, null), (10, Chest(UniversalRewardType.ChestMain)), (20, Gems(2)), (30, Gems(3))]);

        _controller.Show();
        var popup = Open();

        Assert.True(popup.FirstRewardView!.GameObject.ActiveSelf);
        Assert.True(popup.FirstRewardInfoRoot!.ActiveSelf);
        Assert.True(popup.TimerText!.GameObject.ActiveSelf);
        // The remaining time is worked out again here with the same formatter and precision, 2,
        // that the popup's text is expected to use.
        Assert.Equal(UILocale.GetAliquotTimeWithWords(_world.Global.TrophyRoadData.ReadOnly.EndTimestamp - global::Runtime.Data.ServerTime.CurrentUtc, 2), popup.TimerText.Parameters.Single());
        Assert.True(popup.RewardTooltipIcon!.ActiveSelf);
    }

    [Fact]
    public void The_tooltip_comes_after_a_moment_goes_two_seconds_later_and_after_an_action_tap_stays_until_a_tap_outside()
    {
        Road(0, 5, milestones: Steps);
        var show = _controller.Show();
        var popup = Open();
        Assert.False(popup.IsTooltipShown);

        // The steps sit just past the expected moments: 0.35 is enough for the show to finish and
        // the tooltip to appear, and 2.1 more outlasts its two seconds.
        _ui.Play(0.35);
        Assert.True(show.IsCompleted);
        Assert.True(popup.IsTooltipShown);
        _ui.Play(2.1);
        Assert.False(popup.IsTooltipShown);

        popup.ActionButton!.OnClick.Invoke();
        Assert.True(popup.IsTooltipShown);
        // Three seconds is longer than the tooltip's own two, so a tooltip opened by the action
        // button is shown to have no timeout.
        _ui.Play(3);
        Assert.True(popup.IsTooltipShown);

        // These taps go through the pointer, because what matters is where they land: inside the
        // tooltip keeps it, on the description closes it.
        Tap(Centre(popup.RewardTooltipRoot!));
        Assert.True(popup.IsTooltipShown);
        Tap(Centre(popup.DescriptionText!.GetComponent<global::Engine.UI.RectTransform>()!));
        Assert.False(popup.IsTooltipShown);
    }

    [Fact]
    public void A_tap_on_the_action_button_while_the_tooltip_hides_itself_keeps_it()
    {
        Road(0, 5, milestones: Steps);
        _controller.Show();
        var popup = Open();
        _ui.Play(0.5);
        Assert.True(popup.IsTooltipShown);

        // The tooltip is still up from its automatic showing, with its hide pending. The tap must
        // cancel that hide and must not toggle the tooltip off; 2.5 seconds passes the point where
        // it would have gone.
        popup.ActionButton!.OnClick.Invoke();
        _ui.Play(2.5);

        Assert.True(popup.IsTooltipShown);
    }

    /// <summary>
    /// Call after Show: it runs frames until the popup manager reports the popup open, within a
    /// bound of 120, and returns the live view. The entrance may still be playing, so tests that
    /// measure positions play on first.
    /// </summary>
    private TrophyRoadPopupProvider Open()
    {
        _ui.Runner.Until(() => _ui.Popups.IsPopupOpenedOfType<TrophyRoadPopupProvider>(), 120);
        Assert.True(_ui.Popups.TryGetPopupOfType<TrophyRoadPopupProvider>(out var popup));
        return popup!;
    }

    private static Vector2 Centre(global::Engine.UI.RectTransform rect)
    {
        var r = rect.GetScreenRect();
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    /// <summary>
    /// Press and release fall in different frames, so the input code sees both states; the two
    /// frames after the release let the click take effect.
    /// </summary>
    private void Tap(Vector2 at)
    {
        _ui.Runner.Backend.SetPointer(at, true);
        _ui.Runner.Frames(1);
        _ui.Runner.Backend.SetPointer(at, false);
        _ui.Runner.Frames(2);
    }
}
