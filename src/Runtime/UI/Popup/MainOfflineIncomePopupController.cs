using System.Numerics;
using R3;
using Runtime.UI.Popup.OfflineIncomePopup;

namespace Runtime.UI.Popup;

/// <summary>
/// The logic of the main offline income popup; made anew for each request by the controller factory. What is
/// here is the contract; showing the popup comes with the offline income popup itself.
/// </summary>
public sealed class MainOfflineIncomePopupController : IOfflineIncomePopupController
{
    public Observable<bool> ClaimRewardStream => Observable.Empty<bool>();

    public bool IsOpen => false;

    public void Show(BigInteger earned, long passedSeconds, CancellationToken ct, float bonus)
    {
    }
}
