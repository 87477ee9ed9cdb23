/*
 * Holds the parts of the event rating window and switches between its two tabs. The parts are set
 * from outside first; then Initialize spreads one EventRatingData over the sections, the tab
 * buttons and the bottom bar, and one of the tab methods shows a section. Button clicks leave
 * through streams taken from the bottom bar, so the decisions stay with the subscriber. The start
 * countdown runs as a routine that is replaced on each new start.
 */
using Runtime.UI.Window.EventRating;
namespace Runtime.UI.Window.Events;

/// <summary>
/// The event rating window: a keys tab of the rewards the event keys unlock and a crowns tab of the crown
/// leaderboard, a tooltip line under the tabs, the event's countdown and the bottom bar.
/// </summary>
public class EventRatingWindowProvider : BaseWindow
{
    private Engine.Routines.Routine? _startTimer;

    public EventRatingTab? KeysTab { get; set; }
    public EventRatingTab? CrownsTab { get; set; }
    public UILocale? Tooltip { get; set; }
    public EventRemainingTimeView? RemainingTimeView { get; set; }
    public EventRatingCrownsRewardSection? CrownSection { get; set; }
    public EventKeysRewardSection? KeysSection { get; set; }
    public EventRatingWindowBottom? Bottom { get; set; }
    public UILocale? StartTimer { get; set; }

    /// <summary>
    /// Read anew at each access, so Bottom must be set before anyone subscribes: a subscriber that
    /// came earlier would hold an empty stream and miss the later clicks.
    /// </summary>
    public Observable<Unit> ClaimRewardsStream => Bottom?.ClaimRewardsStream ?? Observable.Empty<Unit>();
    public Observable<Unit> StartEventButtonClickedStream => Bottom?.StartEventStream ?? Observable.Empty<Unit>();
    public Observable<Unit> RefreshStream => Bottom?.RefreshStream ?? Observable.Empty<Unit>();

    /// <summary>
    /// Derived from the section's own active flag, so there is no second tab state to keep in step.
    /// Without a crowns section it is false.
    /// </summary>
    public bool IsCrownTabOpen => CrownSection != null && CrownSection.GameObject.ActiveSelf;

    /// <summary>Sets the header once the parts are placed, so the close button closes the window.</summary>
    public void UseHeader(WindowHeaderProvider header) => WindowHeaderProvider = header;

    public virtual void Initialize(EventRatingData data)
    {
        CrownSection?.Initialize(data.LeaderData, data.CurrentState, data.MagicBonus, data.CardBonus, data.EventState, data.DivisionNumber);
        // Asked through a virtual method, so a derived window can fill its key rewards in another
        // way and skip this step.
        if (ShouldInitializeKeysSection()) KeysSection?.Initialize(data.KeyData, data.KeysCollected);
        var itemBonus = data.ItemBonus;
        // The item bonus travels in the subscription's state, so a later click on the keys tab
        // shows the bonus of this fill.
        KeysTab?.Button?.OnClick.AsObservable().Subscribe((this, itemBonus), static (_, s) => s.Item1.OnKeyTabClicked(s.itemBonus))
            .RegisterTo(DestroyCancellationToken);
        CrownsTab?.Button?.OnClick.AsObservable().Subscribe(this, static (_, self) => self.OnCrownTabClicked()).RegisterTo(DestroyCancellationToken);
        if (Bottom != null)
        {
            Bottom.Texts = data.Texts;
            Bottom.Value = new EventRatingWindowBottom.ViewData(data.IsMainMode, data.HasKeys, data.EventState, data.CurrentState.Rating.State,
                data.AvailabilityLevel);
        }
    }

    public virtual bool ShouldInitializeKeysSection() => true;

    public virtual void OnKeyTabClicked(float itemBonus)
    {
        CrownSection?.GameObject.SetActive(false);
        CrownsTab?.Active?.SetActive(false);
        KeysSection?.GameObject.SetActive(true);
        KeysTab?.Active?.SetActive(true);
        if (Tooltip == null) return;
        // The bonus is a fraction shown as a percentage, so 0.15 stands for 15 percent. At zero
        // the plain text is used and the parameters are emptied, so none linger from before.
        if (itemBonus > 0f)
        {
            Tooltip.SetNewToken("EventRatingPopupProvider_Keys_tooltip_KeyRewardBonus");
            Tooltip.SetParams(itemBonus.ToPercent());
        }
        else
        {
            Tooltip.SetNewToken("EventRatingPopupProvider_Keys_tooltip");
            Tooltip.SetParams();
        }
    }

    public virtual void OnCrownTabClicked()
    {
        CrownSection?.GameObject.SetActive(true);
        CrownsTab?.Active?.SetActive(true);
        KeysSection?.GameObject.SetActive(false);
        KeysTab?.Active?.SetActive(false);
        if (Tooltip == null) return;
        Tooltip.SetNewToken("EventRatingPopupProvider_Crowns_tooltip");
        Tooltip.SetParams();
    }

    /// <summary>Counts down to the event's start on the start-timer text.</summary>
    public void RunEventStartTimer(long date) => RunTimer(date);

    public void RunTimer(long date)
    {
        if (StartTimer == null || IsDestroyed) return;
        // The earlier countdown must end first, or two routines would write to the same text,
        // perhaps with different dates.
        StopRoutine(_startTimer);
        StartTimer.GameObject.SetActive(true);
        _startTimer = StartRoutine(EventStartCountdown.Run(StartTimer, date));
    }
}
