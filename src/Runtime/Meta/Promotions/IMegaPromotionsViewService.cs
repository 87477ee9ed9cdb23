using Runtime.UI.Popup.Promotions;

namespace Runtime.Meta.Promotions;

/// <summary>What the HUD, the mega promotion's popup and its analytics ask of the mega promotions' views.</summary>
public interface IMegaPromotionsViewService
{
    /// <summary>One event just before each show.</summary>
    Observable<MegaPromotionOpenEvent> BeforeShow { get; }

    /// <summary>Announces the show and opens the popup.</summary>
    void ShowMegaPromotionPopup(string megaPromotionId, MegaPromotionOpenSource source);

    MegaPromotionViewData GetMegaPromotionViewModel(string megaPromotionId);
}
