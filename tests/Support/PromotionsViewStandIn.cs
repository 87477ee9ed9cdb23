using System.Runtime.CompilerServices;
using Runtime.Data.Config;
using Runtime.Meta.Promotions;
using Runtime.UI.Popup.Promotions;

namespace Tests.Support;

/// <summary>
/// The offers' views for doubles that record the requests instead of opening popups: each override answers what its
/// test needs, and any other question fails naming it.
/// </summary>
internal abstract class PromotionsViewStandIn : IPromotionsViewService
{
    public virtual void ShowPromotionPopup(string promotionId, [CallerMemberName] string callerName = "", [CallerFilePath] string callerFilePath = "") =>
        throw Unexpected(nameof(ShowPromotionPopup));

    public virtual PromotionViewInstanceData? GetPromotionProvider(string promotionId, PromotionViewPlace place) => throw Unexpected(nameof(GetPromotionProvider));

    public virtual bool TryGetViewType(string promotionId, out PromotionViewType type) => throw Unexpected(nameof(TryGetViewType));

    public virtual PromotionViewData GetPromotionViewModel(string promotionId) => throw Unexpected(nameof(GetPromotionViewModel));

    public virtual PromotionMultyContentViewData GetMultyContentPromotionViewModel(string promotionId) => throw Unexpected(nameof(GetMultyContentPromotionViewModel));

    private NotSupportedException Unexpected(string member) => new(GetType().Name + " was not asked for " + member + " by this test");
}
