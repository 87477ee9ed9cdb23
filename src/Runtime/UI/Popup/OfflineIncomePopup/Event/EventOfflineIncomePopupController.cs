using System.Numerics;
using R3;
using Runtime.UI.Popup.OfflineIncomePopup;

namespace Runtime.UI.Popup.OfflineIncomePopup.Event;

/// <summary>
/// The logic of the event offline income popup; made anew for each request by the controller factory. It has no
/// view of its own yet, so nothing is claimed here: the pending pair stays queued and is paid at the next start.
/// </summary>
public sealed class EventOfflineIncomePopupController : IOfflineIncomePopupController
{
    public Observable<bool> ClaimRewardStream => Observable.Empty<bool>();

    public bool IsOpen => false;

    public void Show(BigInteger earned, long passedSeconds, CancellationToken ct, float bonus)
    {
    }
}
