namespace Runtime.UI.Popup;

/// <summary>The exit event popup logic as the controller factory hands it out.</summary>
public interface IExitEventPopupController
{
    /// <summary>Shows the view; its task runs on the frame loop and nobody waits for it.</summary>
    Task Show();
}
