namespace Runtime.UI.Popup;

/// <summary>The settings popup logic as the controller factory hands it out.</summary>
public interface ISettingsPopupController
{
}
