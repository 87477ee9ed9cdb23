using R3;
using Runtime.Data.Config;
using Runtime.Entities;

namespace Runtime.UI.Popup.Features;

/// <summary>The logic of the watch vip reward popup; made anew for each request by the controller factory.</summary>
public class WatchVipRewardController
{
    protected readonly Subject<bool> AdShowed = new();

    /// <summary>One value when the popup closes: true when the ad was watched, else false.</summary>
    public Observable<bool> AdShowedStream => AdShowed;

    /// <summary>Offers the VIP barrel's ad; the popup view joins with the feature popups.</summary>
    public virtual void Show(IBarrelWithContent barrel, UniversalRewardType rewardType)
    {
    }
}
