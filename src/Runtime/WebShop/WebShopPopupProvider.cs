using External.Locale_;
using Engine.UI;
using Engine.UI.Controls;
using R3;
using Runtime.UI.Popup;

namespace Runtime.WebShop;

/// <summary>The web-shop advert: the first-purchase bonus it announces and a button that opens the shop.</summary>
public class WebShopPopupProvider : BasePopupProvider
{
    public const string TitleKey = "WebShopPopup_Title";
    public const string RewardKey = "WebShopPopup_Reward";
    public const string ButtonKey = "WebShopPopup_Button";

    private Button? _button;

    public Observable<Unit> WebShopButtonClicked => _button?.OnClick.AsObservable() ?? Observable.Empty<Unit>();

    /// <summary>The bonus text; its one parameter is the gem count.</summary>
    public UILocale? RewardCount { get; private set; }

    public static WebShopPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(WebShopPopupProvider));
        root.Stretch();
        var view = root.GameObject.AddComponent(new WebShopPopupProvider());
        var panel = SystemPopupLayout.Build(root, TitleKey, 800f);
        view.RewardCount = SystemPopupLayout.Body(panel, RewardKey, 300f);
        view._button = SystemPopupLayout.Button(panel, "WebShopButton", ButtonKey, 60f, SystemPopupLayout.Accept);
        view.SafeAreaContent = root;
        view.SetUp(SystemPopupLayout.CloseCross(panel), panel);
        return view;
    }
}
