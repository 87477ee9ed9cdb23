using Runtime.Entities;

namespace Runtime.UI.Popup.Purchase;

/// <summary>
/// The logic of the zone unlock popup; made anew for each request by the controller factory. The popup has no
/// view of its own yet, so showing it completes at once.
/// </summary>
public sealed class ZoneUnlockPopupController : IZoneUnlockPopupController
{
    public Task Show(Gate gate) => Task.CompletedTask;
}
