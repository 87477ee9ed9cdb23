using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.BuyAbsentResources;

/// <summary>
/// The popup that offers missing upgrade resources for gems, and the same popup as the offer to buy gems that
/// are missing: a header with its close button, what is missing, the price and one action button.
/// </summary>
public class BuyAbsentResourcesProvider : BasePopupProvider
{
    public const string RubiesIcon = "game.header-panel.icon.gem";
    public const string HeaderToken = "BuyNotEnoughResources_Header";
    public const string ButtonToken = "BuyNotEnoughResources_Button";

    public PopupHeaderProvider? PopupHeaderProvider { get; set; }
    public ActionButtonProvider? ActionButtonProvider { get; set; }
    public UILocale? AbsentItemsText { get; set; }
    public UILocale? PriceLabel { get; set; }
    public UILocale? CardLabel { get; set; }
    public Image? CardIcon { get; set; }
    public UILocale? ElixirsLabel { get; set; }
    public Image? ElixirsIcon { get; set; }
    public GameObject? ResourcesContainer { get; set; }
    public GameObject? NotEnoughRubiesState { get; set; }
    public UILocale? Rubies { get; set; }
    public Image? RubiesIconImage { get; set; }

    public BuyAbsentResourcesProvider SetHeader(string token)
    {
        PopupHeaderProvider?.SetHeader(token);
        return this;
    }

    public BuyAbsentResourcesProvider SetButtonToken(string token)
    {
        if (ActionButtonProvider != null) ActionButtonProvider.Token = token;
        return this;
    }

    public BuyAbsentResourcesProvider SetAbsentResources(string value)
    {
        AbsentItemsText?.SetParams(value);
        return this;
    }

    public BuyAbsentResourcesProvider SetPrice(string value)
    {
        PriceLabel?.SetParams(value);
        return this;
    }

    /// <summary>The missing cards (or scrolls) line; hidden when nothing of it is missing.</summary>
    public BuyAbsentResourcesProvider SetAbsentCardValue(string value, string iconName)
    {
        SetIconLabel(CardLabel, CardIcon, value, iconName);
        return this;
    }

    /// <summary>The missing elixir (or crystals) line; hidden when nothing of it is missing.</summary>
    public BuyAbsentResourcesProvider SetAbsentElixirsValue(string value, string iconName)
    {
        SetIconLabel(ElixirsLabel, ElixirsIcon, value, iconName);
        return this;
    }

    /// <summary>Switches between the missing-resources look and the missing-gems look with the gems missing.</summary>
    public BuyAbsentResourcesProvider SetNotEnoughRubiesStateActive(bool isActive, string value)
    {
        NotEnoughRubiesState?.SetActive(isActive);
        AbsentItemsText?.GameObject.SetActive(!isActive);
        ResourcesContainer?.SetActive(!isActive);
        if (!isActive) return this;
        RubiesIconImage?.SetSpriteByName(RubiesIcon);
        Rubies?.SetParams(value);
        return this;
    }

    /// <summary>Completes with true at the action button's next click, with false at the close button's.</summary>
    public async Task<bool> WaitForClick()
    {
        var action = ActionButtonProvider?.Button ?? throw new InvalidOperationException(nameof(BuyAbsentResourcesProvider) + " has no action button.");
        var close = PopupHeaderProvider?.CloseButton ?? CloseButton;
        var clicked = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        Action onAction = () => clicked.TrySetResult(true);
        Action onClose = () => clicked.TrySetResult(false);
        action.OnClick.AddListener(onAction);
        close?.OnClick.AddListener(onClose);
        using var destroyed = DestroyCancellationToken.Register(() => clicked.TrySetCanceled());
        try
        {
            return await clicked.Task;
        }
        finally
        {
            action.OnClick.RemoveListener(onAction);
            close?.OnClick.RemoveListener(onClose);
        }
    }

    private static void SetIconLabel(UILocale? label, Image? icon, string value, string iconName)
    {
        if (label == null) return;
        var shown = !string.IsNullOrEmpty(value);
        label.GameObject.Parent?.SetActive(shown);
        icon?.SetSpriteByName(iconName);
        label.SetParams(value);
    }

    /// <summary>The template: the header, the missing amounts with their icons, the price and the buy button; or the missing gems.</summary>
    [ViewTemplate]
    public static BuyAbsentResourcesProvider Create()
    {
        var root = RectTransform.Create(nameof(BuyAbsentResourcesProvider));
        var panel = SystemPopupLayout.Build(root, HeaderToken, 1000f);
        var title = panel.GameObject.Children[0].GetComponent<UILocale>()!;
        var close = SystemPopupLayout.CloseCross(panel);
        SystemPopupLayout.FitTitleBesideClose(title);
        var absent = SystemPopupLayout.Line(panel, "AbsentItems", "SimpleText", new Vector2(0f, -190f), 44f);
        var resources = UIFactory.Node(panel, "Resources");
        resources.Place(Anchors.Top, new Vector2(0f, -300f), new Vector2(820f, 360f), new Vector2(0.5f, 1f));
        // The missing amounts share one centred row: one alone stands in the middle, not where its pair would be.
        var missing = UIFactory.Node(resources, "Missing");
        missing.Place(Anchors.Top, Vector2.Zero, new Vector2(820f, 110f), new Vector2(0.5f, 1f));
        missing.GameObject.AddComponent(new HorizontalLayoutGroup
        {
            Spacing = 60f, ChildAlignment = TextAnchor.MiddleCenter, ChildControlWidth = true, ChildControlHeight = false,
            ChildForceExpandWidth = false, ChildForceExpandHeight = false,
        });
        var (cardLabel, cardIcon) = IconLabel(missing, "Card", Vector2.Zero);
        var (elixirLabel, elixirIcon) = IconLabel(missing, "Elixirs", Vector2.Zero);
        var rubiesState = UIFactory.Node(panel, "NotEnoughRubiesState");
        rubiesState.Place(Anchors.Top, new Vector2(0f, -220f), new Vector2(820f, 280f), new Vector2(0.5f, 1f));
        SystemPopupLayout.Line(rubiesState, "Description", "BuyNotEnoughResources_RubiesText", new Vector2(0f, 0f), 44f);
        var (rubies, rubiesIcon) = IconLabel(rubiesState, "Rubies", new Vector2(0f, -90f));
        rubiesState.GameObject.SetActive(false);
        // The price belongs to the missing-resources look: the missing-gems look hides it with the list.
        var (price, priceIcon) = IconLabel(resources, "Price", new Vector2(0f, -230f));
        priceIcon.SetSpriteByName(RubiesIcon);
        var button = SystemPopupLayout.Button(panel, "ActionButton", ButtonToken, 60f, SystemPopupLayout.Accept);
        var buttonText = button.GameObject.GetComponentInChildren<UILocale>()!;
        var view = new BuyAbsentResourcesProvider
        {
            PopupHeaderProvider = PopupHeaderProvider.Create(title.GetComponent<RectTransform>()!, title, close),
            ActionButtonProvider = ActionButtonProvider.Create(button.RectTransform, button, buttonText),
            AbsentItemsText = absent, PriceLabel = price, CardLabel = cardLabel, CardIcon = cardIcon, ElixirsLabel = elixirLabel,
            ElixirsIcon = elixirIcon, ResourcesContainer = resources.GameObject, NotEnoughRubiesState = rubiesState.GameObject, Rubies = rubies,
            RubiesIconImage = rubiesIcon,
        };
        root.GameObject.AddComponent(view);
        view.SafeAreaContent = root;
        view.SetUp(close, panel);
        return view;
    }

    // An icon a gap left of its amount, the two centred in a node of their own that is hidden with them.
    private static (UILocale Label, Image Icon) IconLabel(RectTransform parent, string name, Vector2 fromTop)
    {
        var line = UIFactory.Node(parent, name);
        line.Place(Anchors.Top, fromTop, new Vector2(IconLabelWidth, 110f), new Vector2(0.5f, 1f));
        line.GameObject.AddComponent(new HorizontalLayoutGroup
        {
            Spacing = 20f, ChildAlignment = TextAnchor.MiddleCenter, ChildControlWidth = true, ChildControlHeight = false,
            ChildForceExpandWidth = false, ChildForceExpandHeight = false,
        });
        var icon = UIFactory.Icon(line, "Icon");
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.SizeDelta = new Vector2(100f, 100f);
        icon.GameObject.AddComponent(new LayoutElement { MinWidth = 100f, PreferredWidth = 100f });
        var label = UIFactory.Label(line, "Label", "", 52f, Color.White);
        label.RectTransform.SizeDelta = new Vector2(IconLabelWidth - 120f, 100f);
        label.Alignment = TextAnchor.MiddleLeft;
        label.BestFit = true;
        label.MinFontSize = 30f;
        return (label.GameObject.AddComponent(new UILocale { Token = "SimpleText" }), icon);
    }

    private const float IconLabelWidth = 560f;
}
