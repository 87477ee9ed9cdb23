namespace Runtime.UI.Popup.Features;

/// <summary>The logic of the storage info popup; made anew for each request by the controller factory.</summary>
public sealed class StorageInfoPopupController
{
}
