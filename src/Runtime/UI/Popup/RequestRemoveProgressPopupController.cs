namespace Runtime.UI.Popup;

/// <summary>
/// The logic of the removal request popup; made anew for each request by the controller factory. Its view
/// comes with the system popups; until then showing it completes at once.
/// </summary>
public sealed class RequestRemoveProgressPopupController
{
    public Task Show() => Task.CompletedTask;
}
