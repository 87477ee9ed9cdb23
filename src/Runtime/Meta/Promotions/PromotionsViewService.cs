using System.Runtime.CompilerServices;

namespace Runtime.Meta.Promotions;

/// <summary>Shows the popups of special and standard promotions.</summary>
public class PromotionsViewService
{
    /// <summary>Shows the popup of <paramref name="promotionId"/>; the caller is named in the error line when its view is gone.</summary>
    public virtual void ShowPromotionPopup(string promotionId, [CallerMemberName] string callerName = "", [CallerFilePath] string callerFilePath = "")
    {
    }
}
