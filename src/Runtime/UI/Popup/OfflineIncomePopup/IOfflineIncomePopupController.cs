using System.Numerics;
using R3;

namespace Runtime.UI.Popup.OfflineIncomePopup;

/// <summary>The offline income popup of a world.</summary>
public interface IOfflineIncomePopupController
{
    /// <summary>Shows the coins earned over the seconds away, with the item bonus beside them.</summary>
    void Show(BigInteger earned, long passedSeconds, CancellationToken ct, float bonus);

    /// <summary>True when the player claims after an ad (or with ads switched off), false for a plain claim.</summary>
    Observable<bool> ClaimRewardStream { get; }

    bool IsOpen { get; }
}
