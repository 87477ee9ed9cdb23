namespace Runtime.UI.Popup.Purchase;

/// <summary>The zone unlock popup logic as the controller factory hands it out.</summary>
public interface IZoneUnlockPopupController
{
}
