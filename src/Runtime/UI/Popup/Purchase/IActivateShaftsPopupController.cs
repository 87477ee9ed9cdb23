namespace Runtime.UI.Popup.Purchase;

/// <summary>The activate shafts popup logic as the controller factory hands it out.</summary>
public interface IActivateShaftsPopupController
{
    /// <summary>Completes once the notice is shown.</summary>
    Task Show();

    /// <summary>The texts and the shaft model the shown notice presents.</summary>
    void SetViewData(ActivateShaftsPopupProvider.ViewData data);
}
