namespace Runtime.UI.Popup;

/// <summary>The logic of the main offline income popup; made anew for each request by the controller factory.</summary>
public sealed class MainOfflineIncomePopupController : IOfflineIncomePopupController
{
}
