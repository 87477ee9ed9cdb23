/*
 * Shows the event rating window and keeps its content current until it closes. Show picks the
 * plain or the battle pass view, wires its buttons, starts a first fill and then listens to the
 * services whose changes call for a new one. All fills run through UpdateWindow, which collects an
 * EventRatingData, waits for the key rewards and hands the result to the view's Initialize before
 * choosing the tab. Service subscriptions live in _disposable and end with the window, while those
 * on rows and banners are tied to the view's destroy token.
 */
using Runtime.Adventure;
using Runtime.Data.Config.Events;
using Runtime.Events.leaderboard;
using Runtime.Events.rewards;
using Runtime.Meta.EventBattlePass;
using Runtime.UI.Popup.Features;
using Runtime.Common.Sprites;
using Runtime.Data.Info.Items;
using Runtime.UI.Window.EventRating;

namespace Runtime.UI.Window.Events;

/// <summary>
/// Opens and drives the event rating window, plain or with the battle pass: every change of the event state, the
/// rating, the keys, the rotation or a pass purchase refreshes it, keeping the tab the player is on; its bottom bar
/// starts the event, refreshes the rating and claims the end-of-event rewards. Made anew for each opening.
/// </summary>
public partial class EventRatingWindowController : IEventRatingWindowController
{
    private const string PlacementIconFormat = "EventPlacement_Small_{0}";

    /// <summary>
    /// Any of these services may be null. Their readers test for that and fall back to zero, an
    /// empty list, an empty text or doing nothing, so a new use of one needs the same test.
    /// </summary>
    private readonly AddressablesService? _addressables;
    private readonly EventRatingService? _eventRating;
    private readonly SpecificConfigContainer? _configs;
    private readonly EventServiceHelper? _eventServiceHelper;
    private readonly EventsService? _events;
    private readonly ICrownResourceProvider? _crowns;
    private readonly IKeyResourceProvider? _keys;
    private readonly PopupController? _popups;
    private readonly RewardsForKeysService? _rewardsForKeys;
    private readonly GiveEventRewardsService? _giveRewards;
    private readonly WindowController? _windows;
    private readonly MagicLevelInfoProvider? _magicLevel;
    private readonly GoldenGloryBonusProvider? _goldenGlory;
    private readonly IEventCrownRewardFormulaInfo? _formulas;
    private readonly EventRewardConfigsProvider? _rewardConfigs;
    private readonly LevelManager? _levelManager;
    private readonly RealRatingService? _realRating;
    private readonly UIBlackoutService? _blackout;
    private readonly GlobalUserDataContainer? _globalUserData;
    private readonly OldRotationService? _oldRotation;
    private readonly RotationService? _rotation;
    private readonly EventInfoProvider? _eventInfo;
    private readonly AdventureUnlockService? _adventureUnlock;
    private readonly ItemsService? _items;
    private readonly BattlePassAvailableManager? _battlePass;
    private readonly BattlePassOfferScreenController? _battlePassOffer;
    private readonly BattlePassPurchaseProcessor? _battlePassPurchases;
    private readonly InfoBattlePassScreenController? _battlePassInfo;
    private readonly UserDataContainer? _userData;
    /// <summary>
    /// Holds the subscriptions of this opening, both to the view's buttons and to the services.
    /// Closing the window clears it and destroying the view disposes it; a service subscription
    /// left out of it would go on calling Refresh on a closed window.
    /// </summary>
    private readonly CompositeDisposable _disposable = new();
    private EventRatingWindowProvider? _window;
    /// <summary>
    /// Taken from the addressables in Show. Reward models built before that, or without
    /// addressables, simply carry no sprite.
    /// </summary>
    private ISpriteProvider? _spriteProvider;
    // Refreshes overlap when the reward lists take a while; only the newest may fill the view.
    private int _refreshNumber;
    // The tab asked for, until a refresh has filled the view and the view's own tab counts.
    private bool _openCrownSection;
    /// <summary>
    /// Set after the first Initialize. Until then the view's own tab state means nothing: the
    /// template leaves the crowns section switched on, so IsCrownTabOpen would answer true even
    /// when the keys tab was asked for.
    /// </summary>
    private bool _filled;

    // The loaded world; the main one when absent.
    private readonly IWorldMode? _world;
    private readonly ILocaleSource? _texts;

    // A test leaves out what its case does not reach.
    public EventRatingWindowController(
        AddressablesService? addressables = null, EventRatingService? eventRating = null,
        SpecificConfigContainer? configs = null, EventServiceHelper? eventServiceHelper = null, EventsService? events = null,
        ICrownResourceProvider? crowns = null, IKeyResourceProvider? keys = null, PopupController? popups = null,
        RewardsForKeysService? rewardsForKeys = null, GiveEventRewardsService? giveRewards = null,
        WindowController? windows = null, MagicLevelInfoProvider? magicLevel = null,
        GoldenGloryBonusProvider? goldenGlory = null, IEventCrownRewardFormulaInfo? formulas = null,
        EventRewardConfigsProvider? rewardConfigs = null, LevelManager? levelManager = null,
        RealRatingService? realRating = null, UIBlackoutService? blackout = null,
        GlobalUserDataContainer? globalUserData = null, OldRotationService? oldRotation = null,
        RotationService? rotation = null, EventInfoProvider? eventInfo = null, AdventureUnlockService? adventureUnlock = null,
        ItemsService? items = null, BattlePassAvailableManager? battlePass = null,
        BattlePassOfferScreenController? battlePassOffer = null, BattlePassPurchaseProcessor? battlePassPurchases = null,
        InfoBattlePassScreenController? battlePassInfo = null, UserDataContainer? userData = null, IWorldMode? world = null,
        ILocaleSource? texts = null)
    {
        _world = world;
        _texts = texts;
        _addressables = addressables;
        _eventRating = eventRating;
        _configs = configs;
        _eventServiceHelper = eventServiceHelper;
        _events = events;
        _crowns = crowns;
        _keys = keys;
        _popups = popups;
        _rewardsForKeys = rewardsForKeys;
        _giveRewards = giveRewards;
        _windows = windows;
        _magicLevel = magicLevel;
        _goldenGlory = goldenGlory;
        _formulas = formulas;
        _rewardConfigs = rewardConfigs;
        _levelManager = levelManager;
        _realRating = realRating;
        _blackout = blackout;
        _globalUserData = globalUserData;
        _oldRotation = oldRotation;
        _rotation = rotation;
        _eventInfo = eventInfo;
        _adventureUnlock = adventureUnlock;
        _items = items;
        _battlePass = battlePass;
        _battlePassOffer = battlePassOffer;
        _battlePassPurchases = battlePassPurchases;
        _battlePassInfo = battlePassInfo;
        _userData = userData;
        // The lambdas read the fields when they are called, not now, so each call sees the current
        // rating. Without a service they report false, a not active rating or a new empty list.
        ReportFinish = () => _realRating?.TryReportEventFinish() ?? Task.FromResult(false);
        RatingSource = () => _eventRating?.Rating.CurrentValue ?? RatingData.NotActive;
        // Falls back through the RatingSource property rather than the field behind it, so a
        // rating source replaced by a test is used here too when there is no server rating.
        LiveRatingSource = () => _realRating?.Rating?.CurrentValue ?? RatingSource();
        KeyRewardsSource = () => _rewardsForKeys?.CreateRewardsForKeyData() ?? Task.FromResult(new List<EventRewardsForKeyData>());
    }

    /// <summary>Where the claim sends the finish report and reads the rating; tests put their own in place.</summary>
    internal Func<Task<bool>> ReportFinish { get; set; }

    internal Func<RatingData> RatingSource { get; set; }

    /// <summary>The server rating as it stands now, not the scene's once-a-second copy in <see cref="RatingSource"/>.</summary>
    internal Func<RatingData> LiveRatingSource { get; set; }

    /// <summary>Where a refresh takes the free key rewards; tests put a slow one in place.</summary>
    internal Func<Task<List<EventRewardsForKeyData>>> KeyRewardsSource { get; set; }

    /// <summary>Why the window closed after a claim; none while it stays open.</summary>
    public WindowCloseReason? CloseReason { get; private set; }

    /// <summary>The view shown; none before it opened.</summary>
    public EventRatingWindowProvider? Window => _window;

    /// <summary>Opens the window at its crowns tab or its keys tab and completes with the view once it is filled.</summary>
    public virtual async Task<EventRatingWindowProvider?> Show(bool openCrownSection)
    {
        // Without a window controller nothing can open, and callers get null instead of a view.
        if (_windows == null) return null;
        _spriteProvider = _addressables?.SpriteProvider;
        _openCrownSection = openCrownSection;
        // The view type is settled once, here. The battle pass view derives from the plain one, so
        // the code below treats both alike and tests the type only for what the pass adds. A
        // missing pass manager counts as locked.
        var window = _battlePass?.IsBattlePassUnlockedForPlayer() == true
            ? await _windows.ShowWindowOfType<EventRatingBattlePassWindowProvider>(WindowSource.Unknown)
            : await _windows.ShowWindowOfType<EventRatingWindowProvider>(WindowSource.Unknown);
        _window = window;
        // The lambdas are static and get the controller as the subscription's state, so no closure
        // is allocated. The view must already have its bottom bar here, because its button streams
        // are empty without one.
        window.CloseStream.Subscribe(this, static (reason, self) => self.OnWindowClose(reason)).AddTo(_disposable);
        window.ClaimRewardsStream.Subscribe(this, static (_, self) => self.OnClaimRewardsClicked().Forget()).AddTo(_disposable);
        window.StartEventButtonClickedStream.Subscribe(this, static (_, self) => self.OnPlayButtonClicked()).AddTo(_disposable);
        window.RefreshStream.Subscribe(this, static (_, self) => self.OnRefreshButtonClicked()).AddTo(_disposable);
        // Started but not awaited, so Show can return the view while the key rewards are still
        // loading. It runs before SubscribeRefreshes, so the refreshes set off there get higher
        // numbers and replace this one if it is still waiting.
        UpdateWindow(openCrownSection).Forget();
        if (window is EventRatingBattlePassWindowProvider bpWindow)
        {
            TryAddBattlePassBanner(bpWindow);
            bpWindow.InfoButtonClickStream.Subscribe(this, static (_, self) => self._battlePassInfo?.ShowAndWaitClose().Forget()).AddTo(_disposable);
        }
        SubscribeRefreshes();
        // Covers a view destroyed without a close event. After Dispose the container disposes
        // whatever is added to it at once, so a late subscription cannot outlive the view.
        window.DestroyCancellationToken.Register(static d => ((CompositeDisposable)d!).Dispose(), _disposable);
        return window;
    }

    /// <summary>
    /// The interface promises only completion; callers holding the class get the view as well.
    /// </summary>
    Task IEventRatingWindowController.Show(bool openCrownSection) => Show(openCrownSection);

    /// <summary>
    /// The event state and the rating are reactive properties, which send their current value on
    /// subscribing, so Refresh usually runs at once from here, often before the first fill is done.
    /// That is why Refresh must know whether to ask the view or _openCrownSection for the tab.
    /// </summary>
    private void SubscribeRefreshes()
    {
        // Both purchase kinds are merged before Take(1), so the first purchase of either kind
        // refreshes the window and ends this subscription.
        if (_battlePassPurchases != null)
            _battlePassPurchases.PremiumPurchasedStream.Merge(_battlePassPurchases.PremiumPlusPurchasedStream).Take(1)
                .Subscribe(this, static (_, self) => self.Refresh()).AddTo(_disposable);
        _events?.EventStateUpdatedStream.Subscribe(this, static (_, self) => self.Refresh()).AddTo(_disposable);
        _rotation?.OnRotationSet.Subscribe(this, static (_, self) => self.Refresh()).AddTo(_disposable);
        _oldRotation?.OnRotationSet.Subscribe(this, static (_, self) => self.Refresh()).AddTo(_disposable);
        _keys?.KeyResource.ReadOnly.ChangeStream.Subscribe(this, static (_, self) => self.Refresh()).AddTo(_disposable);
        _eventRating?.Rating.Subscribe(this, static (_, self) => self.Refresh()).AddTo(_disposable);
    }

    private void Refresh()
    {
        // Services may fire before a view exists or after it was destroyed; both cases are dropped
        // here, so the subscribers need no test of their own.
        if (_window == null || _window.IsDestroyed) return;
        UpdateWindow(_filled ? _window.IsCrownTabOpen : _openCrownSection).Forget();
    }

    /// <summary>A full refresh of both tabs, then the tab asked for; a newer refresh started meanwhile leaves this one's data unused.</summary>
    internal async Task UpdateWindow(bool openCrownSection)
    {
        // Each call takes the next number before it waits. If refresh 1 is still loading when a
        // key change starts refresh 2, the counter stands at 2, and refresh 1 finds 1 != 2 on
        // return and leaves without touching the view.
        var number = ++_refreshNumber;
        var view = _window;
        if (view == null || view.IsDestroyed) return;
        // State, item bonus and pass status are read before the waiting starts and used after it,
        // so one fill works with a single value of each throughout.
        var state = _events?.EventStateUpdatedStream.CurrentValue ?? EventState.NoAvailableEvents;
        var itemBonus = _items?.GetItemData(ItemType.KeyRewardBonus).GetBonus(false) ?? 0f;
        var bpUnlocked = _battlePass?.IsBattlePassUnlockedForPlayer() == true;
        // LeaderData is a lazy sequence: CreateLeaderData runs only when the view enumerates it,
        // after the waits. CurrentState is built right away, before the key rewards are awaited.
        var data = new EventRatingData
        {
            LeaderData = CreateLeaderData(),
            CurrentState = CreateCurrentData(),
            KeyData = await GetKeyRewardsData(),
        };
        // The premium and bonus tracks are collected only for an unlocked pass; otherwise both
        // properties keep their defaults. The premium list is a second wait, during which a newer
        // refresh can also start.
        if (bpUnlocked)
        {
            data.PremiumKeyData = await GetPremiumKeyRewardsData();
            data.BonusKeyData = _rewardsForKeys?.CreateBonusKeyRewardsData();
        }
        data.EventState = state;
        data.MagicBonus = MagicBonus;
        data.ItemBonus = itemBonus;
        data.CardBonus = CardBonus;
        data.AvailabilityLevel = _eventServiceHelper?.GetAvailableEventConfig()?.AvailabilityLevel ?? 0;
        data.DivisionNumber = DivisionNumber;
        // Either kind of key is enough: with 0 ordinary keys and 2 bonus keys the flag is true.
        data.HasKeys = (_keys?.KeyResource.ReadOnly.Value ?? 0) > 0 || HasBonusKeys();
        data.KeysCollected = _events?.EventData.KeysCollected ?? false;
        data.IsPremiumPurchased = _battlePass?.IsPremiumPurchased() == true;
        data.IsMainMode = _world?.IsMainMode ?? true;
        data.Texts = _texts;
        // Must stay after the last await and before the first change to the view. The view is
        // tested again because it can be destroyed while the rewards load.
        if (number != _refreshNumber || view.IsDestroyed) return;
        view.Initialize(data);
        _filled = true;
        // The tab is set through the same methods a click uses, so sections, tab plates and
        // tooltip text change together. It follows Initialize, which fills both sections whichever
        // tab is shown.
        if (openCrownSection) view.OnCrownTabClicked();
        else view.OnKeyTabClicked(itemBonus);
        ConnectChestInfo(view);
        SetupDynamicLabel(view);
        // The separate start timer runs only for an event still to come whose info is known;
        // SetupDynamicLabel handles the remaining-time text on its own.
        if (state == EventState.ComingSoon && AvailableEventInfo() is { } info) view.RunEventStartTimer(info.StartDate);
    }

    private float MagicBonus => _magicLevel?.EventBonus ?? 0f;

    private float CardBonus => _goldenGlory?.RatingRewardBonus ?? 0f;

    /// <summary>
    /// Null when a service is missing or the available event has no info. Callers match with "is {
    /// } info", so the unknown event takes the same early way out as a missing service.
    /// </summary>
    private EventInfo? AvailableEventInfo() =>
        _events != null && _eventInfo != null && _eventInfo.TryGetEventInfo(_events.AvailableEventId, out var info) ? info : null;

    /// <summary>
    /// Goes through the rows and slots as Initialize left them, so it has to follow it. The
    /// subscriptions hang on the view's destroy token rather than _disposable, as they concern the
    /// view's own elements.
    /// </summary>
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
        // Joins the pass level elements and the bonus track's elements into one sequence; a
        // missing bonus section adds an empty one, so the loop needs no null test.
        var bpElements = bp.BPLevelElements.Concat(bp.BonusKeysSection?.GetRewardElements() ?? []);
        foreach (var element in bpElements)
            element.InfoButtonClickStream.Subscribe(this, static (id, self) => self.ShowMainChestInfo(id)).RegisterTo(token);
    }

    /// <summary>
    /// Takes the rating once and uses that same value for both the shown rating and the next
    /// placement, so the two cannot disagree. Without services it yields a not active rating, zero
    /// crowns and no placement.
    /// </summary>
    internal EventRatingStateData CreateCurrentData()
    {
        var rating = _eventRating?.Rating.CurrentValue ?? RatingData.NotActive;
        return new EventRatingStateData
        {
            Rating = rating,
            Crowns = (_crowns?.CrownResource.ReadOnly.Value ?? 0).ToReadable(),
            Placement = _eventRating?.GetNextPlacementData(rating),
        };
    }

    /// <summary>
    /// An iterator, so rewards and icons are looked up while the caller enumerates, and again on a
    /// second enumeration. A placement that prints as 1 asks for the sprite EventPlacement_Small_1.
    /// No reward configs means no rows.
    /// </summary>
    internal IEnumerable<EventRatingLeaderData> CreateLeaderData()
    {
        if (_rewardConfigs == null) yield break;
        foreach (var (placement, configs) in _rewardConfigs.EventCrownRewards)
            yield return new EventRatingLeaderData
            {
                Placement = placement,
                Rewards = GetRatingRewardsModels(configs),
                PlacementIcon = _spriteProvider?.GetSpriteByKey(string.Format(PlacementIconFormat, placement)),
            };
    }

    /// <summary>
    /// Turns each configured reward into a label and a sprite key, keeping the configured order.
    /// Gems, elixir and cards have their amount evaluated in any case, while pages, scrolls,
    /// crystals and random cards may have none and then get an empty label. Only the two card kinds
    /// carry a rarity.
    /// </summary>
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
                // A chest's label is its name token, not an amount, and its sprite stays null
                // because the row shows it from ChestConfig. An unknown chest id leaves the config
                // null and the label empty.
                case EventRewardType.Chest:
                    model.ChestConfig = _configs?.Chests.Get(reward.Id);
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
                // The amount here is a plain number of seconds, not a formula, and gets no bonus.
                // It is parsed with the invariant culture, and text that is not a whole number
                // counts as 0 seconds.
                case EventRewardType.TemporaryNoAds:
                    var seconds = long.TryParse(reward.Amount, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s : 0;
                    (model.Label, sprite) = (External.Locale_.UILocale.GetAliquotTimeWithWords(seconds, 1), "temporaryNoAds");
                    break;
                // The continue belongs to the foreach: an unsupported reward is logged and left
                // out, and the rest of the list is still built. A new reward type needs its own
                // case above to show up.
                default:
                    Log.Error(string.Format("Unsupported event reward {0}", reward.Type));
                    continue;
            }
            if (sprite != null) model.Sprite = _spriteProvider?.GetSpriteByKey(sprite);
            result.Add(model);
        }
        return result;
    }

    /// <summary>
    /// Keeps an empty amount away from the formula parser and shows no number for it, where
    /// evaluating could put up a misleading one.
    /// </summary>
    private string OptionalAmount(string formula) => string.IsNullOrEmpty(formula) ? "" : EvalRewardAmount(formula);

    /// <summary>The amount of a crown reward with the magic level's and the golden cards' bonuses.</summary>
    internal string EvalRewardAmount(string formula)
    {
        // ParseAmountFormula returns a function, which is called at once. The null test covers the
        // whole chain, so without a formula provider the value is 0. The two bonuses are added,
        // not multiplied: 0.1 and 0.05 give 0.15.
        var value = _formulas?.ParseAmountFormula(formula)() ?? 0;
        return EventRewardAmountText.WithBonus(value, MagicBonus + CardBonus);
    }

    /// <summary>The player's division: balance version, event type, complexity, coolness and rotation; empty without a schedule entry.</summary>
    internal string DivisionNumber
    {
        get
        {
            // Both the event info and the player's rotation data are needed; with either missing
            // the whole number is empty rather than partly filled.
            if (AvailableEventInfo() is not { } info || _globalUserData == null) return "";
            var type = info.ResourceId;
            // Only the first three letters of the event type are used, in upper case; the Min
            // keeps a shorter name from running out of range. A type named Abcdef might give
            // 12-ABC-2-1-v0, where v0 stands in when no rotation is recorded.
            var name = type.ToString();
            var rotations = _globalUserData.RotationData.ReadOnly;
            return string.Join("-",
                _globalUserData.BalanceVersionData.ReadOnly.CurrentEventBalanceVersion.CurrentVersion,
                name[..Math.Min(3, name.Length)].ToUpperInvariant(),
                rotations.GetComplexityIdOnLastRotationSet(type),
                rotations.GetCoolnessOnLastRotationSet(type).ToString(CultureInfo.InvariantCulture),
                rotations.TryGetRotation(type, out var rotation) ? rotation : "v0");
        }
    }

    /// <summary>
    /// Adds up the bonus keys of all levels recorded for the current event: levels holding 0 and 3
    /// sum to 3, which is true. No user data, or no entry for the event, is false.
    /// </summary>
    internal bool HasBonusKeys() =>
        _userData != null && _userData.BPSegmentHistory.ReadOnly.BonusKeysByLevel.TryGetValue(EventsService.CurrentEventId, out var levels)
        && levels.Values.Sum() > 0;

    private Task<List<EventRewardsForKeyData>> GetKeyRewardsData() => KeyRewardsSource();

    private Task<List<EventRewardsForKeyData>> GetPremiumKeyRewardsData() =>
        _rewardsForKeys?.CreatePremiumRewardsForKeyData() ?? Task.FromResult(new List<EventRewardsForKeyData>());

    /// <summary>
    /// Names the event and then picks the countdown by state: to the end while it can be played, to
    /// the start while it is coming. Without event info or a timer view it leaves the text
    /// untouched.
    /// </summary>
    private void SetupDynamicLabel(EventRatingWindowProvider view)
    {
        if (AvailableEventInfo() is not { } info || view.RemainingTimeView is not { } timer) return;
        timer.Texts = _texts;
        timer.SetEventToken(info.ResourceId);
        switch (_events?.EventStateUpdatedStream.CurrentValue)
        {
            case EventState.ReadyToPlay:
                timer.RunEndInTimer(info.EndDate);
                break;
            case EventState.ComingSoon:
                timer.RunStartsInTimer(info.StartDate);
                break;
            // Also stops a countdown begun by an earlier refresh, which would otherwise run on
            // after the event left the two timed states.
            default:
                timer.StopRemainingTimer();
                break;
        }
    }

    /// <summary>
    /// Called once per opening, from Show, because it adds subscriptions that a refresh would
    /// double. It shows at most one banner, and none when the pass is unavailable or neither kind
    /// can be bought.
    /// </summary>
    private void TryAddBattlePassBanner(EventRatingBattlePassWindowProvider bpWindow)
    {
        var pass = _battlePass;
        if (pass == null || !pass.IsEventBattlePassAvailable()) return;
        var premium = pass.IsPremiumAvailableForPurchase();
        var premiumPlus = pass.IsPremiumPlusAvailableForPurchase();
        if (!premium && !premiumPlus) return;
        // The plain banner wins whenever premium can be bought, even if premium plus can be too.
        // The premium plus banner appears only when premium itself is no longer on offer.
        var banner = premiumPlus && !premium ? bpWindow.EventBattlePassPremiumPlusBanner : bpWindow.EventBattlePassBanner;
        if (banner == null) return;
        banner.GameObject.SetActive(true);
        // The banner was switched off until now and took no room, so the elements have to be laid
        // out again; the same is done when a purchase hides it.
        bpWindow.RebuildElementsLayout();
        banner.MoreButtonClicked.Subscribe(this, static (_, self) => self._battlePassOffer?.Show()).RegisterTo(bpWindow.DestroyCancellationToken);
        if (_battlePassPurchases == null) return;
        // Hides the banner at the first purchase of either kind. Banner and window travel in the
        // state tuple, and the subscription ends with the banner, so it cannot touch a destroyed
        // one.
        _battlePassPurchases.PremiumPurchasedStream.Merge(_battlePassPurchases.PremiumPlusPurchasedStream).Take(1)
            .Subscribe((banner, bpWindow), static (_, s) =>
            {
                s.banner.GameObject.SetActive(false);
                s.bpWindow.RebuildElementsLayout();
            }).RegisterTo(banner.DestroyCancellationToken);
    }

    private void OnPlayButtonClicked()
    {
        var events = _events;
        // The state is tested again at the click, because the button on screen comes from the last
        // fill and the event may have moved on since.
        if (events == null || events.EventStateUpdatedStream.CurrentValue != EventState.ReadyToPlay) return;
        events.RunEvent(events.AvailableEventId, events.AvailableEventType, _levelManager, _adventureUnlock);
    }

    /// <summary>
    /// Only asks for a new rating. Nothing is redrawn here; the window changes when one of the
    /// streams in SubscribeRefreshes fires.
    /// </summary>
    private void OnRefreshButtonClicked() => _realRating?.ForceRatingUpdate();

    private void ShowMainChestInfo(string chestId) =>
        _popups?.CreateController<MainChestInfoPopupController>().ShowForEventRewards(chestId).Forget();

    /// <summary>
    /// Clear disposes the subscriptions, including the one that called this method, but leaves the
    /// container usable. From here on service changes no longer reach Refresh.
    /// </summary>
    private void OnWindowClose(WindowCloseReason reason) => _disposable.Clear();

    /// <summary>
    /// The click handler does not await this task, so an exception from the claim is caught and
    /// logged here rather than lost with the task.
    /// </summary>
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
