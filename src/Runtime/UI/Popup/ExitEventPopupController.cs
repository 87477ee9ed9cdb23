namespace Runtime.UI.Popup;

/// <summary>The logic of the exit event popup; made anew for each request by the controller factory.</summary>
public sealed class ExitEventPopupController : IExitEventPopupController
{
}
