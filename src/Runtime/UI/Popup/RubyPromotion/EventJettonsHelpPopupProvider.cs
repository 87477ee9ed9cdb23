/*
 * Builds the event jettons help popup in code: a titled panel, a row of four pictures, a
 * description and a close cross. Create stores the row's animation in the view and hands the cross
 * and the panel to the base popup through SetUp. Show then starts that animation, so it needs a
 * view made by Create.
 */
using Runtime.UI.Common.Help;
using Runtime.SourceGenerators;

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

    [ViewTemplate]

    public static EventJettonsHelpPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(EventJettonsHelpPopupProvider));
        var panel = SystemPopupLayout.Build(root, HeaderToken, 1000f);
        // Relies on Build making the title the panel's first child; the title is found by
        // position, not by name.
        SystemPopupLayout.FitTitleBesideClose(panel.GameObject.Children[0].GetComponent<UILocale>()!);
        var row = UIFactory.Node(panel, "Info");
        // The pivot is on the top edge, so the row covers -190 to -390; the body's -420 follows
        // from that end.
        row.Place(Anchors.Top, new Vector2(0f, -190f), new Vector2(860f, 200f), new Vector2(0.5f, 1f));
        var steps = new HelpDiagramRow(row);
        var animation = steps.SevenSteps(row.GameObject.AddComponent(new InfoPopupAnimation { StartDelay = 0.2f, AnimationDelay = 0.12f }),
            "event_buttom_icon_default", "event_jettons", "hud_jettonsshop_icon", "cones_help_chest");
        var body = SystemPopupLayout.Body(panel, DescriptionToken, 420f);
        body.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -420f);
        var close = SystemPopupLayout.CloseCross(panel);
        var view = root.GameObject.AddComponent(new EventJettonsHelpPopupProvider { _infoRoot = animation });
        view.SafeAreaContent = root;
        view.SetUp(close, panel);
        return view;
    }
}
