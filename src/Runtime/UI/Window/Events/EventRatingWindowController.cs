using Runtime.Adventure;
using Runtime.Data.Config.Events;
using Runtime.Events.leaderboard;
using Runtime.Events.rewards;
using Runtime.Meta.EventBattlePass;
using Runtime.UI.Popup.Features;
using Runtime.Common.Sprites;
using Runtime.Data.Info.Items;

namespace Runtime.UI.Window.Events;

/// <summary>
/// Opens and drives the event rating window, plain or with the battle pass: every change of the event state, the
/// rating, the keys, the rotation or a pass purchase refreshes it, keeping the tab the player is on; its bottom bar
/// starts the event, refreshes the rating and claims the end-of-event rewards. Made anew for each opening.
/// </summary>
public partial class EventRatingWindowController : IEventRatingWindowController
{
    private const string PlacementIconFormat = "EventPlacement_Small_{0}";

    /// <summary>What the controller works with; a test leaves out what its case does not reach.</summary>
    public sealed class Services
    {
        public AddressablesService? Addressables { get; init; }
        public EventRatingService? EventRating { get; init; }
        public SpecificConfigContainer? Configs { get; init; }
        public EventServiceHelper? EventServiceHelper { get; init; }
        public EventsService? Events { get; init; }
        public ICrownResourceProvider? Crowns { get; init; }
        public IKeyResourceProvider? Keys { get; init; }
        public PopupController? Popups { get; init; }
        public RewardsForKeysService? RewardsForKeys { get; init; }
        public GiveEventRewardsService? GiveRewards { get; init; }
        public WindowController? Windows { get; init; }
        public MagicLevelInfoProvider? MagicLevel { get; init; }
        public GoldenGloryBonusProvider? GoldenGlory { get; init; }
        public IEventCrownRewardFormulaInfo? Formulas { get; init; }
        public EventRewardConfigsProvider? RewardConfigs { get; init; }
        public LevelManager? LevelManager { get; init; }
        public RealRatingService? RealRating { get; init; }
        public UIBlackoutService? Blackout { get; init; }
        public GlobalUserDataContainer? GlobalUserData { get; init; }
        public OldRotationService? OldRotation { get; init; }
        public RotationService? Rotation { get; init; }
        public EventInfoProvider? EventInfo { get; init; }
        public AdventureUnlockService? AdventureUnlock { get; init; }
        public ItemsService? Items { get; init; }
        public BattlePassAvailableManager? BattlePass { get; init; }
        public BattlePassOfferScreenController? BattlePassOffer { get; init; }
        public BattlePassPurchaseProcessor? BattlePassPurchases { get; init; }
        public InfoBattlePassScreenController? BattlePassInfo { get; init; }
        public UserDataContainer? UserData { get; init; }
        /// <summary>The loaded world; the main one when absent.</summary>
        public IWorldMode? World { get; init; }
    }

    private readonly Services _s;
    private readonly CompositeDisposable _disposable = new();
    private EventRatingWindowProvider? _window;
    private ISpriteProvider? _spriteProvider;
    // Refreshes overlap when the reward lists take a while; only the newest may fill the view.
    private int _refreshNumber;
    // The tab asked for, until a refresh has filled the view and the view's own tab counts.
    private bool _openCrownSection;
    private bool _filled;

    public EventRatingWindowController(Services services)
    {
        _s = services;
        ReportFinish = () => _s.RealRating?.TryReportEventFinish() ?? Task.FromResult(false);
        RatingSource = () => _s.EventRating?.Rating.CurrentValue ?? RatingData.NotActive;
        KeyRewardsSource = () => _s.RewardsForKeys?.CreateRewardsForKeyData() ?? Task.FromResult(new List<EventRewardsForKeyData>());
    }

    /// <summary>Where the claim sends the finish report and reads the rating; tests put their own in place.</summary>
    internal Func<Task<bool>> ReportFinish { get; set; }

    internal Func<RatingData> RatingSource { get; set; }

    /// <summary>Where a refresh takes the free key rewards; tests put a slow one in place.</summary>
    internal Func<Task<List<EventRewardsForKeyData>>> KeyRewardsSource { get; set; }

    /// <summary>Why the window closed after a claim; none while it stays open.</summary>
    public WindowCloseReason? CloseReason { get; private set; }

    /// <summary>The view shown; none before it opened.</summary>
    public EventRatingWindowProvider? Window => _window;

    /// <summary>Opens the window at its crowns tab or its keys tab and completes with the view once it is filled.</summary>
    public virtual async Task<EventRatingWindowProvider?> Show(bool openCrownSection)
    {
        if (_s.Windows == null) return null;
        _spriteProvider = _s.Addressables?.SpriteProvider;
        _openCrownSection = openCrownSection;
        var window = _s.BattlePass?.IsBattlePassUnlockedForPlayer() == true
            ? await _s.Windows.ShowWindowOfType<EventRatingBattlePassWindowProvider>(WindowSource.Unknown)
            : await _s.Windows.ShowWindowOfType<EventRatingWindowProvider>(WindowSource.Unknown);
        _window = window;
        window.CloseStream.Subscribe(this, static (reason, self) => self.OnWindowClose(reason)).AddTo(_disposable);
        window.ClaimRewardsStream.Subscribe(this, static (_, self) => self.OnClaimRewardsClicked().Forget()).AddTo(_disposable);
        window.StartEventButtonClickedStream.Subscribe(this, static (_, self) => self.OnPlayButtonClicked()).AddTo(_disposable);
        window.RefreshStream.Subscribe(this, static (_, self) => self.OnRefreshButtonClicked()).AddTo(_disposable);
        UpdateWindow(openCrownSection).Forget();
        if (window is EventRatingBattlePassWindowProvider bpWindow)
        {
            TryAddBattlePassBanner(bpWindow);
            bpWindow.InfoButtonClickStream.Subscribe(this, static (_, self) => self._s.BattlePassInfo?.ShowAndWaitClose().Forget()).AddTo(_disposable);
        }
        SubscribeRefreshes();
        window.DestroyCancellationToken.Register(static d => ((CompositeDisposable)d!).Dispose(), _disposable);
        return window;
    }

    Task IEventRatingWindowController.Show(bool openCrownSection) => Show(openCrownSection);

    private void SubscribeRefreshes()
    {
        if (_s.BattlePassPurchases != null)
            _s.BattlePassPurchases.PremiumPurchasedStream.Merge(_s.BattlePassPurchases.PremiumPlusPurchasedStream).Take(1)
                .Subscribe(this, static (_, self) => self.Refresh()).AddTo(_disposable);
        _s.Events?.EventStateUpdatedStream.Subscribe(this, static (_, self) => self.Refresh()).AddTo(_disposable);
        _s.Rotation?.OnRotationSet.Subscribe(this, static (_, self) => self.Refresh()).AddTo(_disposable);
        _s.OldRotation?.OnRotationSet.Subscribe(this, static (_, self) => self.Refresh()).AddTo(_disposable);
        _s.Keys?.KeyResource.ReadOnly.ChangeStream.Subscribe(this, static (_, self) => self.Refresh()).AddTo(_disposable);
        _s.EventRating?.Rating.Subscribe(this, static (_, self) => self.Refresh()).AddTo(_disposable);
    }

    private void Refresh()
    {
        if (_window == null || _window.IsDestroyed) return;
        UpdateWindow(_filled ? _window.IsCrownTabOpen : _openCrownSection).Forget();
    }

    /// <summary>A full refresh of both tabs, then the tab asked for; a newer refresh started meanwhile leaves this one's data unused.</summary>
    internal async Task UpdateWindow(bool openCrownSection)
    {
        var number = ++_refreshNumber;
        var view = _window;
        if (view == null || view.IsDestroyed) return;
        var state = _s.Events?.EventStateUpdatedStream.CurrentValue ?? EventState.NoAvailableEvents;
        var itemBonus = _s.Items?.GetItemData(ItemType.KeyRewardBonus).GetBonus(false) ?? 0f;
        var bpUnlocked = _s.BattlePass?.IsBattlePassUnlockedForPlayer() == true;
        var data = new EventRatingData
        {
            LeaderData = CreateLeaderData(),
            CurrentState = CreateCurrentData(),
            KeyData = await GetKeyRewardsData(),
        };
        if (bpUnlocked)
        {
            data.PremiumKeyData = await GetPremiumKeyRewardsData();
            data.BonusKeyData = _s.RewardsForKeys?.CreateBonusKeyRewardsData();
        }
        data.EventState = state;
        data.MagicBonus = MagicBonus;
        data.ItemBonus = itemBonus;
        data.CardBonus = CardBonus;
        data.AvailabilityLevel = _s.EventServiceHelper?.GetAvailableEventConfig()?.AvailabilityLevel ?? 0;
        data.DivisionNumber = DivisionNumber;
        data.HasKeys = (_s.Keys?.KeyResource.ReadOnly.Value ?? 0) > 0 || HasBonusKeys();
        data.KeysCollected = _s.Events?.EventData.KeysCollected ?? false;
        data.IsPremiumPurchased = _s.BattlePass?.IsPremiumPurchased() == true;
        data.IsMainMode = _s.World?.IsMainMode ?? true;
        if (number != _refreshNumber || view.IsDestroyed) return;
        view.Initialize(data);
        _filled = true;
        if (openCrownSection) view.OnCrownTabClicked();
        else view.OnKeyTabClicked(itemBonus);
        ConnectChestInfo(view);
        SetupDynamicLabel(view);
        if (state == EventState.ComingSoon && AvailableEventInfo() is { } info) view.RunEventStartTimer(info.StartDate);
    }

    private float MagicBonus => _s.MagicLevel?.EventBonus ?? 0f;

    private float CardBonus => _s.GoldenGlory?.RatingRewardBonus ?? 0f;

    private EventInfo? AvailableEventInfo() =>
        _s.Events != null && _s.EventInfo != null && _s.EventInfo.TryGetEventInfo(_s.Events.AvailableEventId, out var info) ? info : null;

    private void ConnectChestInfo(EventRatingWindowProvider view)
    {
        var token = view.DestroyCancellationToken;
        if (view.CrownSection != null)
            foreach (var row in view.CrownSection.RatingPlacements)
            foreach (var slot in row.Rewards)
                slot.ChestInfoClickStream.Subscribe(this, static (id, self) => self.ShowMainChestInfo(id)).RegisterTo(token);
        if (view.KeysSection != null)
            foreach (var element in view.KeysSection.GetRewardElements())
                element.InfoButtonClickStream.Subscribe(this, static (id, self) => self.ShowMainChestInfo(id)).RegisterTo(token);
        if (view is not EventRatingBattlePassWindowProvider bp) return;
        var bpElements = bp.BPLevelElements.Concat(bp.BonusKeysSection?.GetRewardElements() ?? []);
        foreach (var element in bpElements)
            element.InfoButtonClickStream.Subscribe(this, static (id, self) => self.ShowMainChestInfo(id)).RegisterTo(token);
    }

    internal EventRatingStateData CreateCurrentData()
    {
        var rating = _s.EventRating?.Rating.CurrentValue ?? RatingData.NotActive;
        return new EventRatingStateData
        {
            Rating = rating,
            Crowns = (_s.Crowns?.CrownResource.ReadOnly.Value ?? 0).ToReadable(),
            Placement = _s.EventRating?.GetNextPlacementData(rating),
        };
    }

    internal IEnumerable<EventRatingLeaderData> CreateLeaderData()
    {
        if (_s.RewardConfigs == null) yield break;
        foreach (var (placement, configs) in _s.RewardConfigs.EventCrownRewards)
            yield return new EventRatingLeaderData
            {
                Placement = placement,
                Rewards = GetRatingRewardsModels(configs),
                PlacementIcon = _spriteProvider?.GetSpriteByKey(string.Format(PlacementIconFormat, placement)),
            };
    }

    internal List<EventRatingLeaderRewardData> GetRatingRewardsModels(IEnumerable<EventRewardConfig> rewards)
    {
        var result = new List<EventRatingLeaderRewardData>();
        foreach (var reward in rewards)
        {
            var model = new EventRatingLeaderRewardData { Type = reward.Type };
            string? sprite;
            switch (reward.Type)
            {
                case EventRewardType.Gem:
                    (model.Label, sprite) = (EvalRewardAmount(reward.Amount), "game.header-panel.icon.gem");
                    break;
                case EventRewardType.Elixir:
                    (model.Label, sprite) = (EvalRewardAmount(reward.Amount), "main_elixir");
                    break;
                case EventRewardType.Card:
                    (model.Label, sprite) = (EvalRewardAmount(reward.Amount), reward.Rarity.CardIconName());
                    model.Rarity = reward.Rarity;
                    break;
                case EventRewardType.Chest:
                    model.ChestConfig = _s.Configs?.Chests.Get(reward.Id);
                    model.Label = model.ChestConfig?.ChestNameToken ?? "";
                    sprite = null;
                    break;
                case EventRewardType.MysteryPage:
                    (model.Label, sprite) = (OptionalAmount(reward.Amount), "resource_tome");
                    break;
                case EventRewardType.RandomScroll:
                    (model.Label, sprite) = (OptionalAmount(reward.Amount), "game.header-panel.icon.scroll");
                    break;
                case EventRewardType.Crystal:
                    (model.Label, sprite) = (OptionalAmount(reward.Amount), "core_icon_resource_crystall");
                    break;
                case EventRewardType.RandomCard:
                    (model.Label, sprite) = (OptionalAmount(reward.Amount), "random_cards");
                    model.Rarity = reward.Rarity;
                    break;
                case EventRewardType.TemporaryNoAds:
                    var seconds = long.TryParse(reward.Amount, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s : 0;
                    (model.Label, sprite) = (External.Locale_.UILocale.GetAliquotTimeWithWords(seconds, 1), "temporaryNoAds");
                    break;
                default:
                    Log.Error(string.Format("Unsupported event reward {0}", reward.Type));
                    continue;
            }
            if (sprite != null) model.Sprite = _spriteProvider?.GetSpriteByKey(sprite);
            result.Add(model);
        }
        return result;
    }

    private string OptionalAmount(string formula) => string.IsNullOrEmpty(formula) ? "" : EvalRewardAmount(formula);

    /// <summary>The amount of a crown reward with the magic level's and the golden cards' bonuses.</summary>
    internal string EvalRewardAmount(string formula)
    {
        var value = _s.Formulas?.ParseAmountFormula(formula)() ?? 0;
        return EventRewardAmountText.WithBonus(value, MagicBonus + CardBonus);
    }

    /// <summary>The player's division: balance version, event type, complexity, coolness and rotation; empty without a schedule entry.</summary>
    internal string DivisionNumber
    {
        get
        {
            if (AvailableEventInfo() is not { } info || _s.GlobalUserData == null) return "";
            var type = info.ResourceId;
            var name = type.ToString();
            var rotations = _s.GlobalUserData.RotationData.ReadOnly;
            return string.Join("-",
                _s.GlobalUserData.BalanceVersionData.ReadOnly.CurrentEventBalanceVersion.CurrentVersion,
                name[..Math.Min(3, name.Length)].ToUpperInvariant(),
                rotations.GetComplexityIdOnLastRotationSet(type),
                rotations.GetCoolnessOnLastRotationSet(type).ToString(CultureInfo.InvariantCulture),
                rotations.TryGetRotation(type, out var rotation) ? rotation : "v0");
        }
    }

    internal bool HasBonusKeys() =>
        _s.UserData != null && _s.UserData.BPSegmentHistory.ReadOnly.BonusKeysByLevel.TryGetValue(EventsService.CurrentEventId, out var levels)
        && levels.Values.Sum() > 0;

    private Task<List<EventRewardsForKeyData>> GetKeyRewardsData() => KeyRewardsSource();

    private Task<List<EventRewardsForKeyData>> GetPremiumKeyRewardsData() =>
        _s.RewardsForKeys?.CreatePremiumRewardsForKeyData() ?? Task.FromResult(new List<EventRewardsForKeyData>());

    private void SetupDynamicLabel(EventRatingWindowProvider view)
    {
        if (AvailableEventInfo() is not { } info || view.RemainingTimeView is not { } timer) return;
        timer.SetEventToken(info.ResourceId);
        switch (_s.Events?.EventStateUpdatedStream.CurrentValue)
        {
            case EventState.ReadyToPlay:
                timer.RunEndInTimer(info.EndDate);
                break;
            case EventState.ComingSoon:
                timer.RunStartsInTimer(info.StartDate);
                break;
            default:
                timer.StopRemainingTimer();
                break;
        }
    }

    private void TryAddBattlePassBanner(EventRatingBattlePassWindowProvider bpWindow)
    {
        var pass = _s.BattlePass;
        if (pass == null || !pass.IsEventBattlePassAvailable()) return;
        var premium = pass.IsPremiumAvailableForPurchase();
        var premiumPlus = pass.IsPremiumPlusAvailableForPurchase();
        if (!premium && !premiumPlus) return;
        var banner = premiumPlus && !premium ? bpWindow.EventBattlePassPremiumPlusBanner : bpWindow.EventBattlePassBanner;
        if (banner == null) return;
        banner.GameObject.SetActive(true);
        bpWindow.RebuildElementsLayout();
        banner.MoreButtonClicked.Subscribe(this, static (_, self) => self._s.BattlePassOffer?.Show()).RegisterTo(bpWindow.DestroyCancellationToken);
        if (_s.BattlePassPurchases == null) return;
        _s.BattlePassPurchases.PremiumPurchasedStream.Merge(_s.BattlePassPurchases.PremiumPlusPurchasedStream).Take(1)
            .Subscribe((banner, bpWindow), static (_, s) =>
            {
                s.banner.GameObject.SetActive(false);
                s.bpWindow.RebuildElementsLayout();
            }).RegisterTo(banner.DestroyCancellationToken);
    }

    private void OnPlayButtonClicked()
    {
        var events = _s.Events;
        if (events == null || events.EventStateUpdatedStream.CurrentValue != EventState.ReadyToPlay) return;
        events.RunEvent(events.AvailableEventId, events.AvailableEventType, _s.LevelManager, _s.AdventureUnlock);
    }

    private void OnRefreshButtonClicked() => _s.RealRating?.ForceRatingUpdate();

    private void ShowMainChestInfo(string chestId) =>
        _s.Popups?.CreateController<MainChestInfoPopupController>().ShowForEventRewards(chestId).Forget();

    private void OnWindowClose(WindowCloseReason reason) => _disposable.Clear();

    private async Task OnClaimRewardsClicked()
    {
        try
        {
            await ClaimRewards();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
