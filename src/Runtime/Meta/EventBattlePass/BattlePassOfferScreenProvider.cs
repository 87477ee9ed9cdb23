using Runtime.WebShop;
using Runtime.SourceGenerators;

namespace Runtime.Meta.EventBattlePass;

/// <summary>The offer screen: a Premium panel, a Premium+ panel or both side by side, with the title, the time left and the web-shop button.</summary>
public class BattlePassOfferScreenProvider : BasePopupProvider
{
    private BattlePassOfferPanel? _premiumPanel;
    private BattlePassOfferPanel? _premiumPlusPanel;
    private BattlePassOfferPanel? _combinedPanel;
    private UILocale? _title;
    private UILocale? _remainingTime;
    private UILocale? _gives;

    public const string PremiumGivesToken = "BattlePassOffer_PremiumGives";
    public const string PremiumPlusGivesToken = "BattlePassOffer_PremiumPlusGives";

    /// <summary>The web-shop button of the screen, when its layout carries one.</summary>
    public IWebShopButtonProvider? WebShopButton { get; set; }
    public BattlePassOfferPanel? PremiumPanel => _premiumPanel;
    public BattlePassOfferPanel? PremiumPlusPanel => _premiumPlusPanel;
    public BattlePassOfferPanel? CombinedPanel => _combinedPanel;
    public string? TitleToken => _title?.Token;

    public Observable<Unit> OnBuyPremiumButtonClicked =>
        Observable.Merge(_premiumPanel?.BuyPremiumClickStream ?? Observable.Empty<Unit>(), _combinedPanel?.BuyPremiumClickStream ?? Observable.Empty<Unit>());

    public Observable<Unit> OnBuyPremiumPlusButtonClicked =>
        Observable.Merge(_premiumPlusPanel?.BuyPremiumPlusClickStream ?? Observable.Empty<Unit>(), _combinedPanel?.BuyPremiumPlusClickStream ?? Observable.Empty<Unit>());

    public void SetPremiumPopupActive(bool active) => _premiumPanel?.GameObject.SetActive(active);

    public void SetPremiumPlusPopupActive(bool active) => _premiumPlusPanel?.GameObject.SetActive(active);

    public void SetPremiumAndPremiumPlusPopupActive(bool active) => _combinedPanel?.GameObject.SetActive(active);

    public void SetTitle(bool isPremiumAvailable, bool isPremiumPlusAvailable) =>
        _title?.SetNewToken(!isPremiumAvailable && isPremiumPlusAvailable ? "BattlePass_PremiumPlusNameCaps" : "BattlePass_PremiumNameCaps");

    public void SetRemainingTime(string time) => _remainingTime?.SetParams(time);

    /// <summary>The line under the picture: what the pass on sale gives, Premium's second rewards or Premium+'s bonus keys.</summary>
    public void SetGives(bool isPremiumAvailable) => _gives?.SetNewToken(isPremiumAvailable ? PremiumGivesToken : PremiumPlusGivesToken);

    public string? GivesToken => _gives?.Token;

    public void SetPremiumPrice(string price)
    {
        _premiumPanel?.SetPremiumPrice(price);
        _combinedPanel?.SetPremiumPrice(price);
    }

    public void SetPremiumBonus(string? bonus)
    {
        _premiumPanel?.SetPremiumBonus(bonus);
        _combinedPanel?.SetPremiumBonus(bonus);
    }

    public void SetPremiumPlusPrice(string price)
    {
        _premiumPlusPanel?.SetPremiumPlusPrice(price);
        _combinedPanel?.SetPremiumPlusPrice(price);
    }

    public void SetPremiumPlusBonus(string? bonus)
    {
        _premiumPlusPanel?.SetPremiumPlusBonus(bonus);
        _combinedPanel?.SetPremiumPlusBonus(bonus);
    }

    public void SetPremiumPlusKeysCount(int n)
    {
        _premiumPlusPanel?.SetPremiumPlusKeysCount(n);
        _combinedPanel?.SetPremiumPlusKeysCount(n);
    }

    /// <summary>The template: the system panel holding the three offer panels, the time left and a close button.</summary>
    [ViewTemplate]
    public static BattlePassOfferScreenProvider Create()
    {
        var root = RectTransform.Create(nameof(BattlePassOfferScreenProvider));
        root.Stretch();
        var view = root.GameObject.AddComponent(new BattlePassOfferScreenProvider());
        var panel = SystemPopupLayout.Build(root, "BattlePass_PremiumNameCaps", 1500f);
        view._title = panel.GameObject.Children[0].GetComponent<UILocale>();
        view._premiumPanel = BattlePassOfferPanel.Create(panel, "PremiumPanel", premium: true, premiumPlus: false);
        view._premiumPlusPanel = BattlePassOfferPanel.Create(panel, "PremiumPlusPanel", premium: false, premiumPlus: true);
        view._combinedPanel = BattlePassOfferPanel.Create(panel, "CombinedPanel", premium: true, premiumPlus: true);
        var time = UIFactory.Label(panel, "RemainingTime", "", 40f);
        time.RectTransform.Place(Anchors.Top, new System.Numerics.Vector2(0f, -150f), new System.Numerics.Vector2(800f, 60f));
        view._remainingTime = time.GameObject.AddComponent(new UILocale { Token = "{0}" });
        // What the pass gives, before its price: a key opens a reward of the free track and, with the pass, one more.
        var picture = RectTransform.Create("Picture");
        picture.SetParent(panel);
        picture.Place(Anchors.Top, new System.Numerics.Vector2(0f, -245f), new System.Numerics.Vector2(860f, 130f));
        InfoBattlePassScreenProvider.Step(picture, "Key", "game.header-panel.icon.key", -170f, 120f);
        InfoBattlePassScreenProvider.Step(picture, "Arrow", "cones_help_arrow", -60f, 50f);
        InfoBattlePassScreenProvider.Step(picture, "FreeReward", "cones_help_chest", 50f, 120f);
        InfoBattlePassScreenProvider.Step(picture, "PremiumReward", "cones_help_chest", 170f, 120f);
        view._gives = SystemPopupLayout.Line(panel, "Gives", PremiumGivesToken, new System.Numerics.Vector2(0f, -380f), 40f, SystemPopupLayout.Title);
        // A longer language shrinks the line rather than runs it past the panel.
        var givesLabel = view._gives.GetComponent<Label>()!;
        givesLabel.BestFit = true;
        givesLabel.MaxFontSize = 40f;
        // Inside the panel, under the offers: below it the HUD's bottom panel would hide it.
        var close = SystemPopupLayout.Button(panel, "CloseButton", "ok", 60f);
        view.SafeAreaContent = root;
        view.SetUp(close, panel);
        return view;
    }
}
