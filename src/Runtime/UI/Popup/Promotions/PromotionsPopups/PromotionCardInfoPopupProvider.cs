/*
 * Builds and fills a popup that presents one card from an offer. Create lays out the whole object
 * tree in code and stores the labels and images in two plain panel objects, which hold references
 * and are not components added here. After that, assigning Value is the way in for data: it passes
 * the header part to the base class and the rest to the card view, the info panel and the
 * parameter panel. Create has to run first, because the setter uses the card view and the panel
 * fields without checking them.
 */
using Runtime.UI.Window.Cards;
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.Promotions.PromotionsPopups;

/// <summary>What an offer's card item leads to: the card with its level, rarity, description and its parameter's next step.</summary>
public class PromotionCardInfoPopupProvider : BasePopupWithHeaderProvider
{
    private CardProvider _cardProvider = null!;
    private readonly InfoPanel _infoPanel = new();
    private readonly ParameterWithLevelPanel _parameterPanel = new();

    /// <summary>
    /// Hides the base class's nested type of the same name but also derives from it, so one object
    /// carries the header texts together with the card, info and parameter data.
    /// </summary>
    public new sealed class ViewData : BasePopupWithHeaderProvider.ViewData
    {
        public CardViewModel Card = new();
        public InfoPanel.ViewData Info = new();
        public ParameterWithLevelPanel.ViewData Parameter = new();
    }

    public CardProvider CardProvider => _cardProvider;

    public InfoPanel InfoPanel => _infoPanel;

    public ParameterWithLevelPanel ParameterPanel => _parameterPanel;

    public ViewData Value
    {
        // Write-only: the data is spread over the child views and not kept, so later changes to
        // the object show only after it is assigned again. Null throws before any child view is
        // touched.
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            HeaderValue = value;
            _cardProvider.UpdateVisuals(value.Card, false);
            // Runs after UpdateVisuals, so the info look is applied on top of the visuals just
            // written for this card.
            _cardProvider.SetAsInfoView();
            _infoPanel.Value = value.Info;
            _parameterPanel.Value = value.Parameter;
        }
    }

    [ViewTemplate]

    public static PromotionCardInfoPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(PromotionCardInfoPopupProvider));
        root.Stretch();
        var view = root.GameObject.AddComponent(new PromotionCardInfoPopupProvider());
        var panel = SystemPopupLayout.Build(root, "", 1200f);
        // The title is taken by position: it relies on SystemPopupLayout.Build making the title
        // the panel's first child. A different child order there would give the header the wrong
        // label or null.
        var title = panel.GameObject.Children[0].GetComponent<UILocale>()!;
        var close = SystemPopupLayout.CloseCross(panel);
        var description = SystemPopupLayout.Line(panel, "HeaderDescription", "", new Vector2(0f, -150f), 44f);
        var headerRoot = UIFactory.Node(panel, "Header");
        view.HeaderWithDescriptionProvider = PopupHeaderWithDescriptionProvider.Create(headerRoot, PopupHeaderProvider.Create(headerRoot, title, close), description);

        view._cardProvider = CardProvider.Create();
        view._cardProvider.GameObject.SetParent(panel.GameObject);
        // The pivot is on the top edge, so the card hangs from y -240 down to -580 and spans x
        // -350 to -90; the level and rarity lines use x 160 to stand beside it.
        view._cardProvider.RectTransform.Place(Anchors.Top, new Vector2(-220f, -240f), new Vector2(260f, 340f), new Vector2(0.5f, 1f));

        var info = view._infoPanel;
        info.LevelLabel = SystemPopupLayout.Line(panel, "LevelLabel", InfoPanel.LevelToken, new Vector2(160f, -260f), 40f, SystemPopupLayout.Title, 420f);
        info.Level = SystemPopupLayout.Line(panel, "Level", "SimpleText", new Vector2(160f, -320f), 44f, null, 420f);
        info.RarityLabel = SystemPopupLayout.Line(panel, "RarityLabel", InfoPanel.RarityToken, new Vector2(160f, -400f), 40f, SystemPopupLayout.Title, 420f);
        info.Rarity = SystemPopupLayout.Line(panel, "Rarity", "", new Vector2(160f, -460f), 44f, null, 420f);
        info.Description = SystemPopupLayout.Body(panel, "", 200f);
        // Body is given no position here, so the text is moved once it exists; y -620 starts from
        // below the card's lower edge at -580.
        info.Description.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -620f);

        var parameter = view._parameterPanel;
        var row = UIFactory.Node(panel, "Parameter");
        row.Place(Anchors.Top, new Vector2(0f, -850f), new Vector2(820f, 200f), new Vector2(0.5f, 1f));
        // The name, both levels, both values and the arrow are children of this row, so hiding or
        // moving Root affects them together. The reward below has a root of its own and is not
        // affected.
        parameter.Root = row.GameObject;
        parameter.ParameterName = SystemPopupLayout.Line(row, "Name", "", new Vector2(0f, 0f), 40f, SystemPopupLayout.Title);
        parameter.CurrentLevel = SystemPopupLayout.Line(row, "CurrentLevel", "MiniGame_WorkerLevel", new Vector2(-250f, -60f), 36f, null, 260f);
        parameter.CurrentValue = SystemPopupLayout.Line(row, "CurrentValue", "SimpleText", new Vector2(-250f, -110f), 44f, null, 260f);
        parameter.NextLevel = SystemPopupLayout.Line(row, "NextLevel", "MiniGame_WorkerLevel", new Vector2(250f, -60f), 36f, null, 260f);
        parameter.NextValue = SystemPopupLayout.Line(row, "NextValue", "SimpleText", new Vector2(250f, -110f), 44f, new Color(120, 230, 110), 260f);
        parameter.Arrow = UIFactory.Image(row, "Arrow", SystemPopupLayout.Title);
        parameter.Arrow.RectTransform.Place(Anchors.Top, new Vector2(0f, -110f), new Vector2(80f, 40f), new Vector2(0.5f, 1f));
        var reward = UIFactory.Node(panel, "Reward");
        reward.Place(Anchors.Bottom, new Vector2(0f, 60f), new Vector2(500f, 90f));
        parameter.RewardRoot = reward.GameObject;
        parameter.RewardIcon = UIFactory.Icon(reward, "Icon");
        parameter.RewardIcon.RectTransform.Place(Anchors.Left, new Vector2(60f, 0f), new Vector2(80f, 80f));
        parameter.RewardIcon.PreserveAspect = true;
        parameter.Reward = SystemPopupLayout.Line(reward, "Amount", "SimpleText", new Vector2(40f, -10f), 48f, null, 300f);
        view.SafeAreaContent = root;
        // The same cross went into the header provider above, so the header and the popup's own
        // set-up work on one button.
        view.SetUp(close, panel);
        return view;
    }
}
