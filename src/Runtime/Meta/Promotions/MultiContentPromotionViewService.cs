using Runtime.UI.Popup.Promotions;

namespace Runtime.Meta.Promotions;

/// <summary>Opens the multi-content offer's popup when the offer activates.</summary>
public class MultiContentPromotionViewService : Subscriber
{
    private readonly PromotionMultiContentController _promotion;
    private readonly PopupController _popupController;

    public MultiContentPromotionViewService(PromotionMultiContentController promotion, PopupController popupController)
    {
        _promotion = promotion;
        _popupController = popupController;
    }

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        ArgumentNullException.ThrowIfNull(disposable);
        disposable.Add(_promotion.PromotionActivated.Subscribe(this, static (_, s) => s.ShowPromotionPopup()));
    }

    /// <summary>Starts the popup; nobody waits for it.</summary>
    public void ShowPromotionPopup() => _ = _popupController.CreateController<MultiContentPromotionPopupController>().Show();
}
