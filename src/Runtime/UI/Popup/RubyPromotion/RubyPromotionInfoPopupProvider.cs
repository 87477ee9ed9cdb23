/*
 * Builds the ruby promotion's explanation popup in code: a titled panel, a row of four pictures, a
 * description and an OK button. Create keeps the row's animation in InfoRoot, and the controller
 * that opens the popup starts it from there.
 */
using Runtime.UI.Common.Help;
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.RubyPromotion;

/// <summary>The ruby promotion's explanation: levels unlock free rewards, the premium track adds more; its pictures grow in one after another.</summary>
public class RubyPromotionInfoPopupProvider : BasePopupProvider
{
    public const string HeaderToken = "RubyPromotionInfoPopup_Header";
    public const string DescriptionToken = "RubyPromotionInfoPopup_Description";

    public InfoPopupAnimation? InfoRoot { get; set; }

    [ViewTemplate]

    public static RubyPromotionInfoPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(RubyPromotionInfoPopupProvider));
        var panel = SystemPopupLayout.Build(root, HeaderToken, 1050f);
        var row = UIFactory.Node(panel, "Info");
        // Hung by its top edge, the 200-tall row ends at -390; a taller row would need the body's
        // -420 moved down as well.
        row.Place(Anchors.Top, new Vector2(0f, -190f), new Vector2(860f, 200f), new Vector2(0.5f, 1f));
        var steps = new HelpDiagramRow(row);
        var animation = steps.SevenSteps(row.GameObject.AddComponent(new InfoPopupAnimation { StartDelay = 0.2f, AnimationDelay = 0.12f }),
            "cones_help_miner", "marker_icon_check", "hud_ruby_icon", "hud_lock_icon");
        var body = SystemPopupLayout.Body(panel, DescriptionToken, 420f);
        body.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -420f);
        var ok = SystemPopupLayout.Button(panel, "OkButton", "ok", 60f, SystemPopupLayout.Accept);
        var view = root.GameObject.AddComponent(new RubyPromotionInfoPopupProvider { InfoRoot = animation });
        view.SafeAreaContent = root;
        // The OK button takes the close button's place in SetUp, as this popup has no close cross.
        view.SetUp(ok, panel);
        return view;
    }
}
