/*
 * Builds a popup whose diagram runs downwards as three icon steps joined by two arrows, with one
 * button under it. Create makes the whole hierarchy and stores the help component in InfoRoot.
 * Show only starts that component's animation, so it needs a view that Create has filled.
 */
using Runtime.UI.Common.Help;
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.DailyTasks;

/// <summary>How the daily tasks work, as a diagram: tasks pay rewards and hammers, hammers fill the week's ladder, its top pays the week reward.</summary>
public class DailyTasksInfoPopupProvider : BasePopupProvider
{
    public const string TitleToken = "DailyTasksInfo_Title";

    public GenericHelpWindow InfoRoot { get; private set; } = null!;

    /// <summary>
    /// InfoRoot is null until Create assigns it, so this fails on a view made with the bare
    /// constructor.
    /// </summary>
    public void Show() => InfoRoot.StartAnimation();

    [ViewTemplate]

    public static DailyTasksInfoPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(DailyTasksInfoPopupProvider));
        root.Stretch();
        var view = root.GameObject.AddComponent(new DailyTasksInfoPopupProvider());
        var panel = SystemPopupLayout.Build(root, TitleToken, 1300f);
        var diagram = UIFactory.Node(panel, "Diagram");
        diagram.Place(Anchors.Top, new Vector2(0f, -180f), new Vector2(860f, 880f), new Vector2(0.5f, 1f));
        var help = diagram.GameObject.AddComponent(new GenericHelpWindow { StartDelay = 0.2f, AnimationDelay = 0.25f, AnimationTime = 0.4f });
        // The steps stand 300 units apart, at 0, -300 and -600, and each arrow 190 below the step
        // it leaves, at -190 and -490. Moving one step means moving its arrow too.
        help.Object1 = JettonsShop.JettonsShopHelpPopupProvider.Step(diagram, "Step1", 0f, "hud_dailytasks_icon", "DailyTasksInfo_Step1");
        help.Arrow1 = JettonsShop.JettonsShopHelpPopupProvider.Arrow(diagram, "Arrow1", -190f);
        help.Object2 = JettonsShop.JettonsShopHelpPopupProvider.Step(diagram, "Step2", -300f, "hammerIcon", "DailyTasksInfo_Step2");
        help.Arrow2 = JettonsShop.JettonsShopHelpPopupProvider.Arrow(diagram, "Arrow2", -490f);
        help.Object3 = JettonsShop.JettonsShopHelpPopupProvider.Step(diagram, "Step3", -600f, DailyTasksCalendarView.IconSprite, "DailyTasksInfo_Step3");
        view.InfoRoot = help;
        var ok = SystemPopupLayout.Button(panel, "OkButton", "ok", 60f, SystemPopupLayout.Accept);
        view.SafeAreaContent = root;
        view.SetUp(ok, panel);
        return view;
    }
}
