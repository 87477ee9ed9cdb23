namespace Runtime.UI.Popup.Features;

/// <summary>The logic of the ads doubled income popup; made anew for each request by the controller factory.</summary>
public sealed class AdsDoubledIncomePopupController : IAdsDoubledIncomePopupController
{
}
