using Runtime.UI.Common.Help;
using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.Features;

/// <summary>The storage mini-game's help: tokens open a stone block, the block gives its prize, shown one after another.</summary>
public class StorageInfoPopupProvider : BasePopupProvider
{
    public GenericHelpWindow? HelpWindow { get; set; }

    /// <summary>Starts the help picture's animation.</summary>
    public void Show() => HelpWindow?.StartAnimation();

    /// <summary>The template: the title, the picture of three steps with arrows between them, the explanation and an OK button.</summary>
    [ViewTemplate]
    public static StorageInfoPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(StorageInfoPopupProvider));
        var panel = SystemPopupLayout.Build(root, "StorageInfoPopup_Header", 1000f);
        var row = UIFactory.Node(panel, "Help");
        row.Place(Anchors.Top, new Vector2(0f, -190f), new Vector2(860f, 220f), new Vector2(0.5f, 1f));
        var steps = new HelpDiagramRow(row);
        var help = row.GameObject.AddComponent(new GenericHelpWindow
        {
            Object1 = steps.Step("Object1", "jettons-icon", 110f, 170f),
            Arrow1 = steps.Step("Arrow1", "cones_help_arrow", 270f, 80f),
            Object2 = steps.Step("Object2", "card_stone_common", 430f, 170f),
            Arrow2 = steps.Step("Arrow2", "cones_help_arrow", 590f, 80f),
            Object3 = steps.Step("Object3", "storage_mini_game_reward_Gem", 750f, 170f),
            StartDelay = 0.2f,
            AnimationDelay = 0.15f,
        });
        var body = SystemPopupLayout.Body(panel, "StorageInfoPopup_Description", 380f);
        body.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -440f);
        var ok = SystemPopupLayout.Button(panel, "OkButton", "ok", 60f, SystemPopupLayout.Accept);
        var view = root.GameObject.AddComponent(new StorageInfoPopupProvider { HelpWindow = help });
        view.SafeAreaContent = root;
        view.SetUp(ok, panel);
        return view;
    }
}
