using Runtime.UI.Common.Help;

namespace Runtime.UI.Popup.Features;

/// <summary>The storage mini-game's help: tokens open a stone block, the block gives its prize, shown one after another.</summary>
public class StorageInfoPopupProvider : BasePopupProvider
{
    public GenericHelpWindow? HelpWindow { get; set; }

    /// <summary>Starts the help picture's animation.</summary>
    public void Show() => HelpWindow?.StartAnimation();

    /// <summary>The template: the title, the picture of three steps with arrows between them, the explanation and an OK button.</summary>
    public static StorageInfoPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(StorageInfoPopupProvider));
        var panel = SystemPopupLayout.Build(root, "StorageInfoPopup_Header", 1000f);
        var row = UIFactory.Node(panel, "Help");
        row.Place(Anchors.Top, new Vector2(0f, -190f), new Vector2(860f, 220f), new Vector2(0.5f, 1f));
        var sprites = Addressables_.AddressablesService.Instance?.SpriteProviderOrNull;
        RectTransform Step(string name, string sprite, float x, float size = 170f)
        {
            var image = UIFactory.Image(row, name, Color.White, sprites?.GetSpriteByKey(sprite));
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            image.RectTransform.Place(Anchors.Left, new Vector2(x, 0f), new Vector2(size, size), new Vector2(0.5f, 0.5f));
            image.RectTransform.LocalScale = Vector2.Zero;
            return image.RectTransform;
        }
        var help = row.GameObject.AddComponent(new GenericHelpWindow
        {
            Object1 = Step("Object1", "jettons-icon", 110f),
            Arrow1 = Step("Arrow1", "cones_help_arrow", 270f, 80f),
            Object2 = Step("Object2", "card_stone_common", 430f),
            Arrow2 = Step("Arrow2", "cones_help_arrow", 590f, 80f),
            Object3 = Step("Object3", "storage_mini_game_reward_Gem", 750f),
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
