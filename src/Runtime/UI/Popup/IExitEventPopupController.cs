namespace Runtime.UI.Popup;

/// <summary>The exit event popup logic as the controller factory hands it out.</summary>
public interface IExitEventPopupController
{
}
