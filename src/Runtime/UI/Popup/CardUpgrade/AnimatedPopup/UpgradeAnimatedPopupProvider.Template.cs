/*
 * Builds the popup's object tree in code and declares the scale clip its celebration plays. Create
 * lays the title, a stage, two level columns, the parameter lines and a reward row on one panel,
 * then hands them to a new provider through its properties. Most captions start with a placeholder
 * text or token, because the data is written when ViewData is assigned. The stage carries the
 * three tile views together with the animation components, so one clip on the stage serves
 * whichever tile is shown.
 */
using Runtime.UI.Window.Cards;
using Runtime.SourceGenerators;
using Runtime.UI.Popup.Features;
using Runtime.UI.Window.Common.Portrait;

namespace Runtime.UI.Popup.CardUpgrade.AnimatedPopup;

public partial class UpgradeAnimatedPopupProvider
{
    public const string ClipName = "UpgradeAnimatedPopup";

    /// <summary>How far the two level columns stand from the middle.</summary>
    public const float LevelColumnOffset = 210f;

    /// <summary>The celebration clip: the tile grows in, pops at the swap and settles before the popup may close.</summary>
    public static AnimationClip Clip() => new AnimationClip(ClipName, 2.8f)
        .AddScaleKey(0f, new Vector3(0.6f, 0.6f, 1f)).AddScaleKey(0.5f, Vector3.One).AddScaleKey(1.5f, Vector3.One)
        .AddScaleKey(1.66f, new Vector3(1.2f, 1.2f, 1f)).AddScaleKey(2f, Vector3.One).AddScaleKey(2.8f, Vector3.One);

    /// <summary>The template: the header, the tile on its stage, the level and parameter lines and the reward row.</summary>
    [ViewTemplate]
    public static UpgradeAnimatedPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(UpgradeAnimatedPopupProvider));
        var panel = SystemPopupLayout.Build(root, "", 1250f);
        // The title is taken as the panel's first child, so this lookup rests on Build adding it
        // ahead of anything else.
        var header = panel.GameObject.Children[0].GetComponent<UILocale>()!;
        SystemPopupLayout.FitTitleBesideClose(header);
        var stage = UIFactory.Node(panel, "Stage");
        // Hung by its top edge, the stage runs from 170 to 570 below the panel's top, which leaves
        // 40 before the level headers at 610.
        stage.Place(Anchors.Top, new Vector2(0f, -170f), new Vector2(300f, 400f), new Vector2(0.5f, 1f));
        var card = CardProvider.Create();
        card.GameObject.SetParent(stage.GameObject);
        card.RectTransform.Place(Anchors.Center, Vector2.Zero, new Vector2(260f, 340f));
        // The two portraits share the stage with the card tile; Fill activates a tile only when
        // its Prev… member is set.
        var rare = PortraitProvider.Create(stage, "RareItem", new Vector2(300f, 400f));
        var legendary = PortraitProvider.Create(stage, "LegendaryItem", new Vector2(300f, 400f));
        var clip = stage.GameObject.AddComponent(new LegacyAnimation());
        clip.AddClip(Clip());
        // The controller's default swap time, 1.66, is also the key where the clip peaks at scale
        // 1.2, so the tile changes at its largest. Move one and the other has to follow.
        var animation = stage.GameObject.AddComponent(new UpgradeAnimationController { Animation = clip });

        var prevHeader = SystemPopupLayout.Line(panel, "PrevLevelHeader", "CardUpgradeWindowBase_prevLevel", new Vector2(-LevelColumnOffset, -610f), 44f, null, 380f);
        var prevLevel = SystemPopupLayout.Line(panel, "PrevLevel", "SimpleText", new Vector2(-LevelColumnOffset, -680f), 56f, SystemPopupLayout.Title, 380f);
        var newHeader = SystemPopupLayout.Line(panel, "NewLevelHeader", LevelArrowToken, new Vector2(LevelColumnOffset, -610f), 44f, null, 380f);
        var newLevel = SystemPopupLayout.Line(panel, "NewLevel", "SimpleText", new Vector2(LevelColumnOffset, -680f), 56f, SystemPopupLayout.Title, 380f);
        var parameterName = SystemPopupLayout.Line(panel, "ParameterName", IncomeTitleToken, new Vector2(0f, -790f), 44f);
        var parameters = SystemPopupLayout.Line(panel, "Parameters", ValueFormatToken, new Vector2(0f, -860f), 52f, SystemPopupLayout.Title);
        var reward = UIFactory.Node(panel, "Reward");
        reward.Place(Anchors.Top, new Vector2(0f, -960f), new Vector2(820f, 90f), new Vector2(0.5f, 1f));
        var rewardText = UIFactory.Label(reward, "Text", "", 52f);
        rewardText.RectTransform.Stretch();
        rewardText.RichText = true;
        rewardText.Alignment = TextAnchor.MiddleCenter;
        var close = SystemPopupLayout.CloseCross(panel);
        // The level before is also kept as plain objects, since Fill shows or hides those lines
        // whole. The new level's lines are kept as UILocale, because their token or parameters
        // change and they are moved sideways.
        var view = new UpgradeAnimatedPopupProvider
        {
            Header = header, PrevLevel = prevLevel, PrevLevelHeaderRoot = prevHeader.GameObject, PrevLevelRoot = prevLevel.GameObject,
            NewLevel = newLevel, NewLevelHeader = newHeader, CardView = card, RareItemView = rare, LegendaryItemView = legendary,
            Parameters = parameters, ParametersNameToken = parameterName, RewardRoot = reward.GameObject, RewardText = rewardText, Animation = animation,
        };
        root.GameObject.AddComponent(view);
        view.SafeAreaContent = root;
        view.SetUp(close, panel);
        return view;
    }
}
