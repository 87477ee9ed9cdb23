using System.Numerics;
using R3;

namespace Runtime.UI.Popup.OfflineIncomePopup;

/// <summary>
/// The logic of the main offline income popup; made anew for each request by the controller factory. It has no
/// view of its own yet, so nothing is claimed here: the pending pair stays queued and is paid at the next start.
/// </summary>
public sealed class MainOfflineIncomePopupController : IOfflineIncomePopupController
{
    public Observable<bool> ClaimRewardStream => Observable.Empty<bool>();

    public bool IsOpen => false;

    public void Show(BigInteger earned, long passedSeconds, CancellationToken ct, float bonus)
    {
    }
}
