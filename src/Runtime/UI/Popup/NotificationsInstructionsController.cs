namespace Runtime.UI.Popup;

/// <summary>The logic of the notifications instructions popup; made anew for each request by the controller factory.</summary>
public sealed class NotificationsInstructionsController
{
}
