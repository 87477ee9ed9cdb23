using Runtime.SourceGenerators;

namespace Runtime.Meta.EventBattlePass;

/// <summary>The battle-pass info screen: how the pass works, with the player's key-reward bonus when there is one.</summary>
public class InfoBattlePassScreenProvider : BasePopupProvider
{
    private InfoBattlePassScreenTween? _helpWindowTween;
    private UILocale? _textLocale;

    public string? TextToken => _textLocale?.Token;

    /// <summary>The bonus text's parameter as last set; none without a bonus.</summary>
    public string? TextParameter { get; private set; }

    public void Show(float keyMasterBonus)
    {
        _helpWindowTween?.StartAnimation();
        if (keyMasterBonus > 0)
        {
            TextParameter = keyMasterBonus.ToPercent() + "%";
            _textLocale?.SetNewToken("BPInfoWindow_InfoBubble_2");
            _textLocale?.SetParams(TextParameter);
            return;
        }
        TextParameter = null;
        _textLocale?.SetNewToken("BPInfoWindow_InfoBubble_21");
    }

    /// <summary>The template: the system panel with the explaining text, the animated steps and an OK button.</summary>
    [ViewTemplate]
    public static InfoBattlePassScreenProvider Create()
    {
        var root = RectTransform.Create(nameof(InfoBattlePassScreenProvider));
        root.Stretch();
        var view = root.GameObject.AddComponent(new InfoBattlePassScreenProvider());
        var panel = SystemPopupLayout.Build(root, "BattlePass_PremiumNameCaps", 1200f);
        view._textLocale = SystemPopupLayout.Body(panel, "BPInfoWindow_InfoBubble_21", 300f);
        var steps = RectTransform.Create("Steps");
        steps.SetParent(panel);
        steps.Place(Anchors.Center, new System.Numerics.Vector2(0f, -120f), new System.Numerics.Vector2(860f, 260f));
        view._helpWindowTween = steps.GameObject.AddComponent(new InfoBattlePassScreenTween());
        // Play the event, collect its keys, open the pass's rewards.
        view._helpWindowTween.Icons =
            [Step(steps, "Icon1", "event_coins", -300f), Step(steps, "Icon2", "game.header-panel.icon.key", 0f), Step(steps, "Icon3", "cones_help_chest", 300f)];
        view._helpWindowTween.Arrows = [Step(steps, "Arrow1", "cones_help_arrow", -150f, 60f), Step(steps, "Arrow2", "cones_help_arrow", 150f, 60f)];
        var ok = SystemPopupLayout.Button(panel, "OkButton", "ok", 60f, SystemPopupLayout.Accept);
        view.SafeAreaContent = root;
        view.SetUp(ok, panel);
        return view;
    }

    /// <summary>One picture of a row of steps, <paramref name="x"/> from the row's centre.</summary>
    internal static RectTransform Step(RectTransform parent, string name, string picture, float x, float size = 180f)
    {
        var image = UIFactory.Icon(parent, name, Addressables_.AddressablesService.Instance?.SpriteProviderOrNull?.GetSpriteByKey(picture));
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.RectTransform.Place(Anchors.Center, new System.Numerics.Vector2(x, 0f), new System.Numerics.Vector2(size, size));
        return image.RectTransform;
    }
}
