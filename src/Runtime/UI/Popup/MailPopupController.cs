namespace Runtime.UI.Popup;

/// <summary>The logic of the mail popup; made anew for each request by the controller factory.</summary>
public class MailPopupController
{
    /// <summary>Shows the view; its task runs on the frame loop and nobody waits for it.</summary>
    public virtual Task Show() => Task.CompletedTask;
}
