namespace Runtime.Meta.EventBattlePass;

/// <summary>One panel of the offer screen: prices, bonus badges, the Premium+ keys text and the buy buttons; any part may be absent.</summary>
public class BattlePassOfferPanel : UIBehaviour
{
    private UILocale? _premiumPrice;
    private UILocale? _premiumPlusPrice;
    private UILocale? _premiumPlusKeysCount;
    private UILocale? _premiumBonusText;
    private UILocale? _premiumPlusBonusText;
    private Button? _buyPremiumButton;
    private Button? _buyPremiumPlusButton;
    private GameObject? _premiumBonus;
    private GameObject? _premiumPlusBonus;

    /// <summary>The keys text's token and parameter as last set, for the screen's checks.</summary>
    public string? KeysToken => _premiumPlusKeysCount?.Token;
    public string? KeysParameter { get; private set; }
    public string? PremiumPlusBonusParameter { get; private set; }
    public bool IsPremiumPlusBonusShown => _premiumPlusBonus?.ActiveSelf == true;

    public Observable<Unit> BuyPremiumClickStream => _buyPremiumButton?.OnClick.AsObservable() ?? Observable.Empty<Unit>();
    public Observable<Unit> BuyPremiumPlusClickStream => _buyPremiumPlusButton?.OnClick.AsObservable() ?? Observable.Empty<Unit>();

    public void SetPremiumPrice(string price) => _premiumPrice?.SetParams(price);

    public void SetPremiumPlusPrice(string price) => _premiumPlusPrice?.SetParams(price);

    public void SetPremiumBonus(string? bonus) => SetBonus(_premiumBonus, _premiumBonusText, bonus);

    public void SetPremiumPlusBonus(string? bonus)
    {
        SetBonus(_premiumPlusBonus, _premiumPlusBonusText, bonus);
        PremiumPlusBonusParameter = string.IsNullOrEmpty(bonus) ? null : "-" + bonus + "%";
    }

    public void SetPremiumPlusKeysCount(int n)
    {
        if (_premiumPlusKeysCount == null) return;
        _premiumPlusKeysCount.SetNewToken(GetKeysToken(n));
        KeysParameter = null;
        if (n == 1) return;
        KeysParameter = "+" + n;
        _premiumPlusKeysCount.SetParams(KeysParameter);
    }

    /// <summary>The plural form of a keys count.</summary>
    public static string GetKeysToken(int n)
    {
        var hundred = n % 100;
        var ten = n % 10;
        if (hundred is >= 11 and <= 19) return "BattlePass_PlusBonusKeysText5";
        if (ten == 1) return "BattlePass_PlusBonusKeysText1";
        return ten is >= 2 and <= 4 ? "BattlePass_PlusBonusKeysText234" : "BattlePass_PlusBonusKeysText5";
    }

    private static void SetBonus(GameObject? badge, UILocale? text, string? bonus)
    {
        var shown = !string.IsNullOrEmpty(bonus);
        badge?.SetActive(shown);
        if (shown) text?.SetParams("-" + bonus + "%");
    }

    /// <summary>A panel with the parts of <paramref name="premium"/> and <paramref name="premiumPlus"/>.</summary>
    public static BattlePassOfferPanel Create(RectTransform parent, string name, bool premium, bool premiumPlus)
    {
        var root = RectTransform.Create(name);
        root.SetParent(parent);
        // Under the picture and the line of what the pass gives, clear of the close button under it.
        root.Place(Anchors.Center, new Vector2(0f, -100f), new Vector2(860f, 900f));
        var panel = root.GameObject.AddComponent(new BattlePassOfferPanel());
        // With both offers the premium lines and their button take the top half and the Premium+ lines stand under
        // that button, clear of it, above their own at the bottom.
        var both = premium && premiumPlus;
        if (premium)
        {
            panel._premiumPrice = Text(root, "PremiumPrice", "{0}", new Vector2(0f, -80f));
            (panel._premiumBonus, panel._premiumBonusText) = Badge(root, "PremiumBonus", new Vector2(0f, both ? -160f : -180f));
            panel._buyPremiumButton = SystemPopupLayout.Button(root, "BuyPremium", "BattlePass_PremiumNameCaps", both ? 530f : 60f, SystemPopupLayout.Accept);
        }
        if (premiumPlus)
        {
            panel._premiumPlusPrice = Text(root, "PremiumPlusPrice", "{0}", new Vector2(0f, both ? -400f : -80f));
            panel._premiumPlusKeysCount = Text(root, "PremiumPlusKeys", "BattlePass_PlusBonusKeysText5", new Vector2(0f, both ? -480f : -160f));
            (panel._premiumPlusBonus, panel._premiumPlusBonusText) = Badge(root, "PremiumPlusBonus", new Vector2(0f, both ? -560f : -240f));
            panel._buyPremiumPlusButton = SystemPopupLayout.Button(root, "BuyPremiumPlus", "BattlePass_PremiumPlusNameCaps", 60f, SystemPopupLayout.Accept);
        }
        return panel;
    }

    private static UILocale Text(RectTransform parent, string name, string token, Vector2 fromTop)
    {
        var label = UIFactory.Label(parent, name, "", 48f);
        label.RectTransform.Place(Anchors.Top, fromTop, new Vector2(800f, 70f));
        return label.GameObject.AddComponent(new UILocale { Token = token });
    }

    private static (GameObject, UILocale) Badge(RectTransform parent, string name, Vector2 fromTop)
    {
        var text = Text(parent, name, "{0}", fromTop);
        text.GameObject.SetActive(false);
        return (text.GameObject, text);
    }
}
