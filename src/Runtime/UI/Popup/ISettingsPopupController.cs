namespace Runtime.UI.Popup;

/// <summary>The settings popup logic as the controller factory hands it out.</summary>
public interface ISettingsPopupController
{
    /// <summary>Shows the view; its task runs on the frame loop and nobody waits for it.</summary>
    Task Show();
}
