/*
 * Refreshes the bar of the cones reward popup from one data snapshot. UpdateState runs the base
 * update first, then sets the fill and its text, the reward picture, and the timer. SetProgress
 * chooses between a running and an ended state and finishes by calling SetEndStateMessage, which
 * picks the wording for the end state object.
 */
using Runtime.UI.Window.GameHud.HudMiddleSection.Cones;
using Runtime.UI.Popup.Cones.ConesUiData;

namespace Runtime.UI.Popup.Cones;

/// <summary>The cones reward popup's bar: progress towards the next reward, that reward, the time left and the help button.</summary>
public class ConesPopupProgressbar : ConesProgressbarAbstract
{
    public UILocale? EndStateMessage { get; set; }
    public ProgressBarRewardView? Reward { get; set; }
    public Button? HelpButton { get; set; }
    public GameObject? EndStateObject { get; set; }

    /// <summary>Each click of the help button.</summary>
    public Observable<Unit> HelpWindowStream => HelpButton == null ? Observable.Empty<Unit>() : HelpButton.OnClick.AsObservable();

    public override void UpdateState(ConesProgressbarViewData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.UpdateState(data);
        SetProgress(data);
        SetReward(data);
        SetPremiumState(data);
        UpdateTimer(data.EndTime);
    }

    protected override void SetReward(ConesProgressbarViewData data)
    {
        // Without a reward in the data the previous picture stays as it was.
        if (data.RewardViewData is not { } reward || Reward == null) return;
        if (reward.RewardType == UniversalRewardType.Chest) Reward.SetThirdDModel(reward.ChestType, reward.RewardCount);
        else Reward.SetSprite(reward.RewardImage, reward.RewardCount);
    }

    /// <summary>
    /// Adds nothing to the bar; the premium side of the data is read in SetProgress and
    /// SetEndStateMessage instead.
    /// </summary>
    protected override void SetPremiumState(ConesProgressbarViewData data)
    {
    }

    protected override void SetProgress(ConesProgressbarViewData data)
    {
        // An end time equal to the current server time still counts as running.
        if (!data.AllClaimed && data.RewardViewData != null && data.EndTime >= ServerTime.CurrentUtc)
        {
            // The cast keeps the fraction: 3 of 4 gives 0.75 and shows the counts, while 4 of 4
            // gives 1 and switches to the claim text, which takes no numbers.
            var fill = (float)data.Current / data.NextReward;
            if (Progressbar != null) Progressbar.FillAmount = fill;
            if (fill >= 1f)
            {
                AwardsProgress?.SetNewToken(ClaimKey);
            }
            else
            {
                AwardsProgress?.SetNewToken(ProgressKey);
                AwardsProgress?.SetParams(data.Current, data.NextReward);
            }
            EndStateObject?.SetActive(data.WithoutPremium && !data.IsConesEventActive);
        }
        else
        {
            if (Progressbar != null) Progressbar.FillAmount = 1f;
            AwardsProgress?.SetNewToken(EndState);
            EndStateObject?.SetActive(true);
        }
        SetEndStateMessage(data);
    }

    private void SetEndStateMessage(ConesProgressbarViewData data)
    {
        // The order decides: a line with premium gets its own message even when everything is
        // claimed, and all claimed wins over an inactive event. If none of the three applies, the
        // text keeps its token.
        if (EndStateMessage == null) return;
        if (!data.WithoutPremium) EndStateMessage.SetNewToken(AllRewardsOpen);
        else if (data.AllClaimed) EndStateMessage.SetNewToken(WithoutPremiumAllClaimedKey);
        else if (!data.IsConesEventActive) EndStateMessage.SetNewToken(WithoutPremiumEndStateKey);
    }
}
