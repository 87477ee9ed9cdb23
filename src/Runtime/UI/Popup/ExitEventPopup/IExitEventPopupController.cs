namespace Runtime.UI.Popup.ExitEventPopup;

/// <summary>The question whether to leave the event for the main world, as the controller factory hands it out.</summary>
public interface IExitEventPopupController
{
    /// <summary>Shows the popup with the event's time left and wires its leave button; completes once wired.</summary>
    Task Show();
}
