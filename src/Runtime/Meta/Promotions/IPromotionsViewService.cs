using System.Runtime.CompilerServices;
using Runtime.UI.Popup.Promotions;

namespace Runtime.Meta.Promotions;

/// <summary>What the HUD, the shop, the banners and the other features that show offers ask of the offers' views.</summary>
public interface IPromotionsViewService
{
    /// <summary>Opens the popup of <paramref name="promotionId"/>; the caller is named in the error line when its popup is gone.</summary>
    void ShowPromotionPopup(string promotionId, [CallerMemberName] string callerName = "", [CallerFilePath] string callerFilePath = "");

    /// <summary>The card template and settings of the offer at <paramref name="place"/>; none without a config or a template.</summary>
    PromotionViewInstanceData? GetPromotionProvider(string promotionId, PromotionViewPlace place);

    bool TryGetViewType(string promotionId, out PromotionViewType type);

    PromotionViewData GetPromotionViewModel(string promotionId);

    PromotionMultyContentViewData GetMultyContentPromotionViewModel(string promotionId);
}
