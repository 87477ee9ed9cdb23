using Runtime.SourceGenerators;

namespace Runtime.WebShop;

/// <summary>The web-shop advert: the first-purchase bonus it announces and a button that opens the shop.</summary>
public class WebShopPopupProvider : TextAndButtonPopupProvider
{
    public const string TitleKey = "WebShopPopup_Title";
    public const string RewardKey = "WebShopPopup_Reward";
    public const string ButtonKey = "WebShopPopup_Button";

    public Observable<Unit> WebShopButtonClicked => ButtonClicked;

    [ViewTemplate]

    public static WebShopPopupProvider Create() =>
        Build(new WebShopPopupProvider(), TitleKey, RewardKey, "WebShopButton", ButtonKey, closable: true);
}
