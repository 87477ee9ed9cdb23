namespace Runtime.UI.Popup.Purchase;

/// <summary>The zone unlock popup logic as the controller factory hands it out.</summary>
public interface IZoneUnlockPopupController
{
    /// <summary>Shows the unlock of the zone behind <paramref name="gate"/>, or that it cannot be unlocked yet.</summary>
    Task Show(Gate gate);
}
