namespace Runtime.UI.Popup;

/// <summary>The logic of the mail popup; made anew for each request by the controller factory.</summary>
public sealed class MailPopupController
{
}
