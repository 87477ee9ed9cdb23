namespace Runtime.UI.Popup.ApplyTimePotion;

/// <summary>
/// Shows that a time potion was applied. What is here opens the popup and completes when it has closed;
/// its content (the potion, the duration, the shaft income of the seconds) comes with the shop popups.
/// </summary>
public class ApplyTimePotionPopupController
{
    private readonly PopupController _popupController;

    public ApplyTimePotionPopupController(PopupController popupController)
    {
        _popupController = popupController;
    }

    /// <param name="seconds">The accelerated seconds.</param>
    /// <param name="amountText">The duration in words.</param>
    public virtual Task Show(long seconds, string amountText) => _popupController.ShowAndAwaitHidden<ApplyTimePotionPopupProvider>();
}
