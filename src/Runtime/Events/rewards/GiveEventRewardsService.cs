/*
 * Holds the collaborators and the little state that the claim and payout code share. The
 * constructor only stores what it is given, prepares an initial view creator and sets the default
 * rating source; work starts with a call to GiveRewards. Nullable collaborators are optional, and
 * the code using them checks for null and falls back to a zero bonus, a skipped step or another
 * reward table. Two fields change during a claim, _eventId and _viewCreator, so overlapping claims
 * on one instance would mix their values.
 */
using Runtime.Data.Info.Items;
using Runtime.Events.leaderboard;
using Runtime.Meta.Cards;
using Runtime.Meta.Chests;
using Runtime.Meta.EventBattlePass;

namespace Runtime.Events.rewards;

/// <summary>
/// The end-of-event claim: selects the key and crown reward lines the player reached, pays them stage by
/// stage with their bonuses, fills and starts the rewards popup, and zeroes the key and crown balances.
/// Built per game scene; all of it runs on the main thread inside one call.
/// </summary>
public partial class GiveEventRewardsService
{
    private readonly EventRatingService? _eventRating;
    private readonly EventsService _events;
    private readonly EventRewardConfigsProvider _rewardConfigs;
    private readonly PopupController? _popupController;
    private readonly AddressablesService? _addressables;
    private readonly IKeyResourceProvider _keys;
    private readonly ICrownResourceProvider _crowns;
    private readonly ICardsResourceProvider _cards;
    private readonly IMagicLevelResourceProvider? _magicLevel;
    private readonly UserDataContainer _userData;
    private readonly GlobalConfigContainer _globalConfigs;
    private readonly CardInfoProvider? _cardInfo;
    private readonly IEventCrownRewardFormulaInfo _formulas;
    /// <summary>
    /// When null, random scroll lines pay nothing and yield no items; a null _randomCards does the
    /// same to random card lines.
    /// </summary>
    private readonly ScrollsInfoProvider? _scrolls;
    private readonly MagicLevelInfoProvider? _magicLevelInfo;
    private readonly GoldenGloryBonusProvider? _goldenGlory;
    private readonly ResourceGiver _resourceGiver;
    private readonly ChestService? _chestService;
    /// <summary>
    /// Chests are opened only when this and _chestService are both present.
    /// </summary>
    private readonly IChestContentInfoService? _chestContent;
    private readonly RandomCardsService? _randomCards;
    private readonly ItemsService? _items;
    private readonly INoAdsService? _noAds;
    private readonly BattlePassProgressSegmentCalculation? _bpProgress;
    /// <summary>
    /// When null, the battle pass counts as locked and key lines come from the ordinary per-level
    /// table.
    /// </summary>
    private readonly BattlePassAvailableManager? _bpAvailable;
    private readonly BattlePassAnalyticsSignals? _bpAnalytics;
    /// <summary>
    /// Kept private and exposed as an Observable, so publishing stays with GiveRewards.
    /// </summary>
    private readonly Subject<(string EventId, EventType EventType, int Visits, EventRewardsInfo Info, int MaxWorkerLevel)> _giveRewardsStream = new();

    private string _eventId = "";
    /// <summary>
    /// Replaced at the start of each stage walk, so items built afterwards, the bonus summary
    /// included, use the latest one.
    /// </summary>
    private RewardViewCreatorOld _viewCreator;

    public GiveEventRewardsService(EventRatingService? eventRating, EventsService events, EventRewardConfigsProvider rewardConfigs,
        PopupController? popupController, AddressablesService? addressables, IKeyResourceProvider keys, ICrownResourceProvider crowns,
        ICardsResourceProvider cards, IMagicLevelResourceProvider? magicLevel, UserDataContainer userData, GlobalConfigContainer globalConfigs,
        CardInfoProvider? cardInfo, IEventCrownRewardFormulaInfo formulas, ScrollsInfoProvider? scrolls, MagicLevelInfoProvider? magicLevelInfo,
        GoldenGloryBonusProvider? goldenGlory, ResourceGiver resourceGiver, ChestService? chestService, IChestContentInfoService? chestContent,
        RandomCardsService? randomCards, ItemsService? items, INoAdsService? noAds, BattlePassProgressSegmentCalculation? bpProgress,
        BattlePassAvailableManager? bpAvailable, BattlePassAnalyticsSignals? bpAnalytics)
    {
        _eventRating = eventRating;
        _events = events;
        _rewardConfigs = rewardConfigs;
        _popupController = popupController;
        _addressables = addressables;
        _keys = keys;
        _crowns = crowns;
        _cards = cards;
        _magicLevel = magicLevel;
        _userData = userData;
        _globalConfigs = globalConfigs;
        _cardInfo = cardInfo;
        _formulas = formulas;
        _scrolls = scrolls;
        _magicLevelInfo = magicLevelInfo;
        _goldenGlory = goldenGlory;
        _resourceGiver = resourceGiver;
        _chestService = chestService;
        _chestContent = chestContent;
        _randomCards = randomCards;
        _items = items;
        _noAds = noAds;
        _bpProgress = bpProgress;
        _bpAvailable = bpAvailable;
        _bpAnalytics = bpAnalytics;
        // Keeps the field non-null for a GiveReward or CreateBonusItems call made before any walk;
        // it has neither prefab nor sprite source.
        _viewCreator = new RewardViewCreatorOld(null, null, cardInfo);
        // The lambda asks the service on each call, so a rating that changes after construction is
        // seen. Without a service or a current value it gives NotActive.
        RatingSource = () => _eventRating?.Rating.CurrentValue ?? RatingData.NotActive;
    }

    /// <summary>One publication per claim, before the balances are zeroed.</summary>
    public Observable<(string EventId, EventType EventType, int Visits, EventRewardsInfo Info, int MaxWorkerLevel)> GiveRewardsStream => _giveRewardsStream;
}
