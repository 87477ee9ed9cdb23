namespace Runtime.UI.Popup.Features;

/// <summary>The logic of the bulldozer end popup; made anew for each request by the controller factory.</summary>
public sealed class BulldozerEndPopupController
{
}
