using R3;

namespace Runtime.UI.Popup.Promotions;

/// <summary>The logic of the promotions hard resource confirm popup; made anew for each request by the controller factory.</summary>
public class PromotionsHardResourceConfirmPopupController
{
    /// <summary>
    /// Asks the player to confirm paying the price; the stream carries each confirmation. Until the popup's
    /// view is built the press on the offer's buy button is its own confirmation.
    /// </summary>
    public virtual Task<Observable<Unit>> Show(string priceText) => Task.FromResult(Observable.Return(Unit.Default));
}
