namespace Runtime.UI.Popup;

/// <summary>The logic of the cancel remove progress popup; made anew for each request by the controller factory.</summary>
public sealed class CancelRemoveProgressPopupController
{
}
