using Runtime.Authorization.Compare;

namespace Runtime.UI.Popup;

/// <summary>
/// The logic of the choose progress popup; made anew for each request by the controller factory. Its view
/// comes with the system popups; until then the choice is the one a closed popup gives: keep the current progress.
/// </summary>
public sealed class ChooseProgressPopupController
{
    private readonly Func<ProfileComparatorResult, Task<bool>> _choose;

    public ChooseProgressPopupController() : this(static _ => Task.FromResult(true))
    {
    }

    /// <param name="choose">the player's answer: true keeps the current progress</param>
    internal ChooseProgressPopupController(Func<ProfileComparatorResult, Task<bool>> choose)
    {
        _choose = choose;
    }

    /// <summary>True keeps the current progress (also when the popup is closed), false takes the server's.</summary>
    public Task<bool> Show(ProfileComparatorResult result) => _choose(result);
}
