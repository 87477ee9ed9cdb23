using Runtime.UI.Common.Help;

namespace Runtime.UI.Popup.RubyPromotion;

/// <summary>What event jettons are: won on the event's field, spent in the event's jettons shop; its pictures grow in one after another.</summary>
public class EventJettonsHelpPopupProvider : BasePopupProvider
{
    public const string HeaderToken = "EventJettonsHelpPopup_Header";
    public const string DescriptionToken = "EventJettonsHelpPopup_Description";

    private InfoPopupAnimation _infoRoot = null!;

    public InfoPopupAnimation InfoRoot => _infoRoot;

    /// <summary>Starts the pictures' animation.</summary>
    public void Show() => _infoRoot.StartAnimation();

    public static EventJettonsHelpPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(EventJettonsHelpPopupProvider));
        var panel = SystemPopupLayout.Build(root, HeaderToken, 1000f);
        SystemPopupLayout.FitTitleBesideClose(panel.GameObject.Children[0].GetComponent<UILocale>()!);
        var row = UIFactory.Node(panel, "Info");
        row.Place(Anchors.Top, new Vector2(0f, -190f), new Vector2(860f, 200f), new Vector2(0.5f, 1f));
        var steps = new HelpDiagramRow(row);
        var animation = row.GameObject.AddComponent(new InfoPopupAnimation
        {
            Object1 = steps.Step("Object1", "event_buttom_icon_default", 70f, 130f),
            Arrow1 = steps.Step("Arrow1", "cones_help_arrow", 190f, 70f),
            Object2 = steps.Step("Object2", "event_jettons", 310f, 120f),
            ArrowReverted1 = steps.Step("ArrowReverted1", "cones_help_arrow", 430f, 70f),
            Object3 = steps.Step("Object3", "hud_jettonsshop_icon", 550f, 130f),
            Arrow2 = steps.Step("Arrow2", "cones_help_arrow", 670f, 70f),
            Object4 = steps.Step("Object4", "cones_help_chest", 790f, 120f),
            StartDelay = 0.2f,
            AnimationDelay = 0.12f,
        });
        var body = SystemPopupLayout.Body(panel, DescriptionToken, 420f);
        body.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -420f);
        var close = SystemPopupLayout.CloseCross(panel);
        var view = root.GameObject.AddComponent(new EventJettonsHelpPopupProvider { _infoRoot = animation });
        view.SafeAreaContent = root;
        view.SetUp(close, panel);
        return view;
    }
}
