/*
 * Builds the help view in code: a row of three pictures joined by two arrows, a text below and an
 * OK button. Create only prepares the animation; Show has to be called on the displayed popup to
 * start it.
 */
using Runtime.UI.Common.Help;
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.PiggyBankPopup;

/// <summary>The piggy-bank help: rubies from mining fill the bank, a full bank is bought open; its pictures grow in one after another.</summary>
public class PiggyBankHelpPopupProvider : BasePopupProvider
{
    public const string HeaderToken = "PiggyBankHelpPopup_Header";
    public const string DescriptionToken = "PiggyBankHelpPopup_Description";

    public GenericHelpWindow? PiggyBankHelpWindow { get; set; }

    /// <summary>
    /// Does nothing when no help window is attached.
    /// </summary>
    public void Show() => PiggyBankHelpWindow?.StartAnimation();

    [ViewTemplate]

    public static PiggyBankHelpPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(PiggyBankHelpPopupProvider));
        var panel = SystemPopupLayout.Build(root, HeaderToken, 1000f);
        var row = UIFactory.Node(panel, "Help");
        row.Place(Anchors.Top, new Vector2(0f, -190f), new Vector2(860f, 220f), new Vector2(0.5f, 1f));
        var steps = new HelpDiagramRow(row);
        // The five steps sit 160 apart, from 110 to 750, which centres them on 430, half of the
        // row's 860 width. Moving one means shifting the others to keep the row even.
        var window = row.GameObject.AddComponent(new GenericHelpWindow
        {
            Object1 = steps.Step("Object1", "cones_help_miner", 110f, 170f),
            Arrow1 = steps.Step("Arrow1", "cones_help_arrow", 270f, 90f),
            Object2 = steps.Step("Object2", "hud_ruby_icon", 430f, 150f),
            Arrow2 = steps.Step("Arrow2", "cones_help_arrow", 590f, 90f),
            Object3 = steps.Step("Object3", "hud_piggybank_icon", 750f, 190f),
            StartDelay = 0.2f,
            AnimationDelay = 0.15f,
        });
        var body = SystemPopupLayout.Body(panel, DescriptionToken, 360f);
        // The row ends at -190 - 220 = -410, so -440 places the text 30 units beneath it.
        body.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -440f);
        var ok = SystemPopupLayout.Button(panel, "OkButton", "ok", 60f, SystemPopupLayout.Accept);
        var view = root.GameObject.AddComponent(new PiggyBankHelpPopupProvider { PiggyBankHelpWindow = window });
        view.SafeAreaContent = root;
        // OK takes the place that the piggy-bank popup gives to its close cross.
        view.SetUp(ok, panel);
        return view;
    }
}
