/*
 * Shows one of three looks on the reward button and turns its clicks into a stream; the owning bar
 * picks the look through SetState.
 */
namespace Runtime.UI.Window.GameHud.HudMiddleSection.Cones;

/// <summary>The cones bar's reward button with its not-ready, ready and all-claimed looks.</summary>
public class ConesProgressbarButton : ProgressBarRewardView
{
    public GameObject? NotReady { get; set; }
    public GameObject? Ready { get; set; }
    public GameObject? AllClaimed { get; set; }
    public Button? Button { get; set; }
    public GameObject? RewardsGo { get; set; }

    public Observable<Unit> OpenRewardsProgressStream => Button == null ? Observable.Empty<Unit>() : Button.OnClick.AsObservable();

    /// <summary>
    /// All-claimed outranks ready: (true, true) shows just AllClaimed and hides the reward, while
    /// (true, false) shows Ready over it.
    /// </summary>
    public void SetState(bool isReady, bool allClaimed)
    {
        RewardsGo?.SetActive(!allClaimed);
        AllClaimed?.SetActive(allClaimed);
        NotReady?.SetActive(!allClaimed && !isReady);
        Ready?.SetActive(!allClaimed && isReady);
    }
}
