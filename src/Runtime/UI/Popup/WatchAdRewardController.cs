namespace Runtime.UI.Popup;

/// <summary>The logic of the watch ad reward popup; made anew for each request by the controller factory.</summary>
public class WatchAdRewardController
{
    protected readonly Subject<bool> AdShowed = new();

    /// <summary>One value when the popup closes: true when the ad was watched or ads are switched off, else false.</summary>
    public Observable<bool> AdShowedStream => AdShowed;

    /// <summary>Offers the ad for the barrel's reward; the popup view joins with the reward popups.</summary>
    public virtual void Show(IBarrelWithContent barrel, UniversalRewardType rewardType)
    {
    }
}
