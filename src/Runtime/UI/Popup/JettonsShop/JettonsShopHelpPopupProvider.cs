/*
 * Builds and runs a help popup that explains the shop in three pictured steps joined by arrows.
 * Create lays out the panel, makes the rows with Step and the arrows with Arrow, and hands them in
 * reading order to a GenericHelpWindow. JettonsShopHelpPopupController waits until the popup is
 * shown and then calls Show, which starts that window's animation. HelpWindow is set in Create, so
 * Show relies on a view built there.
 */
using Runtime.Data.Config.Chests;
using Runtime.UI.Common.Help;
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.JettonsShop;

/// <summary>How the jettons shop works, as a diagram: jettons buy slots, and what is spent fills the bar toward extra rewards.</summary>
public class JettonsShopHelpPopupProvider : BasePopupProvider
{
    public const string TitleToken = "JettonsShopHelp_Title";

    public GenericHelpWindow HelpWindow { get; private set; } = null!;

    public void Show() => HelpWindow.StartAnimation();

    [ViewTemplate]

    public static JettonsShopHelpPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(JettonsShopHelpPopupProvider));
        root.Stretch();
        var view = root.GameObject.AddComponent(new JettonsShopHelpPopupProvider());
        var panel = SystemPopupLayout.Build(root, TitleToken, 1300f);
        var diagram = UIFactory.Node(panel, "Diagram");
        diagram.Place(Anchors.Top, new Vector2(0f, -180f), new Vector2(860f, 880f), new Vector2(0.5f, 1f));
        var help = diagram.GameObject.AddComponent(new GenericHelpWindow { StartDelay = 0.2f, AnimationDelay = 0.25f, AnimationTime = 0.4f });
        // Rows are 180 high and start 300 apart, with arrows 100 high between them: the first row
        // ends at -180, its arrow runs from -190 to -290 and the second row starts at -300. A
        // change of height means moving the offsets below it.
        help.Object1 = Step(diagram, "Step1", 0f, "main_jettons_big", "JettonsShopHelp_Step1");
        help.Arrow1 = Arrow(diagram, "Arrow1", -190f);
        help.Object2 = Step(diagram, "Step2", -300f, "hud_jettonsshop_icon", "JettonsShopHelp_Step2");
        help.Arrow2 = Arrow(diagram, "Arrow2", -490f);
        // The sprite name comes from the chest type, through the same helper that
        // JettonsShopRewardView uses for its chests.
        help.Object3 = Step(diagram, "Step3", -600f, Constants.IconNames.Chest(ChestVisualType.Golden), "JettonsShopHelp_Step3");
        view.HelpWindow = help;
        var ok = SystemPopupLayout.Button(panel, "OkButton", "ok", 60f, SystemPopupLayout.Accept);
        view.SafeAreaContent = root;
        view.SetUp(ok, panel);
        return view;
    }

    /// <summary>A row of a help diagram: a picture and its line of text beside it.</summary>
    public static RectTransform Step(RectTransform parent, string name, float top, string sprite, string token)
    {
        var row = UIFactory.Node(parent, name);
        row.Place(Anchors.Top, new Vector2(0f, top), new Vector2(860f, 180f), new Vector2(0.5f, 1f));
        var icon = UIFactory.Icon(row, "Icon");
        icon.SetSpriteByName(sprite);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.Place(Anchors.Left, new Vector2(20f, 0f), new Vector2(150f, 150f));
        var text = UIFactory.Label(row, "Text", "", 42f, Color.White);
        // The text starts 200 into the row, beside the picture, and ends at 840, which leaves 20
        // of the row's 860 free.
        text.RectTransform.Place(Anchors.Left, new Vector2(200f, 0f), new Vector2(640f, 170f), new Vector2(0f, 0.5f));
        text.Alignment = TextAnchor.MiddleLeft;
        text.Wrap = true;
        text.BestFit = true;
        text.MinFontSize = 18f;
        text.MaxFontSize = 42f;
        text.RaycastTarget = false;
        text.GameObject.AddComponent(new UILocale { Token = token });
        return row;
    }

    public static RectTransform Arrow(RectTransform parent, string name, float top)
    {
        var arrow = UIFactory.Label(parent, name, "\u2193", 70f, new Color(255, 214, 90));
        // A row's left edge lies 430 left of centre, so -335 is 95 into the row: the middle of a
        // 150 wide picture that starts 20 in.
        arrow.RectTransform.Place(Anchors.Top, new Vector2(-335f, top), new Vector2(100f, 100f), new Vector2(0.5f, 1f));
        arrow.FontStyle = FontStyle.Bold;
        arrow.RaycastTarget = false;
        return arrow.RectTransform;
    }
}
