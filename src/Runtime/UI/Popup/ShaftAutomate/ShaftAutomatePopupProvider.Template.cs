/*
 * Builds the automation popup's node tree and assigns its parts to the view. Create puts the card
 * on the left, the requirement texts in two columns beside it, and below them the upgrade block,
 * the notes and the action buttons. The small helpers pass on to UpgradePopupParts. Which note,
 * block or button is visible is decided later by the view's Fill.
 */
using Runtime.UI.Window.Cards;
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.ShaftAutomate;

public partial class ShaftAutomatePopupProvider
{
    /// <summary>The template: the card on the left, its requirement and parameter on the right, the upgrade cost and the three actions below.</summary>
    [ViewTemplate]
    public static ShaftAutomatePopupProvider Create()
    {
        var root = RectTransform.Create(nameof(ShaftAutomatePopupProvider));
        var panel = SystemPopupLayout.Build(root, "", 1400f);
        // Relies on the title being the panel's first child.
        var header = panel.GameObject.Children[0].GetComponent<UILocale>()!;
        var card = CardProvider.Create();
        card.GameObject.SetParent(panel.GameObject);
        card.RectTransform.Place(Anchors.TopLeft, new Vector2(40f, -170f), new Vector2(260f, 340f), new Vector2(0f, 1f));
        // A plain object that groups labels, not a node: the texts are children of the panel. The
        // card ends at x 300, the captions run from 330 to 590, and the values start at 600.
        var info = new InfoWithRequirementPanel
        {
            LevelLabel = Text(panel, "LevelLabel", "", new Vector2(330f, -180f), 36f),
            Level = Text(panel, "Level", InfoWithRequirementPanel.ShaftAutomationLevelToken, new Vector2(600f, -180f), 36f),
            RarityLabel = Text(panel, "RarityLabel", "", new Vector2(330f, -240f), 36f),
            Rarity = Text(panel, "Rarity", "", new Vector2(600f, -240f), 36f),
            Description = Text(panel, "Description", "", new Vector2(330f, -310f), 30f, 540f, 180f),
        };
        // Parameter and cost share this parent so that Fill can hide both with one call.
        var forImprove = UIFactory.Node(panel, "ForImprove");
        forImprove.Place(Anchors.Top, new Vector2(0f, -560f), new Vector2(860f, 500f), new Vector2(0.5f, 1f));
        var parameter = UpgradePopupParts.Parameter(forImprove, Vector2.Zero);
        var requirements = UpgradePopupParts.Requirements(forImprove, new Vector2(0f, -230f), "ShaftAutomatePopup_Resource");
        // The three notes hang on the panel, not on ForImprove, whose area they overlap. Fill
        // hides ForImprove whenever one of them is shown, so they stay visible and do not cover
        // it.
        var ready = Note(panel, "IsReady", "ShaftAutomatePopup_Ready", -580f);
        var notFound = Note(panel, "NotFound", "ShaftAutomatePopup_NotFound", -640f);
        var max = Note(panel, "MaxLabel", "ShaftAutomatePopup_MaxLevel", -800f);
        var view = new ShaftAutomatePopupProvider
        {
            Card = card, Info = info, Parameter = parameter, Requirements = requirements, IsReadyPanel = ready, NotFoundPanel = notFound, MaxLabel = max,
            ForImprovePanel = forImprove.GameObject, HeaderLabel = header,
            Automate = Action(panel, "AutomateButton", "ShaftAutomatePopup_Automate", SystemPopupLayout.Accept),
            Store = Action(panel, "StoreButton", "ShaftAutomatePopup_Store", new Color(72, 150, 230)),
            UpgradeRune = Action(panel, "UpgradeRuneButton", "ShaftAutomatePopup_Upgrade", new Color(200, 140, 40)),
        };
        // PopupAwake hooks only the buttons it finds assigned, so they are set before the
        // component is added.
        root.GameObject.AddComponent(view);
        view.SafeAreaContent = root;
        view.SetUp(SystemPopupLayout.CloseCross(panel), panel);
        return view;
    }

    private static ActionButtonProvider Action(RectTransform panel, string name, string token, Color color) => UpgradePopupParts.Action(panel, name, token, color);

    private static GameObject Note(RectTransform panel, string name, string token, float y) => UpgradePopupParts.Note(panel, name, token, y);

    private static UILocale Text(RectTransform parent, string name, string token, Vector2 fromTopLeft, float size, float width = 260f, float height = 0f) =>
        UpgradePopupParts.Text(parent, name, token, fromTopLeft, size, width, height);
}
