/*
 * Extends the event rating window with premium and bonus reward tracks and two offer banners.
 * Initialize decides from the data and the assigned parts which layout applies: BuildLevels spawns
 * free and premium rewards into one container per level, or each section fills itself. The flags
 * it stores are read later by the tab handlers, so Initialize has to run before a key tab click
 * can show the added sections. The crown tab hides the banners and moves the list's bottom edge,
 * and the key tab puts both back from the remembered state.
 */
using System.Collections;
using Runtime.Meta.EventBattlePass;
using Runtime.UI.Window.EventRating;

namespace Runtime.UI.Window.Events;

/// <summary>
/// The event rating window with the battle pass: the keys tab adds a premium and a bonus track and hosts the offer
/// banners. Free and premium rewards show track by track, or side by side with one level group per battle-pass level.
/// </summary>
public class EventRatingBattlePassWindowProvider : EventRatingWindowProvider
{
    private readonly List<KeyMultiEventContainer> _levelContainers = new();
    private readonly List<KeyRewardElement> _bpLevelElements = new();
    private bool _premiumSectionVisible;
    private bool _bonusSectionVisible;
    private bool _usingBPLevels;
    private bool _bannersHiddenForCrownTab;
    /// <summary>
    /// This and the next field hold meaningful values only while _bannersHiddenForCrownTab is true.
    /// </summary>
    private bool _bannerVisibleBeforeCrownTab;
    private bool _premiumPlusBannerVisibleBeforeCrownTab;
    private float _leaderScrollOriginalBottom;

    public EventKeysRewardSection? PremiumKeysSection { get; set; }
    public EventKeysRewardSection? BonusKeysSection { get; set; }
    public RectTransform? ScrollContent { get; set; }
    public RectTransform? ElementsRect { get; set; }
    public RectTransform? LeaderScrollContent { get; set; }
    /// <summary>The crowns list's bottom offset while the banners are hidden.</summary>
    public float LeaderScrollBottomNoBanner { get; set; }
    public RectTransform? LevelsRoot { get; set; }
    public Func<RectTransform, KeyMultiEventContainer>? LevelContainerTemplate { get; set; }
    public GameObject? AllRewardsContent { get; set; }
    public BattlePassBanner? EventBattlePassBanner { get; set; }
    public BattlePassBanner? EventBattlePassPremiumPlusBanner { get; set; }
    public Button? InfoButton { get; set; }

    /// <summary>Every element of the side-by-side layout, free and premium, in creation order.</summary>
    public IReadOnlyList<KeyRewardElement> BPLevelElements => _bpLevelElements;

    public IReadOnlyList<KeyMultiEventContainer> LevelContainers => _levelContainers;

    public bool UsingBPLevels => _usingBPLevels;

    /// <summary>
    /// Without a button the stream is empty, so subscribers need no null check. The button is read
    /// at the time of the call, so it must be assigned before anyone subscribes.
    /// </summary>
    public Observable<Unit> InfoButtonClickStream => InfoButton?.OnClick.AsObservable() ?? Observable.Empty<Unit>();

    public void RebuildElementsLayout() => ElementsRect?.ForceUpdate();

    protected override void Awake()
    {
        base.Awake();
        if (EventsService.IsMainMode) return;
        if (LeaderScrollContent != null) _leaderScrollOriginalBottom = LeaderScrollContent.OffsetMin.Y;
        RebuildElementsLayout();
    }

    public override void Initialize(EventRatingData data)
    {
        var hasPremium = PremiumKeysSection != null && data.PremiumKeyData is { Count: > 0 };
        // Side by side needs free rewards, premium rewards, a root and a container template; if
        // one is lacking, the track-by-track layout is used. Five free rewards with an empty
        // premium list, for example, give false.
        _usingBPLevels = data.KeyData.Count > 0 && hasPremium && LevelsRoot != null && LevelContainerTemplate != null;
        _premiumSectionVisible = hasPremium;
        _bonusSectionVisible = BonusKeysSection != null && data.BonusKeyData is { Count: > 0 };
        // The flags above are set first because ShouldInitializeKeysSection depends on
        // _usingBPLevels and has to answer for the new data during the base initialisation.
        base.Initialize(data);
        if (_usingBPLevels)
        {
            BuildLevels(data);
            AllRewardsContent?.SetActive(false);
            LevelsRoot!.GameObject.SetActive(true);
        }
        else
        {
            AllRewardsContent?.SetActive(true);
            LevelsRoot?.GameObject.SetActive(false);
            if (hasPremium)
            {
                PremiumKeysSection!.Initialize(data.PremiumKeyData!, data.KeysCollected);
                PremiumKeysSection.SetPremiumPurchased(data.IsPremiumPurchased);
            }
        }
        if (_bonusSectionVisible)
        {
            BonusKeysSection!.Initialize(data.BonusKeyData!, data.KeysCollected);
            // Bonus rewards are earned, never sold: they never look locked.
            BonusKeysSection.SetPremiumPurchased(true);
        }
        if (ScrollContent != null) StartRoutine(RebuildScrollNextFrame());
    }

    /// <summary>
    /// In the side-by-side layout BuildLevels spawns the free rewards through the keys section into
    /// the level containers, so the section must not fill its own list as well.
    /// </summary>
    public override bool ShouldInitializeKeysSection() => !_usingBPLevels;

    public override void OnKeyTabClicked(float itemBonus)
    {
        base.OnKeyTabClicked(itemBonus);
        if (_premiumSectionVisible) PremiumKeysSection?.GameObject.SetActive(true);
        if (_bonusSectionVisible) BonusKeysSection?.GameObject.SetActive(true);
        // Banners are restored only after a crown tab click hid them; a click on the key tab at
        // any other time leaves their visibility alone.
        if (!_bannersHiddenForCrownTab) return;
        EventBattlePassBanner?.GameObject.SetActive(_bannerVisibleBeforeCrownTab);
        EventBattlePassPremiumPlusBanner?.GameObject.SetActive(_premiumPlusBannerVisibleBeforeCrownTab);
        _bannersHiddenForCrownTab = false;
        SetLeaderScrollBottom(_leaderScrollOriginalBottom);
        RebuildElementsLayout();
    }

    public override void OnCrownTabClicked()
    {
        base.OnCrownTabClicked();
        PremiumKeysSection?.GameObject.SetActive(false);
        BonusKeysSection?.GameObject.SetActive(false);
        // Only the first of several crown clicks records the banners. Without this check a second
        // click would save them as hidden, and a banner that was visible would not return with the
        // key tab.
        if (!_bannersHiddenForCrownTab)
        {
            _bannerVisibleBeforeCrownTab = EventBattlePassBanner != null && EventBattlePassBanner.GameObject.ActiveSelf;
            _premiumPlusBannerVisibleBeforeCrownTab = EventBattlePassPremiumPlusBanner != null && EventBattlePassPremiumPlusBanner.GameObject.ActiveSelf;
            _bannersHiddenForCrownTab = true;
        }
        EventBattlePassBanner?.GameObject.SetActive(false);
        EventBattlePassPremiumPlusBanner?.GameObject.SetActive(false);
        SetLeaderScrollBottom(LeaderScrollBottomNoBanner);
        RebuildElementsLayout();
    }

    private void SetLeaderScrollBottom(float bottom)
    {
        // Only the bottom edge moves; the left offset is carried over.
        if (LeaderScrollContent != null) LeaderScrollContent.OffsetMin = new Vector2(LeaderScrollContent.OffsetMin.X, bottom);
    }

    /// <summary>
    /// Runs only when _usingBPLevels is true, which guarantees the premium data, the root and the
    /// template that are dereferenced here without a check.
    /// </summary>
    private void BuildLevels(EventRatingData data)
    {
        foreach (var container in _levelContainers)
            if (!container.GameObject.IsDestroyed) GameObject.Destroy(container.GameObject);
        _levelContainers.Clear();
        _bpLevelElements.Clear();
        // A lookup yields an empty sequence for an absent key, so a level found in only one track
        // needs no special case below.
        var free = data.KeyData.ToLookup(static d => d.Level);
        var premium = data.PremiumKeyData!.ToLookup(static d => d.Level);
        // Union drops repeated levels and Order sorts them ascending: free levels 1, 2, 2 and
        // premium levels 2, 3 give containers for 1, 2 and 3, where 1 has no premium rewards and 3
        // no free ones.
        foreach (var level in free.Select(static g => g.Key).Union(premium.Select(static g => g.Key)).Order())
        {
            var container = LevelContainerTemplate!(LevelsRoot!);
            container.LevelText?.SetParams(level);
            _levelContainers.Add(container);
            if (container.BasicRoot != null && KeysSection != null) _bpLevelElements.AddRange(KeysSection.SpawnItemsInto(free[level], container.BasicRoot));
            if (container.PremiumRoot == null || PremiumKeysSection == null) continue;
            foreach (var element in PremiumKeysSection.SpawnItemsInto(premium[level], container.PremiumRoot))
            {
                _bpLevelElements.Add(element);
                if (element is PremiumKeyRewardElement locked) locked.SetPremiumPurchased(data.IsPremiumPurchased);
            }
        }
    }

    private IEnumerator RebuildScrollNextFrame()
    {
        // Waits one frame so that the rows spawned during Initialize are in place before the
        // content is laid out again.
        yield return null;
        ScrollContent?.ForceUpdate();
    }
}
