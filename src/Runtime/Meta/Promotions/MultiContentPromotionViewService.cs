using Runtime.UI.Popup.Promotions;

namespace Runtime.Meta.Promotions;

/// <summary>Opens the multi-content offer's popup when the offer activates.</summary>
public class MultiContentPromotionViewService(PromotionMultiContentController promotion, PopupController popupController) : Subscriber
{
    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        ArgumentNullException.ThrowIfNull(disposable);
        disposable.Add(promotion.PromotionActivated.Subscribe(this, static (_, s) => s.ShowPromotionPopup()));
    }

    /// <summary>Starts the popup; nobody waits for it.</summary>
    public void ShowPromotionPopup() => _ = popupController.CreateController<MultiContentPromotionPopupController>().Show();
}
