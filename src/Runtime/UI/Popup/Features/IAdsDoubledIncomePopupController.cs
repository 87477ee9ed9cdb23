namespace Runtime.UI.Popup.Features;

/// <summary>The ads doubled income popup logic as the controller factory hands it out.</summary>
public interface IAdsDoubledIncomePopupController
{
}
