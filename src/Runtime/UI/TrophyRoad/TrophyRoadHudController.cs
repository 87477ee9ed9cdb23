/*
 * Turns the road's stored actions into panel animations. LateTick starts one CompleteAction
 * routine per frame while actions are stored and nothing else is on screen, so several routines
 * can overlap. Each one takes and counts its action at once, queues the matching animation, flies
 * the icon, and then waits its turn to play the oldest queued animation. The shared queue keeps
 * the animations in counting order, and the shared reward timer is restarted by each new action,
 * so the rewards wait for a pause. Initialize must be called with the view before any of this
 * shows, and Dispose ends the subscriptions and the waits.
 */
using External.Emitters.Implementors;
using External.Emitters.Providers;
using Runtime.Data.Config.TrophyRoad;
using Runtime.TrophyRoad;
using Runtime.UI.Popup.Features;

namespace Runtime.UI.TrophyRoad;

/// <summary>
/// Drives the trophy-road panel: shows the road, and after each frame takes one stored action at a time,
/// flies its icon from the field to the panel, counts it, animates the bar or the milestone change in the
/// order the actions came, and has the milestone rewards presented about a second after the last one.
/// </summary>
public sealed class TrophyRoadHudController : IDisposable
{
    /// <summary>Seconds after the first offline-income report before stored actions start to play.</summary>
    public const float LoadingCompleteDelaySeconds = 0.4f;

    /// <summary>Seconds between the milestone's "GetReward" and the reward icon's fade-out.</summary>
    public const float MilestoneRewardDelaySeconds = 0.25f;

    private readonly TrophyRoadService _trophyRoad;
    private readonly RewardViewInfoService _rewardViewInfo;
    private readonly SecondTickerService _secondTicker;
    private readonly ShaftWorkService? _shaftWork;
    private readonly IReloadService? _reload;
    private readonly WindowController _windows;
    private readonly EmitterController? _emitters;
    private readonly HudInteractionsBlocker _blocker;
    private readonly PopupController _popups;
    private readonly EntityStateChanged _entityStateChanged;
    private readonly CompositeDisposable _disposable = new();
    /// <summary>
    /// Ends flights, turn-waiting and bar fills at disposal. The wait before the rewards has its
    /// own source, since that one is also cancelled by each new action.
    /// </summary>
    private readonly CancellationTokenSource _dispose = new();
    private readonly AddressablesService? _addressables;
    /// <summary>
    /// Animations in the order their actions were counted. A routine adds one and later plays the
    /// oldest, which need not be its own.
    /// </summary>
    private readonly Queue<Func<Task>> _animations = new();
    /// <summary>
    /// Guards the pause before ShowRewards; replaced whenever an action is taken.
    /// </summary>
    private CancellationTokenSource _rewardTimer = new();
    private TrophyRoadHud? _view;
    /// <summary>
    /// Set once the delay after an offline-income report is over, and not cleared afterwards.
    /// </summary>
    private bool _loadingComplete;
    /// <summary>
    /// The turn marker for the bar: a routine holds it while its dequeued animation plays, and the
    /// others wait for it to clear.
    /// </summary>
    private bool _isUpdatingProgress;
    private bool _isEmitterPlaying;
    private bool _disposed;

    public TrophyRoadHudController(TrophyRoadService trophyRoad, RewardViewInfoService rewardViewInfo, SecondTickerService secondTicker,
        ShaftWorkService? shaftWork, IReloadService? reload, WindowController windows, EmitterController? emitters, HudInteractionsBlocker blocker,
        PopupController popups, EntityStateChanged entityStateChanged, AddressablesService? addressables)
    {
        _addressables = addressables;
        _trophyRoad = trophyRoad;
        _rewardViewInfo = rewardViewInfo;
        _secondTicker = secondTicker;
        _shaftWork = shaftWork;
        _reload = reload;
        _windows = windows;
        _emitters = emitters;
        _blocker = blocker;
        _popups = popups;
        _entityStateChanged = entityStateChanged;
    }

    /// <summary>True while an action's icon flies or its bar animation plays.</summary>
    public bool IsAnimating => _isUpdatingProgress || _isEmitterPlaying;

    /// <summary>True once disposed: the panel no longer follows the road.</summary>
    public bool IsDisposed => _disposed;

    /// <summary>
    /// The view is stored and drawn first, so the panel is right even if no event follows. The
    /// subscriptions go into _disposable and pass this object as state, which lets the callbacks be
    /// static.
    /// </summary>
    public void Initialize(TrophyRoadHud trophyRoadHud)
    {
        _view = trophyRoadHud;
        UpdateHud();
        _disposable.Add(_trophyRoad.TrophyRoadActivated.Subscribe(this, static (_, self) => self.UpdateHud()));
        _disposable.Add(_trophyRoad.TrophyRoadEnded.Subscribe(this, static (_, self) => self.UpdateHud()));
        // Skipped during an animation because the road's data is then already ahead of the panel:
        // a refresh would show the next milestone's reward before CompleteMilestone has filled the
        // bar and faded the old icon.
        _disposable.Add(_entityStateChanged.EntityChangeStream.Subscribe(this, static (_, self) =>
        {
            if (!self.IsAnimating) self.UpdateReward();
        }));
        _disposable.Add(_secondTicker.SecondPassedStream.Subscribe(this, static (_, self) => self._view?.UpdateTimer()));
        _disposable.Add(trophyRoadHud.OnHudClicked.Where(this, static (_, self) => self._trophyRoad.IsCurrentMilestoneLast())
            .Subscribe(trophyRoadHud, static (_, view) => view.ShowCompletedTooltip().Forget()));
        // This is the path that sets _loadingComplete, so without the service LateTick starts no
        // action.
        if (_shaftWork != null)
            _disposable.Add(_shaftWork.OfflineIncomePopupShowed.Subscribe(this, static (_, self) => self.OnOfflineIncomePopupShowed().Forget()));
        _disposable.Add(trophyRoadHud.ChestInfoButtonClicked.Subscribe(this, static (id, self) => self.HandleChestInfoButtonClicked(id)));
    }

    /// <summary>
    /// After each frame's updates: starts one stored action when the HUD alone is on screen. Actions wait while
    /// no road runs or its last milestone is reached, without starting a routine for them.
    /// </summary>
    public void LateTick()
    {
        // Cheap checks come first, as this runs each frame. IsAnimating is not among them: a
        // further action may take off while an earlier one still flies or fills the bar.
        if (!_loadingComplete || _disposed) return;
        if (_reload?.IsReloading == true) return;
        if (_trophyRoad.TrophyRoadDataReadOnly is not { CompletedActionsCache.Count: > 0 } road) return;
        if (!road.IsActive || road.Milestones.Count == 0 || road.GetCurrentMilestoneData().IsLast) return;
        if (!_windows.IsOnlyNotClosableWindowsOpened || _popups.IsAnyPopupOpen) return;
        // The routine runs without a break up to its first real wait, so the action has left the
        // cache and been counted before this call returns, and the next frame cannot take it
        // again.
        TryCompleteAction().Forget();
    }

    public void Dispose()
    {
        if (_disposed) return;
        // Set before anything is cancelled, so code that runs because of the cancellation already
        // sees the controller as disposed.
        _disposed = true;
        _disposable.Dispose();
        _dispose.Cancel();
        _dispose.Dispose();
        _rewardTimer.Cancel();
        _rewardTimer.Dispose();
    }

    private void UpdateHud()
    {
        if (_view == null) return;
        var active = _trophyRoad.IsTrophyRoadActive;
        // Visibility is settled before the data is checked, so an ended road hides the panel even
        // when it has no milestones to draw.
        _view.SetActive(active);
        if (!active || _trophyRoad.TrophyRoadDataReadOnly is not { Milestones.Count: > 0 } road) return;
        var (current, isLast) = road.GetCurrentMilestoneData();
        var next = road.GetNextMilestoneData();
        var reward = RewardOf(next);
        // Counts and milestones are totals over the whole road, while the panel shows the part
        // inside the current milestone: with 7 actions done and milestones at 5 and 12, it gets 7
        // - 5 = 2 of 12 - 5 = 7.
        _view.Value = new TrophyRoadHud.ViewData(
            road.ActionType.GetHeaderToken(),
            road.ActionsCount - current.ActionsCount,
            next.ActionsCount - current.ActionsCount,
            reward,
            isLast,
            road.EndTimestamp,
            road.ActionType.GetSpriteName(),
            road.ActionType,
            IsOfLoadedWorld(reward));
    }

    private void UpdateReward()
    {
        if (_view == null || !_trophyRoad.IsTrophyRoadActive || _trophyRoad.TrophyRoadDataReadOnly is not { Milestones.Count: > 0 } road) return;
        var reward = RewardOf(road.GetNextMilestoneData());
        _view.UpdateReward(reward, road.GetCurrentMilestoneData().IsLast, IsOfLoadedWorld(reward));
    }

    /// <summary>
    /// A milestone without a reward gives the default view data, so callers need no null check.
    /// </summary>
    private RewardViewInfoService.ViewData RewardOf(TrophyRoadRewardData milestone) =>
        milestone.Reward == null ? default : _rewardViewInfo.GetViewData(milestone.Reward.ToRewardViewInput(), useVisualFromMain: false);

    /// <summary>
    /// The info button is allowed when the reward belongs to the game mode now loaded; the result
    /// goes to the view as canShowInfoButton.
    /// </summary>
    private static bool IsOfLoadedWorld(RewardViewInfoService.ViewData reward) => EventsService.GameMode == reward.Type.Simplify().Mode;

    private async Task OnOfflineIncomePopupShowed()
    {
        await Frames.Delay(LoadingCompleteDelaySeconds);
        _loadingComplete = true;
    }

    private async Task TryCompleteAction()
    {
        // Registered once per routine and released in the finally, so overlapping routines keep
        // the pairs balanced. The hold lasts through the flight, the animation, the pause and
        // ShowRewards.
        _blocker.Register();
        try
        {
            await CompleteAction(_dispose.Token);
        }
        catch (OperationCanceledException)
        {
            // Disposal or a newer action ended it; the count already taken stays.
        }
        finally
        {
            _blocker.Unregister();
        }
    }

    private async Task CompleteAction(CancellationToken token)
    {
        if (_trophyRoad.TrophyRoadDataReadOnly is not { CompletedActionsCache.Count: > 0 } road || !_trophyRoad.IsTrophyRoadActive
            || road.Milestones.Count == 0 || road.GetCurrentMilestoneData().IsLast)
            return;
        // The read-only view served for the checks; removing needs the writable data. Index 0 is
        // the oldest action.
        var cache = _trophyRoad.TrophyRoadDataReadWrite!.CompletedActionsCache;
        var action = cache[0];
        cache.RemoveAt(0);

        // Cancels the pause of an earlier routine, whose wait then throws and ends in
        // TryCompleteAction. The rewards are left to the newer routine, so a quick series of
        // actions is presented once at its end.
        _rewardTimer.Cancel();
        _rewardTimer.Dispose();
        _rewardTimer = new CancellationTokenSource();

        // True means this action reached a milestone. The numbers are taken now, not when the
        // animation plays, because later actions may have moved the road on by then. With
        // milestones at 5, 12 and 20 and the count reaching 12, finished is 7 and ahead is 8.
        if (_trophyRoad.IncrementAction())
        {
            _trophyRoad.AddMilestoneReward();
            var (current, isLast) = road.GetCurrentMilestoneData();
            var previous = road.GetPreviousMilestoneData();
            var next = road.GetNextMilestoneData();
            var reward = RewardOf(next);
            var finished = current.ActionsCount - previous.ActionsCount;
            var ahead = next.ActionsCount - current.ActionsCount;
            var canShowInfo = IsOfLoadedWorld(reward);
            _animations.Enqueue(() => CompleteMilestone(finished, ahead, reward, isLast, canShowInfo));
        }
        else
        {
            var current = _trophyRoad.GetCurrentActionsInsideMilestone();
            var target = _trophyRoad.GetTargetActionsInsideMilestone();
            _animations.Enqueue(() => UpdateProgressBar(current, target));
        }

        // Makes IsAnimating true for the flight, which holds back reward refreshes and, at the end
        // of this method, the rewards.
        _isEmitterPlaying = true;
        try
        {
            await RunEmitter(action.ActionWorldPosition, road.ActionType, token);
            _view?.PlayActionReceivedAnimation();
        }
        finally
        {
            _isEmitterPlaying = false;
        }

        // Checked in each routine's own turn, so two routines waking in the same frame never both go on.
        while (_isUpdatingProgress) await Frames.NextFrame(token);

        _isUpdatingProgress = true;
        try
        {
            // Flights may land out of order, so the oldest animation is played whichever icon has
            // landed. The panel thus goes 2, 3, 4 even if the icon of the third action comes in
            // first.
            if (_animations.TryDequeue(out var animation)) await animation();
        }
        finally
        {
            _isUpdatingProgress = false;
        }

        // The token is read here and not at the start, so a routine that finishes late waits on
        // the timer of the newest action and is cancelled with it.
        await Frames.Delay(_view?.RewardsAnimationDelaySeconds ?? 1f, ct: _rewardTimer.Token);
        // Another routine may have begun to fly or animate during the pause; it reaches this point
        // itself later, so this one leaves the rewards to it.
        if (_isUpdatingProgress || _isEmitterPlaying) return;
        await _trophyRoad.ShowRewards();
    }

    private async Task RunEmitter(Vector3 originWorldPosition, TrophyRoadActionType actionType, CancellationToken token)
    {
        // Returning without a flight is no failure: the caller goes on to the bar animation, and
        // the action is already counted.
        if (_emitters == null || _view == null) return;
        EmitterSettings settings;
        IconEmitter? emitter;
        try
        {
            settings = _emitters.EmitterSettings;
            emitter = _emitters.Builder.GetEmitter(IconTemplate.Instance);
        }
        catch (InvalidOperationException e)
        {
            // Without reward flights (their pack failed to load) the action still counts and the bar still moves.
            Engine.Logging.Log.Warning("TrophyRoadHud> no icon flight: " + e.Message);
            return;
        }
        if (emitter == null) return;
        // The field position is converted when the emitter asks, with the camera and canvas it
        // passes in, and falls back to zero if either is missing.
        var origin = new FakeOrigin((camera, canvas) => camera == null || canvas == null
            ? Vector3.Zero
            : new Vector3(camera.WorldPositionToScreenSpaceCameraPosition(canvas, originWorldPosition), 0f));
        emitter.SetIcon(_addressables?.SpriteProvider?.GetSpriteByKey(actionType.GetSpriteName()));
        emitter.SetOrigin(origin).SetTarget(_view).ApplyParameters(settings.IconsEmitterSettings).Run(_emitters.WorldCamera, _emitters.Canvas);
        // Holds the routine until the icon has arrived, so the panel reacts to the landing and not
        // to the take-off.
        await Frames.WaitUntil(() => emitter.IsFinished, token);
    }

    private Task UpdateProgressBar(int progressActionsCurrent, int progressActionsTarget)
    {
        if (_view == null) return Task.CompletedTask;
        // The text jumps to the new count at once while the bar moves there over time. The flag is
        // false because this path is for actions that did not reach a milestone.
        _view.UpdateProgressText(progressActionsCurrent, progressActionsTarget, false);
        var fill = progressActionsTarget == 0 ? 1f : Math.Clamp((float)progressActionsCurrent / progressActionsTarget, 0f, 1f);
        return _view.FillProgress(fill, _dispose.Token);
    }

    /// <summary>
    /// The order hides the change of reward: the old milestone is shown full, such as 7 of 7, the
    /// bar fills, the trigger fires, and the old icon fades out completely. The new reward is put
    /// in while the icon is invisible, the counts restart at 0 of 8, and the icon fades back in.
    /// After the last milestone the bar stays full and the completed text is shown.
    /// </summary>
    private async Task CompleteMilestone(int currentMilestoneProgressTarget, int nextMilestoneProgressTarget, RewardViewInfoService.ViewData rewardViewData,
        bool isFullyRewarded, bool canShowInfoButton)
    {
        if (_view == null) return;
        _view.UpdateProgressText(currentMilestoneProgressTarget, currentMilestoneProgressTarget, false);
        await _view.FillProgress(1f, _dispose.Token);
        _view.PlayProgressFilledAnimation();
        await Frames.Delay(MilestoneRewardDelaySeconds, ct: _dispose.Token);
        await _view.HideRewardIcon();
        _view.UpdateReward(rewardViewData, isFullyRewarded, canShowInfoButton);
        _view.UpdateProgressBar(isFullyRewarded ? 1f : 0f);
        _view.UpdateProgressText(0, nextMilestoneProgressTarget, isFullyRewarded);
        await _view.ShowRewardIcon();
    }

    private void HandleChestInfoButtonClicked(string chestId)
    {
        // A click while the HUD is blocked is dropped, not kept for later, so no popup opens in
        // the middle of an action's animation.
        if (_blocker.IsBlocked) return;
        _popups.CreateController<MainChestInfoPopupController>().Show(chestId).Forget();
    }

    // The builder picks the pool by the template's class.
    private static class IconTemplate
    {
        /// <summary>
        /// One shared instance is enough, as it is passed to GetEmitter as a key; the icon, origin
        /// and target are set on the emitter that comes back.
        /// </summary>
        public static readonly IconEmitter Instance = new();
    }
}
