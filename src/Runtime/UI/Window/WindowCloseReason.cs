/*
 * Names the causes passed to a window's Close, such as ClearAll from WindowController; Undefined
 * is the default value.
 */
namespace Runtime.UI.Window;

/// <summary>Why a window closed.</summary>
public enum WindowCloseReason
{
    Undefined = 0,
    CloseButtonClick = 1,
    ReturnToBack = 2,
    CancellationOnDestroy = 3,
    ClearAll = 4,
    CloseAllClosables = 5,
    EventPlayButtonClicked = 6,
    EventClaimRewards = 7,
    EventAllRewardsGiven = 8,
    AutoTest = 9,
}
