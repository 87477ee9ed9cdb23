/*
 * Keeps the set of offer ids last seen as viewable and compares it with the controller's current
 * set when the data changes. If the open promotion popup shows an id that has just left the set,
 * the popup is closed. Initialize has to run first, as it takes the starting set and subscribes.
 */
using Runtime.UI.Popup.Promotions;

namespace Runtime.Meta.Promotions;

/// <summary>Closes an open offer popup once its offer drops out of the offers to show (closed, or its parent switched variant).</summary>
public sealed class PromotionChangePopupChecker(PopupController popupController, PromotionsController promotionsController) : IDisposable
{
    private readonly CompositeDisposable _disposables = new();
    private HashSet<string> _promotionsToView = new();

    public void Initialize()
    {
        promotionsController.DataChanged.Subscribe(this, static (_, s) => s.OnDataChanged()).AddTo(_disposables);
        _promotionsToView = promotionsController.AllActivePromotionsToView;
    }

    public void OnDataChanged()
    {
        var current = promotionsController.AllActivePromotionsToView;
        if (_promotionsToView.SetEquals(current)) return;
        // A copy is cut down, so the stored set stays untouched: with {a, b} before and {b} now,
        // removed is {a}.
        var removed = new HashSet<string>(_promotionsToView);
        removed.ExceptWith(current);
        _promotionsToView = current;
        if (!popupController.TryGetPopupOfType<PromotionPopupProvider>(out var popup) || popup == null || popup.Destroyed) return;
        if (popup.View is { } view && removed.Contains(view.Id)) popup.Close();
    }

    public void Dispose() => _disposables.Clear();
}
