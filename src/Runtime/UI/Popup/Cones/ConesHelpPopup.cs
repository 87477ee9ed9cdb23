/*
 * Builds the cones help popup and passes its two inputs on to the text and to the diagram
 * animation. Create lays out the row of pictures, hands them to a ConesHelpWindowTween and stores
 * that tween on the view. Initialize has to be called before Show, because the tween reads the
 * premium flag at the moment Show starts the animation.
 */
using Runtime.UI.Common.Help;
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.Cones;

/// <summary>The cones help: an animated row of what the feature does, and the number of its text.</summary>
public class ConesHelpPopup : BasePopupProvider
{
    public UILocale? NumberLocale { get; set; }
    public ConesHelpWindowTween? ConesHelpWindowTween { get; set; }

    /// <summary>Switches the premium part of the help animation.</summary>
    public void Initialize(bool withPremiumAnimation) => ConesHelpWindowTween?.Initialize(withPremiumAnimation);

    /// <summary>Sets the number text's parameter and starts the help animation.</summary>
    public void Show(string param)
    {
        NumberLocale?.SetParams(param);
        ConesHelpWindowTween?.StartAnimation();
    }

    /// <summary>The template: the title, five pictures with arrows between them and the explanation.</summary>
    [ViewTemplate]
    public static ConesHelpPopup Create()
    {
        var root = RectTransform.Create(nameof(ConesHelpPopup));
        var panel = SystemPopupLayout.Build(root, "ConesHelpPopup_Header", 1100f);
        var row = UIFactory.Node(panel, "Help");
        row.Place(Anchors.Top, new Vector2(0f, -190f), new Vector2(860f, 200f), new Vector2(0.5f, 1f));
        var steps = new HelpDiagramRow(row);
        // Seven parts step by 120 from 80 to 800 and run every time. ArrowReverted2 at 740 and
        // Object5 at 820 share the last stretch with Object4; the tween keeps them at zero scale
        // unless the premium part is on.
        var tween = row.GameObject.AddComponent(new ConesHelpWindowTween
        {
            Object1 = steps.Step("Object1", "cones_help_miner", 80f, 130f),
            Arrow1 = steps.Step("Arrow1", "cones_help_arrow", 200f, 70f),
            Object2 = steps.Step("Object2", "cones_help_cone", 320f, 130f),
            ArrowReverted1 = steps.Step("ArrowReverted1", "cones_help_arrow", 440f, 70f),
            Object3 = steps.Step("Object3", "cones_help_bar", 560f, 130f),
            Arrow2 = steps.Step("Arrow2", "cones_help_arrow", 680f, 70f),
            Object4 = steps.Step("Object4", "cones_help_chest", 800f, 130f),
            ArrowReverted2 = steps.Step("ArrowReverted2", "cones_help_arrow", 740f, 50f),
            Object5 = steps.Step("Object5", "cones_help_chest", 820f, 90f),
            StartDelay = 0.2f,
            AnimationDelay = 0.15f,
        });
        var body = SystemPopupLayout.Body(panel, "ConesHelpPopup_Description", 420f);
        // Overrides the position Body gave the text: the row reaches from -190 down 200 to -390,
        // so -430 puts the text below it.
        body.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -430f);
        var ok = SystemPopupLayout.Button(panel, "OkButton", "ok", 60f, SystemPopupLayout.Accept);
        var view = root.GameObject.AddComponent(new ConesHelpPopup { NumberLocale = body, ConesHelpWindowTween = tween });
        view.SafeAreaContent = root;
        // The ok button serves as the close control here; this popup adds no cross.
        view.SetUp(ok, panel);
        return view;
    }
}
