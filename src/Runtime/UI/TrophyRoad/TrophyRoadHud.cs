/*
 * Shows the trophy-road panel and plays its animations, while the decisions about what to show and
 * when come from its caller. Assigning Value redraws everything at once, whereas FillProgress, the
 * icon fades and the two animator triggers are separate steps that a caller awaits or fires in its
 * own order. The additive-bar fade and the completed tooltip each keep a token source that is
 * cancelled and replaced on a new run, so the latest call wins. Tweens run through Await, which
 * turns a cancelled token into a killed tween and an exception. OnDestroy cancels both sources.
 */
using Runtime.UI.Popup.ThrophyRoad;
using Camera = Engine.World.Camera;

namespace Runtime.UI.TrophyRoad;

/// <summary>
/// The trophy-road panel of the middle HUD: header, action icon, a bar with an additive bar over it for
/// the animated fills, the counts, the next milestone's reward and the time left. Action icons fly to it;
/// milestone rewards start from it.
/// </summary>
public partial class TrophyRoadHud : Behaviour, IEmitterTarget, IEmitterOrigin
{
    public const string ProgressKey = "TrophyRoadProgressbar_Progress";
    public const string CompletedKey = "TrophyRoadProgressbar_Completed";
    public const float AnimationDurationSec = 0.5f;
    public const string GetCurrencyTrigger = "GetCurrency";
    public const string GetRewardTrigger = "GetReward";
    public const float CompletedTooltipSeconds = 2f;

    /// <summary>
    /// Belongs to the latest additive-bar fade. It starts as a live source, so the first
    /// FadeAdditiveBar can cancel and dispose it without a null check.
    /// </summary>
    private CancellationTokenSource _additiveFade = new();
    /// <summary>
    /// Belongs to the latest ShowCompletedTooltip call; cancelling it makes the earlier call return
    /// without hiding the tooltip.
    /// </summary>
    private CancellationTokenSource _tooltip = new();
    /// <summary>
    /// End of the road on the same scale as ServerTime.CurrentUtc. It stays 0 until Value is
    /// assigned, which UpdateTimer treats as already passed.
    /// </summary>
    private long _endTime;
    private Button? _button;

    public RectTransform? EmitterTargetRect { get; set; }
    public RectTransform? EmitterOriginRect { get; set; }
    public UILocale? TimerText { get; set; }
    public Image? ProgressBar { get; set; }
    public Image? AdditiveBar { get; set; }
    public Animator? Animator { get; set; }
    public UILocale? ProgressText { get; set; }
    public UILocale? HeaderText { get; set; }
    public Image? ActionIcon { get; set; }
    public GameObject? ChestInfoRoot { get; set; }
    public Image? Background { get; set; }
    public GameObject? CompletedTooltip { get; set; }
    public IReadOnlyList<BackgroundIconConfig> BackgroundIcons { get; set; } = [];
    public BasicRewardView? RewardView { get; set; }
    public Image? RewardIcon { get; set; }
    public float RewardsAnimationDelaySeconds { get; set; } = 1f;
    public float ProgressBarUpdateDurationSec { get; set; } = 0.5f;

    /// <summary>
    /// OnHudClicked reads this at the moment it is asked for, so the button has to be set before
    /// anyone subscribes; a subscriber who comes earlier holds an empty stream.
    /// </summary>
    public Button? Button
    {
        get => _button;
        set => _button = value;
    }

    /// <summary>Clicks of the panel.</summary>
    public Observable<Unit> OnHudClicked => _button == null ? Observable.Empty<Unit>() : _button.OnClick.AsObservable();

    /// <summary>Clicks of the reward's info button, with the chest's id.</summary>
    public Observable<string> ChestInfoButtonClicked => RewardView?.InfoButtonClicked ?? Observable.Empty<string>();

    /// <summary>
    /// A stored position, refreshed by UpdateEmitterTargetWorldPosition and not by reading it, so
    /// it can lag behind a panel that has moved since.
    /// </summary>
    public Vector3 EmitterTargetScreenPosition { get; private set; }
    public Vector3 EmitterOriginScreenPosition { get; private set; }

    public ViewData Value
    {
        set
        {
            // The cast comes before the division, since whole numbers would give 0 for every
            // unfinished milestone: 2 of 7 gives about 0.29. A target of 0 counts as full and
            // avoids dividing by zero, and a count beyond the target stops at 1.
            var fill = value.ActionsTarget == 0 ? 1f : Math.Clamp((float)value.ActionsCurrent / value.ActionsTarget, 0f, 1f);
            UpdateProgressBar(fill);
            UpdateProgressText(value.ActionsCurrent, value.ActionsTarget, value.IsFullyRewarded);
            // Must be stored before UpdateTimer runs below, which computes the remaining time from
            // it.
            _endTime = value.EndTime;
            HeaderText?.SetNewToken(value.HeaderTextToken);
            if (Background != null)
            {
                // The first entry with the matching action type wins; without a match the sprite
                // is set to null, so the background of a previous road does not linger.
                Sprite? background = null;
                foreach (var icon in BackgroundIcons)
                {
                    if (icon.ActionType != value.ActionType) continue;
                    background = icon.BackgroundSprite;
                    break;
                }
                Background.Sprite = background;
            }
            if (ActionIcon != null) ActionIcon.Sprite = Addressables_.AddressablesService.Instance?.SpriteProviderOrNull?.GetSpriteByKey(value.ActionSpriteName);
            UpdateTimer();
            UpdateReward(value.Reward, value.IsFullyRewarded, value.CanShowInfoButton);
        }
    }

    public void SetActive(bool isActive) => GameObject.SetActive(isActive);

    /// <summary>The time left in words; hidden once the road's end has passed.</summary>
    public void UpdateTimer()
    {
        // Recomputed from the end time on each call instead of counted down, so missed or repeated
        // ticks do not add up to an error. Anything below 1 becomes 0, which hides the text.
        var remaining = _endTime - ServerTime.CurrentUtc;
        if (remaining < 1) remaining = 0;
        if (TimerText == null) return;
        TimerText.SetAliquotTimeWithWords(remaining, 2);
        TimerText.GameObject.SetActive(remaining > 0);
    }

    public void UpdateReward(RewardViewInfoService.ViewData rewardViewData, bool isFullyRewarded, bool canShowInfoButton)
    {
        if (RewardView != null)
        {
            RewardView.Value = rewardViewData;
            RewardView.GameObject.SetActive(!isFullyRewarded);
        }
        // Runs after the reward view has taken its new value, so the hiding has the last word.
        // True does not show the button here; it leaves ChestInfoRoot as it is.
        if (!canShowInfoButton) ChestInfoRoot?.SetActive(false);
    }

    public void UpdateProgressText(int actionsCurrent, int actionsTarget, bool isFullyRewarded)
    {
        if (ProgressText == null) return;
        ProgressText.SetNewToken(isFullyRewarded ? CompletedKey : ProgressKey);
        ProgressText.SetParams(actionsCurrent, actionsTarget);
    }

    /// <summary>
    /// Sets both bars at once without a tween, so they stay level. FillProgress calls it for each
    /// tween step, and it also serves for a jump, such as back to 0 for a new milestone.
    /// </summary>
    public void UpdateProgressBar(float value)
    {
        if (ProgressBar != null) ProgressBar.FillAmount = value;
        if (AdditiveBar != null) AdditiveBar.FillAmount = value;
    }

    /// <summary>Fills both bars to <paramref name="fillAmount"/>, showing the additive bar while it moves.</summary>
    public async Task FillProgress(float fillAmount, CancellationToken token)
    {
        // Not awaited: the additive bar fades in while the fill is already moving.
        FadeAdditiveBar(1f);
        // The tween runs on this local copy, so it starts from the fill now shown and still works
        // without a ProgressBar, then starting from 0.
        var from = ProgressBar?.FillAmount ?? 0f;
        var tween = Tween.To(() => from, v =>
        {
            from = v;
            UpdateProgressBar(v);
        }, fillAmount, ProgressBarUpdateDurationSec).SetEase(Ease.Linear);
        // A cancelled token throws out of here to the caller, unlike the fades, which swallow the
        // cancellation.
        await Await(tween, token);
        FadeAdditiveBar(0f);
    }

    public void PlayActionReceivedAnimation() => Animator?.SetTrigger(GetCurrencyTrigger);

    public void PlayProgressFilledAnimation() => Animator?.SetTrigger(GetRewardTrigger);

    public Task HideRewardIcon() => FadeRewardIcon(0f);

    public Task ShowRewardIcon() => FadeRewardIcon(1f);

    /// <summary>Shows the completed road's tooltip until two seconds after the last call.</summary>
    public async Task ShowCompletedTooltip()
    {
        // Ends the wait of an earlier call, so a second click after 1.5 seconds keeps the tooltip
        // up for a full 2 seconds more instead of letting the first call hide it after 0.5.
        _tooltip.Cancel();
        _tooltip.Dispose();
        _tooltip = new CancellationTokenSource();
        var token = _tooltip.Token;
        CompletedTooltip?.SetActive(true);
        try
        {
            await Frames.Delay(CompletedTooltipSeconds, ct: token);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        // The view may have been destroyed during the delay, so it is checked again before its
        // object is touched.
        if (!Destroyed) CompletedTooltip?.SetActive(false);
    }

    public void UpdateEmitterTargetWorldPosition(Camera? worldCamera, Canvas? canvas)
    {
        // Without a rectangle, or once the view is destroyed, the last position is kept, so an
        // icon still in flight has somewhere to go. The camera and canvas arguments are not used.
        if (EmitterTargetRect != null && !Destroyed) EmitterTargetScreenPosition = CanvasPoint.Sync(EmitterTargetRect).Position;
    }

    public void UpdateEmitterOriginWorldPosition(Camera? worldCamera, Canvas? canvas)
    {
        if (EmitterOriginRect != null && !Destroyed) EmitterOriginScreenPosition = CanvasPoint.Sync(EmitterOriginRect).Position;
    }

    protected override void Awake()
    {
        // Only the alpha is cleared and the colour is kept, because the fades change alpha alone.
        if (AdditiveBar != null) AdditiveBar.Color = AdditiveBar.Color with { A = 0 };
        CompletedTooltip?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        _additiveFade.Cancel();
        _additiveFade.Dispose();
        _tooltip.Cancel();
        _tooltip.Dispose();
    }

    // A new fade replaces the running one.
    private void FadeAdditiveBar(float alpha)
    {
        _additiveFade.Cancel();
        _additiveFade.Dispose();
        _additiveFade = new CancellationTokenSource();
        // Checked after the old source is replaced, so the field holds a live source for the next
        // call or OnDestroy even when there is no bar.
        if (AdditiveBar == null) return;
        Fade(AdditiveBar, alpha, _additiveFade.Token).Forget();
    }

    private async Task FadeRewardIcon(float alpha)
    {
        if (RewardIcon == null || Destroyed) return;
        // Tied to the view's own lifetime and not to a replaceable source, so a new icon fade does
        // not stop a running one; callers await one before starting the next.
        await Fade(RewardIcon, alpha, DestroyCancellationToken);
    }

    private static async Task Fade(Graphic graphic, float alpha, CancellationToken token)
    {
        // The tween works on 0 to 1 while the colour stores a byte, so 0.5 becomes 127.5 and is
        // rounded to 128. Starting from the current alpha lets a fade that replaces another go on
        // from where that one stopped.
        var tween = Tween.To(() => graphic.Color.A / 255f, a => graphic.Color = graphic.Color with { A = (byte)Math.Clamp(MathF.Round(a * 255f), 0f, 255f) },
            alpha, AnimationDurationSec).SetEase(Ease.Linear);
        try
        {
            await Await(tween, token);
        }
        catch (OperationCanceledException)
        {
            // A fade stopped by a newer one or by the view's end leaves the opacity where it is.
        }
    }

    private static async Task Await(Tween tween, CancellationToken token)
    {
        // A token that is already cancelled runs the callback at once, so the tween is killed
        // before it is awaited. Disposing the registration at the end keeps a later cancel from
        // reaching a finished tween.
        await using var registration = token.Register(static t => ((Tween)t!).Kill(), tween);
        await tween.AsTask();
        // Tells a killed tween from a completed one, so callers do not carry on with their next
        // step after a cancel.
        token.ThrowIfCancellationRequested();
    }
}
