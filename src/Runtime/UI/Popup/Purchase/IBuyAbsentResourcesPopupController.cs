namespace Runtime.UI.Popup.Purchase;

/// <summary>The buy absent resources popup logic as the controller factory hands it out.</summary>
public interface IBuyAbsentResourcesPopupController
{
}
