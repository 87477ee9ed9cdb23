using Runtime.UI.Popup.Cones;
using Runtime.UI.Popup.Cones.ConesUiData;

namespace Runtime.UI.Window.GameHud.HudMiddleSection.Cones;

/// <summary>The cones progress bar's common part, shared by the HUD bar and the cones popup's bar: its keys and its timer.</summary>
public abstract class ConesProgressbarAbstract : UIBehaviour
{
    public const string ProgressKey = "ConesProgressbar_Progress";
    public const string ClaimKey = "ConesProgressbar_Claim";
    public const string EndState = "ConesProgressbar_AllClaimed";
    public const string AllRewardsOpen = "ConesWindow_NoRewardsLeft";
    public const string WithoutPremiumEndStateKey = "ConesProgressbar_WithoutPremium_ConesEventEnded";
    public const string WithoutPremiumAllClaimedKey = "ConesProgressbar_WithoutPremium_AllClaimed";

    /// <summary>The line's time left; its one argument is the time.</summary>
    public const string TimerKey = "ConesProgressbar_Timer";

    private long _endDate;
    private bool _isLogickWithoutPremium;

    public Image? Progressbar { get; set; }
    public UILocale? TimerText { get; set; }
    public UILocale? AwardsProgress { get; set; }

    protected bool IsLogickWithoutPremium => _isLogickWithoutPremium;

    public virtual void UpdateState(ConesProgressbarViewData data) => _isLogickWithoutPremium = data.WithoutPremium;

    protected abstract void SetReward(ConesProgressbarViewData data);

    protected abstract void SetPremiumState(ConesProgressbarViewData data);

    protected abstract void SetProgress(ConesProgressbarViewData data);

    /// <summary>Writes the time left to the end (below 1: the end given last); true when the time is up.</summary>
    public bool UpdateTimer(long endTimestamp)
    {
        if (endTimestamp < 1) endTimestamp = _endDate;
        else _endDate = endTimestamp;
        var left = endTimestamp - ServerTime.CurrentUtc;
        var isUp = left < 1;
        if (TimerText != null)
        {
            TimerText.SetAliquotTimeWithWords(isUp ? 0 : left, 2);
            // Without premium the line goes on after the event, so the zero stays readable.
            TimerText.GameObject.SetActive(!isUp || _isLogickWithoutPremium);
        }
        return isUp;
    }
}
