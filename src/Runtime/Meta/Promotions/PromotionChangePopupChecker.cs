using Runtime.UI.Popup.Promotions;

namespace Runtime.Meta.Promotions;

/// <summary>Closes an open offer popup once its offer drops out of the offers to show (closed, or its parent switched variant).</summary>
public sealed class PromotionChangePopupChecker : IDisposable
{
    private readonly PopupController _popupController;
    private readonly PromotionsController _promotionsController;
    private readonly CompositeDisposable _disposables = new();
    private HashSet<string> _promotionsToView = new();

    public PromotionChangePopupChecker(PopupController popupController, PromotionsController promotionsController)
    {
        _popupController = popupController;
        _promotionsController = promotionsController;
    }

    public void Initialize()
    {
        _promotionsController.DataChanged.Subscribe(this, static (_, s) => s.OnDataChanged()).AddTo(_disposables);
        _promotionsToView = _promotionsController.AllActivePromotionsToView;
    }

    public void OnDataChanged()
    {
        var current = _promotionsController.AllActivePromotionsToView;
        if (_promotionsToView.SetEquals(current)) return;
        var removed = new HashSet<string>(_promotionsToView);
        removed.ExceptWith(current);
        _promotionsToView = current;
        if (!_popupController.TryGetPopupOfType<PromotionPopupProvider>(out var popup) || popup == null || popup.Destroyed) return;
        if (popup.View is { } view && removed.Contains(view.Id)) popup.Close();
    }

    public void Dispose() => _disposables.Clear();
}
