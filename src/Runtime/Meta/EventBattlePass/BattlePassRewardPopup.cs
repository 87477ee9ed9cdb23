using Runtime.SourceGenerators;

namespace Runtime.Meta.EventBattlePass;

/// <summary>One page of battle-pass rewards in up to three rows, with an OK button that closes it.</summary>
public class BattlePassRewardPopup : BasePopupProvider
{
    public enum Row
    {
        Bottom,
        Middle,
        Top,
    }

    private RectTransform? _topContainer;
    private RectTransform? _middleContainer;
    private RectTransform? _bottomContainer;
    private readonly List<(Row Row, ChestOpenPortraitView View, bool IsChest)> _items = new();

    /// <summary>The filled items in order, with their row and whether the chest template was used.</summary>
    public IReadOnlyList<(Row Row, ChestOpenPortraitView View, bool IsChest)> Items => _items;

    /// <summary>Fewer than 7 rewards alternate bottom and top; from 7 on they cycle bottom, middle, top.</summary>
    public static Row RowOf(int position, int count) =>
        count < 7 ? (position % 2 == 0 ? Row.Bottom : Row.Top) : (position % 3) switch { 0 => Row.Bottom, 1 => Row.Middle, _ => Row.Top };

    public void SetRewards(IReadOnlyList<RewardViewInfoService.ViewData> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        for (var i = 0; i < rewards.Count; i++)
        {
            var row = RowOf(i, rewards.Count);
            var isChest = rewards[i].Type.IsChest();
            var view = ChestOpenPortraitView.Create();
            view.ViewDataAlternative = rewards[i];
            view.RectTransform.SetParent(row switch { Row.Bottom => _bottomContainer, Row.Middle => _middleContainer, _ => _topContainer });
            _items.Add((row, view, isChest));
        }
    }

    /// <summary>The template: the system panel with three rows of rewards over the OK button.</summary>
    [ViewTemplate]
    public static BattlePassRewardPopup Create()
    {
        var root = RectTransform.Create(nameof(BattlePassRewardPopup));
        root.Stretch();
        var view = root.GameObject.AddComponent(new BattlePassRewardPopup());
        var panel = SystemPopupLayout.Build(root, "BattlePass_RewardsTitle", 1300f);
        view._topContainer = Container(panel, "Top", -180f);
        view._middleContainer = Container(panel, "Middle", -500f);
        view._bottomContainer = Container(panel, "Bottom", -820f);
        var ok = SystemPopupLayout.Button(panel, "OkButton", "ok", 50f, SystemPopupLayout.Accept);
        view.SafeAreaContent = root;
        view.SetUp(ok, panel);
        return view;
    }

    private static RectTransform Container(RectTransform panel, string name, float fromTop)
    {
        var row = RectTransform.Create(name);
        row.SetParent(panel);
        row.Place(Anchors.Top, new Vector2(0f, fromTop), new Vector2(880f, 300f));
        row.GameObject.AddComponent(new HorizontalLayoutGroup { Spacing = 20f, ChildAlignment = TextAnchor.MiddleCenter });
        return row;
    }
}
