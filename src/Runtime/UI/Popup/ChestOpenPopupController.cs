namespace Runtime.UI.Popup;

/// <summary>The logic of the chest open popup; made anew for each request by the controller factory.</summary>
public sealed class ChestOpenPopupController
{
}
