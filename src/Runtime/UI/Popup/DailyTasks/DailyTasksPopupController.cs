/*
 * Drives the daily tasks popup from opening to payout. Show opens the view, lets the service pay
 * earlier days, draws once and then subscribes to the streams of the view and the service, each
 * bound to the popup's lifetime. From there a click goes to Claim, which asks the service, and the
 * service's events come back to Redraw or PlayHammers. BuildViewData makes a fresh snapshot of the
 * saved state for each Redraw. Claim and PlayHammers are started without being awaited, so they
 * log their own exceptions.
 */
using Runtime.Analytics.Events;
using Runtime.Data.Config.DailyTasks;
using Runtime.Data.DailyTasks;
using Runtime.DailyTasks;
using Runtime.UI.Popup.Features;
using Runtime.UI.Popup.Promotions;

namespace Runtime.UI.Popup.DailyTasks;

/// <summary>
/// The logic of the daily tasks popup; made anew for each request by the controller factory. It pays what the
/// previous day left, draws the day's tasks and the hammers bar, and runs a claim: the task's rewards, the
/// hammers' flight into the bar and, once the step is reached, its reward.
/// </summary>
public class DailyTasksPopupController
{
    /// <summary>
    /// The services are nullable because the parameterless constructor leaves them unset. Show
    /// tests two of them and returns early; code that uses the ! operator counts on the full
    /// constructor, which rejects null for all but the events and the UI provider.
    /// </summary>
    private readonly DailyTasksService? _dailyTasksService;
    private readonly PopupController? _popupController;
    private readonly IHammerResourceProvider? _hammers;
    private readonly GlobalConfigContainer? _globalConfig;
    private readonly RewardViewInfoService? _rewardViewInfo;
    private readonly DailyTasksTimeService? _time;
    private readonly GlobalUserDataContainer? _globalUserData;
    private readonly DailyTasksEvents? _events;
    private readonly UIProvider? _uiProvider;
    /// <summary>
    /// Null until the popup request in Show completes, so Redraw and PlayHammers test for null as
    /// well as for a destroyed popup.
    /// </summary>
    private DailyTasksPopupProvider? _popup;

    public DailyTasksPopupController(DailyTasksService dailyTasksService, PopupController popupController, IHammerResourceProvider hammers,
        GlobalConfigContainer globalConfig, RewardViewInfoService rewardViewInfo, DailyTasksTimeService time, GlobalUserDataContainer globalUserData,
        DailyTasksEvents? events, UIProvider? uiProvider)
    {
        _dailyTasksService = dailyTasksService ?? throw new ArgumentNullException(nameof(dailyTasksService));
        _popupController = popupController ?? throw new ArgumentNullException(nameof(popupController));
        _hammers = hammers ?? throw new ArgumentNullException(nameof(hammers));
        _globalConfig = globalConfig ?? throw new ArgumentNullException(nameof(globalConfig));
        _rewardViewInfo = rewardViewInfo ?? throw new ArgumentNullException(nameof(rewardViewInfo));
        _time = time ?? throw new ArgumentNullException(nameof(time));
        _globalUserData = globalUserData ?? throw new ArgumentNullException(nameof(globalUserData));
        _events = events;
        _uiProvider = uiProvider;
    }

    /// <summary>A controller without services, for stand-ins that replace what it does.</summary>
    protected DailyTasksPopupController()
    {
    }

    public DailyTasksPopupProvider? View => _popup;

    /// <summary>Completes once the popup is shown, filled and wired; it does not wait for the popup to close.</summary>
    public virtual async Task Show()
    {
        if (_popupController == null || _dailyTasksService == null) return;
        var popup = _popup = await _popupController.ShowPopupOfType<DailyTasksPopupProvider>();
        popup.SetDependencies(_uiProvider?.UICamera);
        // Paid before the first draw, so that BuildViewData reads the tasks and hammers as they
        // stand after the payment.
        await _dailyTasksService.GiveRewardsFromPreviousDayIfRequired();
        // The popup can be closed while the payment is awaited; without this check the lines below
        // would fill and wire a dead view.
        if (popup.Destroyed) return;
        Redraw();
        var life = popup.DestroyCancellationToken;
        popup.ClaimClicked.Subscribe(this, static (type, c) => c.Claim(type).Forget()).RegisterTo(life);
        _dailyTasksService.TaskDataUpdated.Subscribe(this, static (_, c) => c.Redraw()).RegisterTo(life);
        _dailyTasksService.TaskHammerRewardCollected.Subscribe(this, static (task, c) => c.PlayHammers(task).Forget()).RegisterTo(life);
        _dailyTasksService.RewardsForPreviousDaysAreGiven.Subscribe(this, static (_, c) => c.Redraw()).RegisterTo(life);
        popup.InfoButtonClicked.Subscribe(_popupController, static (id, p) => p.CreateController<MainChestInfoPopupController>().ShowForEventRewards(id).Forget())
            .RegisterTo(life);
        popup.PopupInfoClicked.Subscribe(this, static (_, c) => c.ShowInfo()).RegisterTo(life);
        _events?.OnDailyTasksShow();
        // Runs after the wiring, so the info popup opens over a popup that is already filled.
        if (!_globalUserData!.DailyTasksData.ReadOnly.InfoShown) ShowInfo();
        // Must follow the first Redraw: BuildViewData reads IsFlipAnimationPlayed to decide which
        // panels flip, so marking the flips as played any earlier could lose them.
        _dailyTasksService.UpdateIsFlipAnimationPlayed();
    }

    private void ShowInfo()
    {
        _popupController!.CreateController<DailyTasksInfoPopupController>().Show().Forget();
        _dailyTasksService!.CompleteIntroTutorial();
    }

    private void Redraw()
    {
        if (_popup is { Destroyed: false } popup) popup.UpdatePopup(BuildViewData());
    }

    private async Task Claim(DailyTaskType type)
    {
        try
        {
            if (!_dailyTasksService!.DailyTasksDataReadOnly.Tasks.TryGetValue(type, out var task)) return;
            // The same CanClaimReward test sets the panel's CanClaimReward flag in BuildViewData.
            // No redraw is made here: it comes through the service's streams that Show subscribed
            // to.
            if (_dailyTasksService.CanClaimReward(task.Reward)) await _dailyTasksService.TryClaimContent(type);
            else _popup?.ShowCantClaimTaskRewardTooltip(type);
        }
        catch (Exception e)
        {
            e.LogDizuravException("DailyTasksPopupController> claim");
        }
    }

    private async Task PlayHammers(DailyTaskItemData task)
    {
        try
        {
            if (_popup is not { Destroyed: false } popup) return;
            // The flight comes before the redraw, so the bar moves first and is then set to the
            // saved values. If the popup closes during the wait, the cancellation leaves through
            // the catch below.
            await popup.UpdateHummerProgress(task.HammerRewardAmount);
            Redraw();
            // Tested again after the flight, because the popup may have closed meanwhile and the
            // claimed hammers may or may not have completed the step.
            if (!_dailyTasksService!.IsHammerRewardAvailableForCollection || popup.Destroyed) return;
            await popup.PlayHammerRewardAnimation();
            // Given once the icon animation has ended; the Redraw after it shows the state that
            // the reward leaves behind.
            _dailyTasksService.GiveHammerReward();
            Redraw();
        }
        catch (OperationCanceledException)
        {
            // The popup closed during the flight.
        }
        catch (Exception e)
        {
            e.LogDizuravException("DailyTasksPopupController> hammers");
        }
    }

    /// <summary>The popup's content from the saved tasks, the hammers and the week's hammer ladder.</summary>
    public DailyTasksViewData BuildViewData()
    {
        var data = _globalUserData!.DailyTasksData.ReadOnly;
        var panels = new List<DailyTaskPanelViewData>();
        foreach (var task in _dailyTasksService!.DailyTasksDataReadOnly.Tasks.Values)
        {
            // Panels are added in the order of the saved tasks; the view sorts them by rank. A
            // flip is asked for only while the task is Completed and its flip has not been played.
            panels.Add(new DailyTaskPanelViewData
            {
                Type = task.TaskType,
                CanClaimReward = _dailyTasksService.CanClaimReward(task.Reward),
                HammerRewardAmountText = task.HammerRewardAmount.ToString(CultureInfo.InvariantCulture),
                CurrentValue = task.CurrentValue,
                RequirementValue = task.RequirementValue,
                TaskState = task.TaskState,
                Reward = RewardView(task.Reward),
                PlayFlipAnimation = !task.IsFlipAnimationPlayed && task.TaskState == DailyTaskState.Completed,
            });
        }
        // The resource is a BigInteger, and casting one above int.MaxValue to int throws, so it is
        // capped first: 3,000,000,000 becomes 2,147,483,647.
        var hammers = (int)BigInteger.Min(_hammers!.HammerResource.ReadOnly.Value, int.MaxValue);
        var rewards = _globalConfig!.DailyTasksConfig.HammerRewards;
        // The step's threshold and the week's are both measured against the same hammer count, so
        // hammers spent or gained move both.
        var day = rewards.GetDayConfig(data.CurrentWeek, data.HammerRewardDay);
        var week = rewards.GetWeekConfig(data.CurrentWeek);
        // Progress is capped at each threshold. With 25 hammers, a step of 20 and a week of 100,
        // the bar gets 20 of 20 and the bubble 25 of 100; the step is then reached, and
        // IsRewardLocked depends on CanClaimReward alone.
        return new DailyTasksViewData
        {
            DayValue = _time!.DailyTasksTime.Day,
            TaskPanels = panels,
            Hammers = new DailyTasksHammersView.ViewData
            {
                DayIndex = data.HammerRewardDay,
                DayProgress = (Math.Min(hammers, day.Hammers), day.Hammers),
                DayReward = RewardView(day),
                WeekRewardBubble = new DailyTasksWeekRewardBubbleView.ViewData { Progress = (Math.Min(hammers, week.Hammers), week.Hammers), Reward = RewardView(week) },
                // The threshold is the step's; whether it can be claimed here is asked of the week reward.
                IsRewardLocked = hammers >= day.Hammers && !_dailyTasksService.CanClaimReward(week),
                WeekRewardClaimed = data.WeekRewardClaimed,
            },
            CountdownSeconds = (long)_time.TimeUntilNextDay.TotalSeconds,
        };
    }

    private RewardViewInfoService.ViewData RewardView(ContentConfig reward) =>
        _rewardViewInfo!.GetViewData(reward.ToRewardViewInput(), useVisualFromMain: true);
}
