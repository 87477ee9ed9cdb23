using External.Locale_;
using Engine.UI;
using Engine.UI.Controls;
using R3;
using Runtime.UI.Popup;

namespace Runtime.WebShop;

/// <summary>The first web-shop purchase's reward: the bonus gems and a claim button.</summary>
public class WebShopRewardPopupProvider : BasePopupProvider
{
    public const string TitleKey = "WebShopRewardPopup_Title";
    public const string RewardKey = "WebShopRewardPopup_Reward";
    public const string ClaimKey = "WebShopRewardPopup_Claim";

    private Button? _claim;

    public Observable<Unit> ClaimButtonClicked => _claim?.OnClick.AsObservable() ?? Observable.Empty<Unit>();

    /// <summary>The reward text; its one parameter is the gem count.</summary>
    public UILocale? RewardCount { get; private set; }

    public static WebShopRewardPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(WebShopRewardPopupProvider));
        root.Stretch();
        var view = root.GameObject.AddComponent(new WebShopRewardPopupProvider());
        var panel = SystemPopupLayout.Build(root, TitleKey, 800f);
        view.RewardCount = SystemPopupLayout.Body(panel, RewardKey, 300f);
        view._claim = SystemPopupLayout.Button(panel, "ClaimButton", ClaimKey, 60f, SystemPopupLayout.Accept);
        view.SafeAreaContent = root;
        view.SetUp(null, panel);
        return view;
    }
}
