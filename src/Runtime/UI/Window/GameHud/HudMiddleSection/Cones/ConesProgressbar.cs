/*
 * Renders one ConesProgressbarViewData snapshot onto the views assigned to its properties, and
 * offers a landing point for flying cones. UpdateState drives it: the base call stores the
 * without-premium flag, then progress, reward, premium and timer are written in turn. Views may be
 * null and are then skipped, so assign them before the first update or that part keeps its initial
 * look.
 */
using Runtime.UI.Popup.Cones;
using Runtime.UI.Popup.Cones.ConesUiData;

namespace Runtime.UI.Window.GameHud.HudMiddleSection.Cones;

/// <summary>The middle HUD's cones bar: progress to the next reward, the reward, the time left and the premium multiplier; flying cones land on it.</summary>
public class ConesProgressbar : ConesProgressbarAbstract, IEmitterTarget
{
    /// <summary>The clip of <see cref="TakeAnimation"/> that loops while the reward can be claimed.</summary>
    public const string TakeClip = "Take";

    public RectTransform? EmitterTarget { get; set; }
    public ConesProgressbarPremiumState? PremiumState { get; set; }
    public ConesProgressbarButton? ButtonView { get; set; }
    public Button? TimerEndButton { get; set; }
    public GameObject? ProgressStates { get; set; }
    public Sprite? FilledSprite { get; set; }
    public Sprite? InProgressSprite { get; set; }
    public LegacyAnimation? TakeAnimation { get; set; }
    public GameObject? FullTimer { get; set; }

    public Vector3 EmitterTargetScreenPosition { get; private set; }

    /// <summary>
    /// Built anew on each read from the two buttons set at that moment; a missing button adds an
    /// empty stream, so assign both before subscribing.
    /// </summary>
    public Observable<Unit> OpenRewardsProgressStream =>
        Observable.Merge(ButtonView?.OpenRewardsProgressStream ?? Observable.Empty<Unit>(),
            TimerEndButton == null ? Observable.Empty<Unit>() : TimerEndButton.OnClick.AsObservable());

    // The camera and canvas are not needed: the target already stands on the canvas.
    public void UpdateEmitterTargetWorldPosition(Camera? worldCamera, Canvas? canvas)
    {
        // Without a dedicated target the bar's own rectangle is used; once destroyed, the last
        // position stays.
        if (!Destroyed) EmitterTargetScreenPosition = EmitterSpace.CentreOf(EmitterTarget ?? RectTransform);
    }

    public override void UpdateState(ConesProgressbarViewData data)
    {
        // Must come first: SetPremiumState and UpdateTimer both read the flag stored here.
        base.UpdateState(data);
        SetProgress(data);
        SetReward(data);
        SetPremiumState(data);
        UpdateTimer(data.EndTime);
        FullTimer?.SetActive(!data.IsPreFinalState);
    }

    protected override void SetProgress(ConesProgressbarViewData data)
    {
        if (data.AllClaimed)
        {
            // The finished look ignores the counts and returns early, leaving ProgressStates and
            // TimerEndButton as the previous update set them.
            if (Progressbar != null)
            {
                Progressbar.Sprite = FilledSprite;
                Progressbar.FillAmount = 1f;
            }
            AwardsProgress?.SetNewToken(EndState);
            ButtonView?.SetState(true, true);
            TakeAnimation?.Stop();
            return;
        }
        ProgressStates?.SetActive(data.IsConesEventActive);
        TimerEndButton?.GameObject.SetActive(!data.IsConesEventActive);
        // The cast keeps the fraction: 30 of 40 gives 0.75 and the in-progress look, 40 of 40
        // gives 1 and the claim look.
        var ratio = (float)data.Current / data.NextReward;
        var ready = ratio >= 1f;
        if (Progressbar != null)
        {
            Progressbar.Sprite = ready ? FilledSprite : InProgressSprite;
            Progressbar.FillAmount = ratio;
        }
        ButtonView?.SetState(ready, false);
        AwardsProgress?.SetNewToken(ready ? ClaimKey : ProgressKey);
        if (ready)
        {
            // Play is called only when the clip isn't running already, so repeated updates while
            // ready don't call it again.
            if (TakeAnimation != null && !TakeAnimation.IsPlayingClip(TakeClip)) TakeAnimation.Play(TakeClip);
            return;
        }
        TakeAnimation?.Stop();
        AwardsProgress?.SetParams(data.Current, data.NextReward);
    }

    protected override void SetReward(ConesProgressbarViewData data)
    {
        // With no reward in the data, the picture shown before stays.
        if (ButtonView == null || data.RewardViewData is not { } reward) return;
        if (reward.RewardType == UniversalRewardType.Chest) ButtonView.SetThirdDModel(reward.ChestType);
        else ButtonView.SetSprite(reward.RewardImage);
    }

    protected override void SetPremiumState(ConesProgressbarViewData data)
    {
        if (IsLogickWithoutPremium || PremiumState == null) return;
        if (data.PremiumViewData is { HasPremium: true } premium) PremiumState.Activate(premium.ConesMultiplier);
        else PremiumState.Disable();
    }
}
