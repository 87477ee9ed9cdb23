/*
 * Opens the daily tasks popup in a DailyTasksWorld and checks its ranking, animations, claims,
 * tooltip and bars. A typical test edits the saved tasks, opens the popup through its controller,
 * steps the scene runner and then reads the provider's views. Game time is moved by stepping that
 * runner, so a wait is written as Play or as a loop over frames. xUnit builds a new instance for
 * each test case, which gives each one its own world and log mark. The popup order matters at the
 * end: Dispose closes what is open before it disposes the world.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Runtime.Data.Config.DailyTasks;
using Runtime.Data.DailyTasks;
using Runtime.Entities;
using Runtime.UI.Popup.DailyTasks;
using Tests.Runtime.DailyTasks;
using Tests.Support;

namespace Tests.Runtime.UI.Popup.DailyTasks;

[Collection(ProcessWideState.Name)]
public sealed partial class DailyTasksPopupTests : IDisposable
{
    private readonly DailyTasksWorld _world = new();
    /// <summary>
    /// Number of messages already logged once the world is built. Errors skips that many, so
    /// start-up messages do not count against a test.
    /// </summary>
    private readonly int _loggedAtStart;

    public DailyTasksPopupTests() => _loggedAtStart = _world.Scene.Logged.Count;

    // A world torn down while a popup is still closing never finishes its teardown: every popup goes first.
    public void Dispose()
    {
        // Twenty rounds bound the loop, so a popup that refuses to close cannot hang the run.
        // Nothing is asserted here, unlike in CloseAll, so a failing test keeps its own message.
        for (var i = 0; i < 20 && Popups.LastOpenedPopup is { } popup; i++)
        {
            popup.Close();
            _world.Scene.Runner.Seconds(1);
        }
        _world.Dispose();
    }

    private global::Runtime.UI.Popup.PopupController Popups => _world.Root.PopupController;

    /// <summary>
    /// Show returns a task that needs the runner to be stepped, so it is polled within a limit of
    /// 600 instead of awaited. A failed or unfinished task stops the test here, with the
    /// exception's text when there is one.
    /// </summary>
    private DailyTasksPopupProvider Open()
    {
        var show = Popups.CreateController<DailyTasksPopupController>().Show();
        _world.Scene.Runner.Until(() => show.IsCompleted, 600);
        Assert.True(show.IsCompletedSuccessfully, show.Exception?.ToString());
        Assert.True(Popups.TryGetPopupOfType<DailyTasksPopupProvider>(out var popup));
        return popup!;
    }

    private void CloseAll()
    {
        for (var i = 0; i < 20 && Popups.LastOpenedPopup is { } popup; i++)
        {
            popup.Close();
            _world.Scene.Runner.Seconds(1);
        }
        // Closing is part of what the callers test, so a popup left after the twenty rounds fails
        // the test.
        Assert.False(Popups.IsAnyPopupOpen, "a popup stays open");
    }

    /// <summary>
    /// Evaluated anew at each read, so it also holds errors logged since the last look.
    /// </summary>
    private List<global::Engine.Logging.LogMessage> Errors => _world.Scene.Logged.Skip(_loggedAtStart).Where(static e => e.Level == global::Engine.Logging.LogLevel.Error).ToList();

    private void Play(double seconds) => _world.Scene.Runner.Seconds(seconds);

    /// <summary>
    /// Gives the writable saved task. Tests change it before Open, so that the popup is built from
    /// the changed state.
    /// </summary>
    private DailyTaskItemData Saved(DailyTaskType type) => _world.Project.GlobalUserDataContainer.DailyTasksData.ReadWrite.Tasks[type];

    /// <summary>
    /// A lower rank is listed earlier. Progress splits the started tasks: 1 gives rank 2 and 0
    /// gives rank 3. The last two rows share a progress of 5 yet rank 5 and int.MaxValue, so for
    /// them the state decides.
    /// </summary>
    [Theory]
    [InlineData(DailyTaskState.Completed, 0, 1)]
    [InlineData(DailyTaskState.Started, 1, 2)]
    [InlineData(DailyTaskState.Started, 0, 3)]
    [InlineData(DailyTaskState.AllRewardsCollected, 5, 5)]
    [InlineData(DailyTaskState.OnlyStandardRewardCollected, 5, int.MaxValue)]
    public void Panels_rank_claimable_first_then_under_way_then_finished(DailyTaskState state, int current, int rank) =>
        Assert.Equal(rank, DailyTasksPopupProvider.Rank(new DailyTaskPanelViewData { TaskState = state, CurrentValue = current }));

    [Fact]
    public void The_first_opening_lists_claimable_tasks_first_flips_a_new_completion_once_and_explains_itself_once()
    {
        // Saved order: merge, enter, jettons. Merge and jettons rank alike and keep it.
        Saved(DailyTaskType.MergeWorkers).CurrentValue = 0;
        // A completed task has rank 1 and a started one without progress rank 3, so this task has
        // to move from second place to first.
        Saved(DailyTaskType.EnterGame).TaskState = DailyTaskState.Completed;
        Saved(DailyTaskType.GetJettons).CurrentValue = 0;

        var popup = Open();
        Assert.Equal([DailyTaskType.EnterGame, DailyTaskType.MergeWorkers, DailyTaskType.GetJettons], popup.ListedPanels.Select(static p => p.Type));
        var entered = popup.TaskPanels[DailyTaskType.EnterGame];
        // The saved state is already Completed, but the panel first draws Started and flips during
        // the next 1.5 seconds. That is why the same panel is read twice.
        Assert.Equal(DailyTaskState.Started, entered.DrawnState);
        Assert.True(Popups.IsPopupOpenedOfType<DailyTasksInfoPopupProvider>());
        Assert.True(_world.Record.InfoShown);
        Play(1.5);
        Assert.Equal(DailyTaskState.Completed, entered.DrawnState);
        Assert.True(entered.ClaimButton.Interactable);
        Assert.Equal("DailyQuest_MergeWorkers", popup.TaskPanels[DailyTaskType.MergeWorkers].TaskTypeText.Token);
        CloseAll();

        // On the second opening the completion has been seen and InfoShown is set, so the panel is
        // Completed without any wait and the info popup stays away.
        popup = Open();
        Assert.Equal(DailyTaskState.Completed, popup.TaskPanels[DailyTaskType.EnterGame].DrawnState);
        Assert.False(Popups.IsPopupOpenedOfType<DailyTasksInfoPopupProvider>());
        Assert.Empty(Errors);
    }

    [Fact]
    public void Under_the_previous_days_reward_no_frame_draws_a_placeholder_a_default_countdown_or_bar_or_a_main_mine_tip_in_the_main_mine()
    {
        // Yesterday's finished task is paid, in a reward popup of its own, before the new day's tasks are known.
        Saved(DailyTaskType.EnterGame).TaskState = DailyTaskState.Completed;
        // Moves the day on after the task was completed. The clock still has to be updated before
        // it reports the stored day as no longer valid, which is the state the popup must open in.
        DailyTasksWorld.SetDay(1);
        _world.Clock.UpdateTimeIfRequired();
        Assert.False(_world.Clock.IsDayValid);

        // In the shipped English texts, whose keys hold the placeholders.
        using var language = new Tests.External.Locale_.LocaleFixture();
        // The locale is process-wide, so it is noted whether one existed before this test installs
        // its own.
        var keptLocale = global::External.Locale_.Locale.Instance;
        global::External.Locale_.Locale.Init(global::External.Locale_.LocaleTableFiles.ReadSingle(
            File.ReadAllText(Path.Combine(global::Engine.Device.AppPaths.ContentRoot, global::External.Locale_.LocaleTableFiles.BuiltInPath))));
        // Using declarations are disposed in reverse order, so this runs before the language
        // fixture is disposed. It clears the locale only when there was none at the start.
        using var restore = R3.Disposable.Create(() =>
        {
            if (keptLocale == null) global::External.Locale_.Locale.Clear();
        });

        var show = Popups.CreateController<DailyTasksPopupController>().Show();
        var placeholders = new List<string>();
        var tips = new List<int>();
        var unfilled = new List<int>();
        var labels = new List<global::Engine.UI.Text.Label>();
        var framesUnderReward = 0;
        // Each pass inspects the popup before it steps one frame, so the state straight after Show
        // is sampled too. The limit of 1200 ends the loop if Show never completes.
        for (var frame = 0; frame < 1200 && !show.IsCompleted; frame++)
        {
            if (Popups.TryGetPopupOfType<DailyTasksPopupProvider>(out var popup))
            {
                labels.Clear();
                popup!.GameObject.GetComponentsInChildren(labels);
                // Only labels that are active and enabled are judged, since a hidden one may keep
                // its raw text without the player seeing it.
                foreach (var label in labels.Where(static l => l.IsActiveAndEnabled && Placeholder().IsMatch(l.Text)))
                    placeholders.Add($"frame {frame}: {label.GameObject.Name} reads \"{label.Text}\"");
                if (popup.HammersView.BubbleRoot.ActiveInHierarchy) tips.Add(frame);
                // A day text without parameters is the sign that the popup has not been filled
                // yet. Until then the countdown, the week's check and any bar fill above 0 would
                // be defaults, and drawing one of them records the frame.
                if (popup.DayText.Parameters.Count == 0 && (popup.Countdown.TimerRoot!.ActiveInHierarchy || popup.HammersView.WeekRewardClaimedIcon.ActiveInHierarchy
                    || popup.HammersView.HammersProgressBar.FillAmount > 0f))
                    unfilled.Add(frame);
                if (Popups.LastOpenedPopup is global::Runtime.UI.Popup.IAPRewardsPopupProvider reward)
                {
                    framesUnderReward++;
                    // The reward is tapped only on every 40th frame under it. The popup beneath is
                    // therefore sampled over many frames, and repeated taps still bring the reward
                    // to its end.
                    if (framesUnderReward % 40 == 0) reward.ItemQueueRewardWindow!.FullscreenButton!.OnClick.Invoke();
                }
            }
            _world.Scene.Runner.Frames(1);
        }

        Assert.True(show.IsCompletedSuccessfully, show.Exception?.ToString());
        // Without this the checks below could pass without the reward ever having covered the
        // popup.
        Assert.True(framesUnderReward > 0, "the previous day's reward was not shown over the popup");
        // Six entries are enough for the failure message, as one bad label would repeat on frame
        // after frame.
        Assert.Empty(placeholders.Take(6));
        Assert.True(tips.Count == 0, $"the lock's tip \"Claim it in the main mine\" is drawn in the main mine from frame {tips.FirstOrDefault()}");
        Assert.True(unfilled.Count == 0, $"before it is filled the popup draws a countdown, a full bar or the week's check from frame {unfilled.FirstOrDefault()}");
        var filled = Assert.IsType<DailyTasksPopupProvider>(Popups.TryGetPopupOfType<DailyTasksPopupProvider>(out var shown) ? shown : null);
        // The day is counted from zero inside and from one on screen: SetDay(1) reads as day 2 of
        // 7.
        Assert.Equal("Day 2/7", filled.DayText.LocalizedValue);
    }

    /// <summary>
    /// Matches an unfilled format slot such as "{0}" or "{12}".
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    [Fact]
    public void A_claim_flies_the_hammers_into_the_bar_with_the_popup_closed_to_taps_then_pays_the_reached_step()
    {
        // Starting at 5 puts the first step of 10 exactly within reach of the 5 hammers this task
        // pays.
        _world.Project.GlobalUserDataContainer.HammerResource.ReadWrite.Value = 5;
        var popup = Open();
        CloseInfo();
        for (var i = 0; i < 3; i++) _world.Root.EntityStateChanged.OnWorkerMerged(new Worker { Level = 1 });
        Play(0.2);
        Assert.Equal(DailyTaskState.Completed, _world.Task(DailyTaskType.MergeWorkers).TaskState);
        // Read after the task is completed but before it is claimed, so the later difference holds
        // just the claim and the step reward.
        var gems = _world.Project.GlobalUserDataContainer.HardResource.ReadOnly.Value;

        // The popup is opened again after the merges, so the button pressed below belongs to a
        // panel built from the completed task.
        popup = Reopen();
        popup.TaskPanels[DailyTaskType.MergeWorkers].ClaimButton.OnClick.Invoke();
        // The gems come in a reward popup of their own; the hammers follow once it is closed.
        for (var i = 0; i < 600 && _world.Task(DailyTaskType.MergeWorkers).TaskState != DailyTaskState.AllRewardsCollected; i++)
        {
            // The tasks popup can itself be the last opened one, so it is compared by reference
            // and left open.
            if (Popups.LastOpenedPopup is { } reward && reward != popup) reward.Close();
            _world.Scene.Runner.Frames(1);
        }
        Assert.Equal(DailyTaskState.AllRewardsCollected, _world.Task(DailyTaskType.MergeWorkers).TaskState);
        Play(0.3);
        // At 0.3 seconds after the claim is saved the hammers are still flying and input is
        // blocked. By 1.8 seconds it must be back.
        Assert.False(Interactive(popup));
        Play(1.5);
        Assert.True(Interactive(popup));
        Play(1.5);
        // 5 saved and 5 claimed reach the first step of 10: it pays its gem and the ladder moves on.
        Assert.Equal(1, _world.Record.HammerRewardDay);
        // 100 gems come from the task and 1 from the hammer step.
        Assert.Equal(gems + 100 + 1, _world.Project.GlobalUserDataContainer.HardResource.ReadOnly.Value);
        Assert.Equal(new object[] { 10, 25 }, popup.HammersView.HammersProgress.Parameters);
        Assert.Equal(DailyTaskState.AllRewardsCollected, popup.TaskPanels[DailyTaskType.MergeWorkers].DrawnState);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_cant_claim_tooltip_hides_after_two_seconds_on_a_scroll_and_on_close_but_not_on_a_slow_drift()
    {
        var popup = Open();
        CloseInfo();
        // The tooltip is still up at 1.5 seconds and gone at 2.2, which brackets its two seconds.
        popup.ShowCantClaimTaskRewardTooltip(DailyTaskType.GetJettons);
        Assert.True(popup.IsTooltipShown);
        Play(1.5);
        Assert.True(popup.IsTooltipShown);
        Play(0.7);
        Assert.False(popup.IsTooltipShown);

        popup.ShowCantClaimTaskRewardTooltip(DailyTaskType.GetJettons);
        // The callback is invoked by hand with the same zero position both times, so only the
        // velocity differs: 0.005 keeps the tooltip and 0.01 hides it.
        popup.ScrollRect.Velocity = new Vector2(0f, 0.005f);
        popup.ScrollRect.OnValueChanged.Invoke(Vector2.Zero);
        Assert.True(popup.IsTooltipShown);
        popup.ScrollRect.Velocity = new Vector2(0f, 0.01f);
        popup.ScrollRect.OnValueChanged.Invoke(Vector2.Zero);
        Assert.False(popup.IsTooltipShown);

        popup.ShowCantClaimTaskRewardTooltip(DailyTaskType.GetJettons);
        popup.Close();
        Assert.False(popup.IsTooltipShown);
        Play(1);
    }

    [Fact]
    public void A_completed_task_this_world_cannot_pay_shows_yellow_and_its_claim_answers_with_the_tooltip()
    {
        var popup = Open();
        CloseInfo();
        var panel = popup.TaskPanels[DailyTaskType.GetJettons];
        // The panel is fed directly, since this covers drawing alone. The button stays
        // interactable without a payable reward because the tap has to reach the tooltip.
        panel.UpdatePanel(new DailyTaskPanelViewData { Type = DailyTaskType.GetJettons, TaskState = DailyTaskState.Completed, CanClaimReward = false });
        Assert.Same(panel.Yellow, panel.Background.Sprite);
        Assert.True(panel.ClaimButton.Interactable);
        panel.UpdatePanel(new DailyTaskPanelViewData { Type = DailyTaskType.GetJettons, TaskState = DailyTaskState.Completed, CanClaimReward = true });
        Assert.Same(panel.Green, panel.Background.Sprite);
        panel.UpdatePanel(new DailyTaskPanelViewData { Type = DailyTaskType.GetJettons, TaskState = DailyTaskState.OnlyStandardRewardCollected });
        Assert.Same(panel.Blue, panel.Background.Sprite);
        Assert.False(panel.ProgressBarRoot.ActiveSelf || panel.GetRewardsText.ActiveSelf || panel.CompletedTick.ActiveSelf || panel.Marker!.Root.ActiveSelf);
    }

    /// <summary>
    /// An unclaimed week shows the day within its week: index 9 gives 9 - 7 = 2. A claimed week
    /// shows the full 7 whatever the day.
    /// </summary>
    [Theory]
    [InlineData(9, false, 2)]
    [InlineData(9, true, 7)]
    [InlineData(3, true, 7)]
    public void The_hammers_bar_counts_the_weeks_rewards_behind_the_player(int dayIndex, bool weekClaimed, int shown)
    {
        var popup = Open();
        popup.HammersView.Value = new DailyTasksHammersView.ViewData { DayIndex = dayIndex, DayProgress = (3, 10), WeekRewardClaimed = weekClaimed };
        Assert.Equal(new object[] { shown, 7 }, popup.HammersView.RewardsProgress.Parameters);
        Assert.Equal(weekClaimed, popup.HammersView.WeekRewardClaimedIcon.ActiveSelf);
        Assert.Equal(!weekClaimed, popup.HammersView.RewardView.GameObject.ActiveSelf);
    }

    /// <summary>
    /// 3 of 10 fills 0.3. For 0 of 0 a plain float division would give NaN, so the full bar is a
    /// case of its own.
    /// </summary>
    [Theory]
    [InlineData(3, 10, 0.3f)]
    [InlineData(0, 0, 1f)]
    public void A_bar_is_the_share_of_its_threshold_and_a_threshold_of_nothing_is_full(int hammers, int threshold, float fill)
    {
        Assert.Equal(fill, DailyTasksHammersView.Share(hammers, threshold), 4);
        Assert.Equal(fill, DailyTaskPanelView.Fill(hammers, threshold), 4);
    }

    [Fact]
    public void An_unknown_task_kind_is_reported_and_named_by_its_value()
    {
        Assert.Equal("ActivateLabs", DailyTaskPanelView.Suffix(DailyTaskType.ActivateLabs));
        // A cast can produce a value the enum does not define. The suffix then falls back to the
        // number, and an error is logged instead of an exception thrown.
        Assert.Equal("42", DailyTaskPanelView.Suffix((DailyTaskType)42));
        Assert.Contains(Errors, static e => e.Text == "Unexpected task type provided. 42");
    }

    /// <summary>
    /// A popup without a canvas group has nothing to block its input, so it counts as interactive.
    /// </summary>
    private static bool Interactive(DailyTasksPopupProvider popup) => popup.ContentRoot!.GameObject.GetComponent<global::Engine.UI.CanvasGroup>()?.Interactable ?? true;

    /// <summary>
    /// The info popup comes up over the first opening only, so its absence is accepted. The second
    /// of play lets the closing finish.
    /// </summary>
    private void CloseInfo()
    {
        if (Popups.TryGetPopupOfType<DailyTasksInfoPopupProvider>(out var info)) info!.Close();
        Play(1);
    }

    /// <summary>
    /// Callers must use the returned provider, because the one they held has been closed.
    /// </summary>
    private DailyTasksPopupProvider Reopen()
    {
        CloseAll();
        return Open();
    }
}
