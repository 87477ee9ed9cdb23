namespace Runtime.Meta.EventBattlePass;

/// <summary>The battle-pass banner that the shop and the event rating window place among their items; its button opens the offer screen.</summary>
public class BattlePassBanner : UIBehaviour
{
    private Button? _moreButton;

    public Observable<Unit> MoreButtonClicked => _moreButton?.OnClick.AsObservable() ?? Observable.Empty<Unit>();

    /// <summary>The label of the button that opens the offer screen, where the premium is bought.</summary>
    public const string MoreToken = "Button_Text_More";

    /// <summary>The banner: the Premium title over the button that opens the offer.</summary>
    public static BattlePassBanner Create(bool isPremiumPlus)
    {
        var root = RectTransform.Create(nameof(BattlePassBanner));
        root.SizeDelta = new Vector2(900f, 260f);
        // Among the shop's items a layout sizes it: without its own height it would fold to nothing, its button over the block above.
        root.GameObject.AddComponent(new LayoutElement { PreferredHeight = 260f, MinHeight = 260f });
        var banner = root.GameObject.AddComponent(new BattlePassBanner());
        var title = UIFactory.Label(root, "Title", "", 56f);
        title.RectTransform.Place(Anchors.Top, new Vector2(0f, -20f), new Vector2(860f, 90f));
        title.GameObject.AddComponent(new UILocale { Token = isPremiumPlus ? "BattlePass_PremiumPlusNameCaps" : "BattlePass_PremiumNameCaps" });
        banner._moreButton = UIFactory.Button(root, "MoreButton", "", null, 44f);
        banner._moreButton.RectTransform.Place(Anchors.Bottom, new Vector2(0f, 20f), new Vector2(420f, 110f));
        banner._moreButton.GameObject.GetComponentInChildren<Engine.UI.Text.Label>()!.GameObject.AddComponent(new UILocale { Token = MoreToken });
        return banner;
    }
}
