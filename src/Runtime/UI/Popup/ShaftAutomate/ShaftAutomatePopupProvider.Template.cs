using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Graphics;
using Engine.UI.Text;
using External.Locale_;
using Runtime.UI.Common;
using Runtime.UI.Window.Cards;

namespace Runtime.UI.Popup.ShaftAutomate;

public partial class ShaftAutomatePopupProvider
{
    /// <summary>The template: the card on the left, its requirement and parameter on the right, the upgrade cost and the three actions below.</summary>
    public static ShaftAutomatePopupProvider Create()
    {
        var root = RectTransform.Create(nameof(ShaftAutomatePopupProvider));
        var panel = SystemPopupLayout.Build(root, "", 1400f);
        var header = panel.GameObject.Children[0].GetComponent<UILocale>()!;
        var card = CardProvider.Create();
        card.GameObject.SetParent(panel.GameObject);
        card.RectTransform.Place(Anchors.TopLeft, new Vector2(40f, -170f), new Vector2(260f, 340f), new Vector2(0f, 1f));
        var info = new InfoWithRequirementPanel
        {
            LevelLabel = Text(panel, "LevelLabel", "", new Vector2(330f, -180f), 36f),
            Level = Text(panel, "Level", InfoWithRequirementPanel.ShaftAutomationLevelToken, new Vector2(600f, -180f), 36f),
            RarityLabel = Text(panel, "RarityLabel", "", new Vector2(330f, -240f), 36f),
            Rarity = Text(panel, "Rarity", "", new Vector2(600f, -240f), 36f),
            Description = Text(panel, "Description", "", new Vector2(330f, -310f), 30f, 540f, 180f),
        };
        var forImprove = UIFactory.Node(panel, "ForImprove");
        forImprove.Place(Anchors.Top, new Vector2(0f, -560f), new Vector2(860f, 500f), new Vector2(0.5f, 1f));
        var parameterRoot = UIFactory.Node(forImprove, "Parameter");
        parameterRoot.Place(Anchors.Top, Vector2.Zero, new Vector2(860f, 200f), new Vector2(0.5f, 1f));
        var rewardRoot = UIFactory.Node(parameterRoot, "Reward");
        rewardRoot.Place(Anchors.TopRight, new Vector2(-10f, -110f), new Vector2(260f, 80f), new Vector2(1f, 1f));
        var rewardIcon = UIFactory.Image(rewardRoot, "Icon", Color.White);
        rewardIcon.RectTransform.Place(Anchors.Left, Vector2.Zero, new Vector2(70f, 70f), new Vector2(0f, 0.5f));
        rewardIcon.PreserveAspect = true;
        var parameter = new ParameterWithLevelPanel
        {
            Root = parameterRoot.GameObject,
            ParameterName = Text(parameterRoot, "ParameterName", "", new Vector2(20f, 0f), 36f, 820f),
            CurrentValue = Text(parameterRoot, "CurrentValue", "SimpleText", new Vector2(20f, -60f), 40f, 260f),
            NextValue = Text(parameterRoot, "NextValue", "SimpleText", new Vector2(320f, -60f), 40f, 260f),
            CurrentLevel = Text(parameterRoot, "CurrentLevel", InfoPanel.LevelToken, new Vector2(20f, -120f), 30f, 260f),
            NextLevel = Text(parameterRoot, "NextLevel", InfoPanel.LevelToken, new Vector2(320f, -120f), 30f, 260f),
            RewardRoot = rewardRoot.GameObject,
            RewardIcon = rewardIcon,
            Reward = Text(rewardRoot, "RewardAmount", "SimpleText", new Vector2(80f, -10f), 36f, 170f),
        };
        var requirementsRoot = UIFactory.Node(forImprove, "Requirements");
        requirementsRoot.Place(Anchors.Top, new Vector2(0f, -230f), new Vector2(860f, 120f), new Vector2(0.5f, 1f));
        var requirements = new RequirementsPanel
        {
            Root = requirementsRoot.GameObject,
            Resource1 = Resource(requirementsRoot, "Cards", new Vector2(40f, 0f)),
            Resource2 = Resource(requirementsRoot, "Elixir", new Vector2(460f, 0f)),
        };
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
        root.GameObject.AddComponent(view);
        view.SafeAreaContent = root;
        view.SetUp(SystemPopupLayout.CloseCross(panel), panel);
        return view;
    }

    private static ActionButtonProvider Action(RectTransform panel, string name, string token, Color color)
    {
        var button = SystemPopupLayout.Button(panel, name, token, 60f, color);
        return ActionButtonProvider.Create(button.RectTransform, button, button.GameObject.GetComponentInChildren<UILocale>()!);
    }

    private static GameObject Note(RectTransform panel, string name, string token, float y)
    {
        var text = SystemPopupLayout.Line(panel, name, token, new Vector2(0f, y), 40f, SystemPopupLayout.Title);
        text.GameObject.SetActive(false);
        return text.GameObject;
    }

    private static TextWithIconProvider Resource(RectTransform parent, string name, Vector2 position)
    {
        var rt = UIFactory.Node(parent, name);
        rt.Place(Anchors.TopLeft, position, new Vector2(360f, 100f), new Vector2(0f, 1f));
        var icon = UIFactory.Image(rt, "Icon", Color.White);
        icon.RectTransform.Place(Anchors.Left, Vector2.Zero, new Vector2(90f, 90f), new Vector2(0f, 0.5f));
        icon.PreserveAspect = true;
        var text = Text(rt, "Amount", "ShaftAutomatePopup_Resource", new Vector2(100f, -20f), 40f, 250f);
        return rt.GameObject.AddComponent(new TextWithIconProvider { Locale = text, IconImage = icon });
    }

    private static UILocale Text(RectTransform parent, string name, string token, Vector2 fromTopLeft, float size, float width = 260f, float height = 0f)
    {
        var label = UIFactory.Label(parent, name, "", size, Color.White);
        label.RectTransform.Place(Anchors.TopLeft, fromTopLeft, new Vector2(width, height > 0 ? height : size * 1.5f), new Vector2(0f, 1f));
        label.BestFit = true;
        label.MaxFontSize = size;
        label.Wrap = height > 0;
        label.RaycastTarget = false;
        return label.GameObject.AddComponent(new UILocale { Token = token });
    }
}
