namespace Runtime.UI.Popup.AdsIncomePopup;

/// <summary>The ads doubled income popup logic as the controller factory hands it out.</summary>
public interface IAdsDoubledIncomePopupController
{
    /// <summary>Shows the view; its task runs on the frame loop and nobody waits for it.</summary>
    Task Show();
}
