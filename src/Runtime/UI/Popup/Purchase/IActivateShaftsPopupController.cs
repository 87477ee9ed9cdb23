namespace Runtime.UI.Popup.Purchase;

/// <summary>The activate shafts popup logic as the controller factory hands it out.</summary>
public interface IActivateShaftsPopupController
{
}
