/*
 * Builds the claim popup from its text keys; WebShopRewardPopupController shows it, and the first
 * claim click grants the gems and closes it.
 */
using Runtime.SourceGenerators;

namespace Runtime.WebShop;

/// <summary>The first web-shop purchase's reward: the bonus gems and a claim button.</summary>
public class WebShopRewardPopupProvider : TextAndButtonPopupProvider
{
    public const string TitleKey = "WebShopRewardPopup_Title";
    public const string RewardKey = "WebShopRewardPopup_Reward";
    public const string ClaimKey = "WebShopRewardPopup_Claim";

    public Observable<Unit> ClaimButtonClicked => ButtonClicked;

    /// <summary>
    /// Unlike the advert popup, this one is built with closable set to false.
    /// </summary>
    [ViewTemplate]

    public static WebShopRewardPopupProvider Create() =>
        Build(new WebShopRewardPopupProvider(), TitleKey, RewardKey, "ClaimButton", ClaimKey, closable: false);
}
