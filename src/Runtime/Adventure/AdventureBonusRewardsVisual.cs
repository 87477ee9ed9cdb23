using Runtime.Common.Sprites;

namespace Runtime.Adventure;

/// <summary>
/// The bonus-reward strip over the finished map: one item per compass milestone of the shown group and a bar
/// in which every reward has an equal share, whatever the distance between milestones.
/// </summary>
public sealed class AdventureBonusRewardsVisual : UIBehaviour
{
    private readonly Subject<int> _onRewardClickStream = new();
    private readonly CompositeDisposable _itemClicks = new();
    private ISpriteProvider? _spriteProvider;
    private ChestsConfig? _chestsConfig;

    /// <summary>One group of thresholds: where its bar starts, its rewards in order, the compasses collected and the thresholds claimed.</summary>
    public sealed record ViewData(int GroupStartCompassesCount, IReadOnlyDictionary<int, ContentConfig> Rewards, int CollectedCompassesCount,
        HashSet<int> ClaimedRewards);

    public Image? ProgressBar { get; set; }

    public List<AdventureBonusRewardItemVisual> BonusRewards { get; } = new();

    /// <summary>Makes a new item view.</summary>
    public Func<RectTransform, AdventureBonusRewardItemVisual>? Prefab { get; set; }

    public RectTransform? RewardsContainer { get; set; }

    /// <summary>The milestone of a tapped item.</summary>
    public Observable<int> OnRewardClickStream => _onRewardClickStream;

    public void Initialize(ISpriteProvider? spriteProvider, ChestsConfig? chestsConfig)
    {
        _spriteProvider = spriteProvider;
        _chestsConfig = chestsConfig;
    }

    public void UpdateRewardsState(ViewData viewData)
    {
        ResizeItems(viewData.Rewards.Count);
        var i = 0;
        var start = viewData.GroupStartCompassesCount;
        var fill = 0f;
        foreach (var (milestone, content) in viewData.Rewards)
        {
            var state = viewData.CollectedCompassesCount < milestone ? AdventureBonusRewardState.Normal
                : viewData.ClaimedRewards.Contains(milestone) ? AdventureBonusRewardState.Collected
                : AdventureBonusRewardState.ReadyToCollect;
            BonusRewards[i].UpdateStateAndVisual(milestone, state, content);
            fill += SegmentFill(start, milestone, viewData.CollectedCompassesCount);
            start = milestone;
            i++;
        }
        if (ProgressBar != null) ProgressBar.FillAmount = viewData.Rewards.Count == 0 ? 0f : fill / viewData.Rewards.Count;
    }

    /// <summary>The share of one segment: the collected count between its start and its milestone, clamped to [0, 1].</summary>
    public static float SegmentFill(int from, int to, int collected) => from == to ? 0f : Math.Clamp((float)(collected - from) / (to - from), 0f, 1f);

    public void UpdateAnchoredPosition(Vector2 position) => RectTransform.AnchoredPosition = position;

    protected override void OnDestroy()
    {
        _itemClicks.Dispose();
        _onRewardClickStream.Dispose();
    }

    private void ResizeItems(int wanted)
    {
        while (BonusRewards.Count < wanted && Prefab != null)
        {
            var item = Prefab(RewardsContainer ?? RectTransform);
            item.Initialize(_spriteProvider, _chestsConfig);
            _itemClicks.Add(item.ClickStream.Subscribe(_onRewardClickStream, static (key, s) => s.OnNext(key)));
            BonusRewards.Add(item);
        }
        var surplus = BonusRewards.Count - wanted;
        if (surplus <= 0) return;
        for (var i = 0; i < surplus; i++) GameObject.Destroy(BonusRewards[i].GameObject);
        BonusRewards.RemoveRange(0, surplus);
    }

    /// <summary>The shipped strip: a bar with the items in a row over it.</summary>
    public static AdventureBonusRewardsVisual Create()
    {
        var root = RectTransform.Create(nameof(AdventureBonusRewardsVisual));
        root.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960f, 220f));
        var view = root.GameObject.AddComponent(new AdventureBonusRewardsVisual());
        var track = UIFactory.Image(root, "Track", UIFactory.TrackColor);
        track.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 36f));
        view.ProgressBar = UIFactory.Image(track.RectTransform, "Fill", new Color(255, 196, 40));
        view.ProgressBar.RectTransform.Stretch();
        view.ProgressBar.Type = ImageType.Filled;
        var row = UIFactory.Node(root, "Rewards");
        row.Stretch();
        var layout = row.GameObject.AddComponent(new Engine.UI.Layout.HorizontalLayoutGroup { Spacing = 40f, ChildAlignment = TextAnchor.MiddleCenter });
        _ = layout;
        view.RewardsContainer = row;
        view.Prefab = AdventureBonusRewardItemVisual.Create;
        return view;
    }
}
