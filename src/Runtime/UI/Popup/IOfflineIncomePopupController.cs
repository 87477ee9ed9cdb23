namespace Runtime.UI.Popup;

/// <summary>The offline income popup logic as the controller factory hands it out.</summary>
public interface IOfflineIncomePopupController
{
}
