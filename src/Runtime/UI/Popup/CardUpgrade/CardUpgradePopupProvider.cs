/*
 * Spreads one ViewData over the card popup's header, tile and panels, and builds the layout they
 * sit in. Create makes the parts, many of them through UpgradePopupParts, and stores them in the
 * provider's properties. CardUpgradePopupController then assigns Value, which passes each panel
 * its own share of the data. Presses are not handled here: the controller listens to ActionButton.
 */
using Runtime.UI.Window.Cards;
using Runtime.SourceGenerators;
using Runtime.UI.Window.Common.Portrait;

namespace Runtime.UI.Popup.CardUpgrade;

/// <summary>
/// The card popup: the card's tile, description, parameter now and after the next level, the copies and elixir an
/// upgrade costs and its crystal reward, and the one action button.
/// </summary>
public class CardUpgradePopupProvider : BasePopupWithHeaderProvider
{
    public const string HeaderToken = "CardUpgradeProvider_RuneToken";
    /// <summary>
    /// Compared as text with the view model's Id; only this card can show the wizard note.
    /// </summary>
    public const string WizardCardId = "81";
    public const string NextLevelToken = "CardLevelText";

    public CardProvider? Card { get; set; }
    /// <summary>
    /// The panels start as empty objects, so Value can write to them without null checks, unlike
    /// the nullable parts around them.
    /// </summary>
    public InfoPanel Info { get; set; } = new();
    public ParameterWithLevelPanel Parameter { get; set; } = new();
    public ParameterNotFoundPanel NotFoundParameter { get; set; } = new();
    public RequirementsPanel Requirements { get; set; } = new();
    public GameObject? WizzardInfo { get; set; }
    public GameObject? MaxLevelLabel { get; set; }
    public ActionButtonProvider? ActionButtonProvider { get; set; }

    /// <summary>
    /// Null when no action button is attached; the controller's press loop then returns at once.
    /// </summary>
    public Button? ActionButton => ActionButtonProvider?.Button;

    /// <summary>
    /// Hides the base class's ViewData but also derives from it, which is why the setter can pass
    /// the whole object on as HeaderValue.
    /// </summary>
    public new sealed class ViewData : BasePopupWithHeaderProvider.ViewData
    {
        /// <summary>
        /// Each part has a default, so a caller that leaves one out gives its panel empty data and
        /// not null.
        /// </summary>
        public CardViewModel Card = new();
        public InfoPanel.ViewData Info = new();
        public ParameterWithLevelPanel.ViewData Parameter = new();
        public ParameterNotFoundPanel.ViewData NotFoundParameter = new();
        public RequirementsPanel.ViewData Requirements = new();
    }

    public ViewData Value
    {
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            HeaderValue = value;
            Card?.UpdateVisuals(value.Card, false);
            Card?.SetAsInfoView();
            Info.Value = value.Info;
            Parameter.Value = value.Parameter;
            NotFoundParameter.Value = value.NotFoundParameter;
            Requirements.Value = value.Requirements;
            // The caption depends on the card and on whether the adventure offers it. At the
            // maximum level the button is hidden and MaxLevelLabel takes over; below it the
            // reverse holds, so the two are not shown together.
            if (ActionButtonProvider != null)
            {
                ActionButtonProvider.Token = value.Card.GetActionButtonToken(value.Card.AvailableInAdventure);
                ActionButtonProvider.GameObject.SetActive(!value.Card.IsMaxLevel);
            }
            MaxLevelLabel?.SetActive(value.Card.IsMaxLevel);
            // Both conditions are needed: the note goes away once the wizard card is no longer
            // grayed out.
            WizzardInfo?.SetActive(value.Card.Id == WizardCardId && value.Card.IsCardGrayedOut);
        }
    }

    /// <summary>The template: the tile beside its info, the parameter and the costs under them, the action at the bottom.</summary>
    [ViewTemplate]
    public static CardUpgradePopupProvider Create()
    {
        var root = RectTransform.Create(nameof(CardUpgradePopupProvider));
        var panel = SystemPopupLayout.Build(root, "", 1400f);
        var header = UpgradePopupParts.Header(panel);
        var card = CardProvider.Create();
        card.GameObject.SetParent(panel.GameObject);
        // Anchored and hung by its top left corner, the tile runs from 220 to 560 down, which
        // leaves 40 above the parameter row at 600.
        card.RectTransform.Place(Anchors.TopLeft, new Vector2(40f, -220f), new Vector2(260f, 340f), new Vector2(0f, 1f));
        var notFoundRoot = UIFactory.Node(panel, "NotFoundParameter");
        // Placed at the same height as the Parameter panel, because the controller makes only one
        // of the two visible. At 300 tall it reaches 900, past the start of the requirements at
        // 830, which works since those are hidden for a card that is not found. Showing both would
        // make them overlap.
        notFoundRoot.Place(Anchors.Top, new Vector2(0f, -600f), new Vector2(860f, 300f), new Vector2(0.5f, 1f));
        // Empty captions given here are filled by the panels when Value is assigned; the object
        // handed over by the template holds no card data yet.
        var view = new CardUpgradePopupProvider
        {
            HeaderWithDescriptionProvider = header,
            Card = card,
            Info = UpgradePopupParts.Info(panel, -230f),
            Parameter = UpgradePopupParts.Parameter(panel, new Vector2(0f, -600f)),
            NotFoundParameter = new ParameterNotFoundPanel
            {
                Root = notFoundRoot.GameObject,
                ParameterName = UpgradePopupParts.Text(notFoundRoot, "ParameterName", "", new Vector2(20f, 0f), 36f, 820f),
                NextValue = UpgradePopupParts.Text(notFoundRoot, "NextValue", "SimpleText", new Vector2(20f, -60f), 40f, 400f),
                // The level the card would start at, with its number ("Level 1"); the plain level caption has no place for it.
                NextLevel = UpgradePopupParts.Text(notFoundRoot, "NextLevel", NextLevelToken, new Vector2(460f, -60f), 30f, 360f),
                NotFoundDescription = UpgradePopupParts.Text(notFoundRoot, "Description", "", new Vector2(20f, -130f), 34f, 820f, 140f),
            },
            Requirements = UpgradePopupParts.Requirements(panel, new Vector2(0f, -830f), "CardProvider_Progress"),
            WizzardInfo = UpgradePopupParts.Note(panel, "WizzardInfo", "CardUpgradeProvider_WizardInfo", -980f),
            MaxLevelLabel = UpgradePopupParts.Note(panel, "MaxLevelLabel", PortraitProviderViewDataExtensions.MaxLevelToken, -1100f),
            ActionButtonProvider = UpgradePopupParts.Action(panel, "ActionButton", PortraitProviderViewDataExtensions.UpgradeToken, SystemPopupLayout.Accept),
        };
        root.GameObject.AddComponent(view);
        view.SafeAreaContent = root;
        view.SetUp(SystemPopupLayout.CloseCross(panel), panel);
        return view;
    }
}
