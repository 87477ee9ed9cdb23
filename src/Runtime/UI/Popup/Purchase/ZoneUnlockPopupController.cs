namespace Runtime.UI.Popup.Purchase;

/// <summary>The logic of the zone unlock popup; made anew for each request by the controller factory.</summary>
public sealed class ZoneUnlockPopupController : IZoneUnlockPopupController
{
}
