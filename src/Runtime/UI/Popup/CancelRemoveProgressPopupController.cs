namespace Runtime.UI.Popup;

/// <summary>
/// The logic of the pending-deletion popup; made anew for each request by the controller factory. Its view
/// comes with the system popups; until then showing it completes at once.
/// </summary>
public sealed class CancelRemoveProgressPopupController
{
    public Task Show() => Task.CompletedTask;
}
