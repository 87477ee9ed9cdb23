namespace Runtime.UI.Popup.Purchase;

/// <summary>The activate shafts popup logic as the controller factory hands it out.</summary>
public interface IActivateShaftsPopupController
{
    /// <summary>Opens the notice; the caller fills the view it yields.</summary>
    Task<ActivateShaftsPopupProvider> Show();
}
