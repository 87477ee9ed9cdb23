namespace Runtime.UI.Popup.OfflineIncomePopup;

/// <summary>The offline income popup of a world; it only reports the player's choice, the caller pays it.</summary>
public interface IOfflineIncomePopupController
{
    /// <summary>Fires when the player claims: true to pay the amount doubled (after an ad, or with ads switched off).</summary>
    Observable<bool> ClaimRewardStream { get; }

    /// <summary>
    /// Waits for a quiet screen, then shows the coins earned over the seconds away with the item bonus; completes
    /// once the popup is on screen and wired, not when it closes.
    /// </summary>
    Task Show(BigInteger earned, long passedTime, CancellationToken token, float bonus);

    /// <summary>True from the start of <see cref="Show"/> until the popup closes.</summary>
    bool IsOpen { get; }
}
