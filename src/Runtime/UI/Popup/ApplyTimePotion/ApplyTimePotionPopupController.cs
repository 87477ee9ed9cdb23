using Runtime.UI.Window.Shop.Elements;

namespace Runtime.UI.Popup.ApplyTimePotion;

/// <summary>
/// Shows a time potion being applied: its portrait, the skipped time and the coins the shafts make in it, counted
/// up from zero. It applies nothing; callers apply the skip once it has closed.
/// </summary>
public class ApplyTimePotionPopupController(PopupController popupController, ShaftWorkService shaftWorkService)
{
    /// <summary>Completes when the player has closed the popup.</summary>
    public virtual async Task Show(long seconds, ShopItemPortraitView.ViewData viewData)
    {
        var view = await popupController.ShowPopupOfType<ApplyTimePotionPopupProvider>();
        var income = shaftWorkService.GetQuickenedSecondsReward(seconds);
        await view.Show(seconds, viewData, income);
    }
}
