namespace Runtime.UI.Popup;

/// <summary>The logic of the no internet popup; made anew for each request by the controller factory.</summary>
public sealed class NoInternetPopupController
{
}
