/*
 * Runs the life of a chain promotion, from trigger to finish. Initialize subscribes to the
 * triggers, which reach TryLaunchPromotion; it picks the first fitting config, asks segmentation
 * for the content and calls RunPromotion. That fills the saved record, starts the countdown and
 * queues the popup, while EndPromotion closes the run when time is up or no link is left. The
 * state lives in the saved record, read through ChainPromotionData and changed through Writable,
 * so an active chain found there at Initialize gets its countdown back.
 */
using System.Diagnostics.CodeAnalysis;
using External.InHouseAds.Public.Routing;
using Runtime.Common.Ui;
using Runtime.Data.Config.Campaigns;
using Runtime.Data.ResourceJournal;
using Runtime.Meta.Promotions.Triggers;
using Runtime.Tutorial;
using Runtime.UI.Window.Events;

namespace Runtime.Meta.Promotions;

/// <summary>
/// The chain promotion: a line of offers taken one link after another. At most one chain runs per world;
/// the saved record keeps a window of the next links and the end times of past runs, which space out repeats.
/// </summary>
public partial class PromotionChainsController : BasePromotionController
{
    private const string LogPrefix = "PromotionChainsController> ";
    /// <summary>
    /// The name must equal the tutorial group's own name, because TryLaunchPromotion looks up its
    /// step count by this text.
    /// </summary>
    private const string TimeSpeedUpTutorial = "Tutorial 10 Time Speed Up";
    /// <summary>
    /// The size of the saved link window; CalculateCurrentContentData fills up to this number.
    /// </summary>
    private const int _cashLinksCount = 10;

    private readonly SecondTickerService _secondTickerService;
    private readonly IRewardSystem _rewardSystem;
    private readonly GlobalConfigContainer _globalConfig;
    private readonly IChainPromotionFormulaInfo _formulaInfo;
    private readonly PromotionsStartEventHandler _startEventHandler;
    private readonly IAdShowService<AdsData> _adShowService;
    private readonly PromotionSegmentationController _segmentation;
    private readonly ChainPromotionPurchaseProcessor _purchaseProcessor;
    private readonly IChestContentInfoService _chestContentInfo;
    private readonly EventServiceHelper _eventServiceHelper;
    private readonly PopupController _popupController;
    private readonly TutorialService _tutorialService;
    private readonly PortalActivationLogic _portalActivationLogic;
    private readonly IHardResourceProvider _hardResourceProvider;
    private readonly WindowController _windowController;
    private readonly ClearAndSafeUiCondition _clearAndSafe;
    private readonly ResourceTransactionWriter _transactionWriter;
    private readonly AdsData _adsData = new() { AdSource = AdSource.Chain };
    /// <summary>
    /// Chain configs for the current platform, in config order. TryLaunchPromotion takes the first
    /// that fits, so this order decides between rivals.
    /// </summary>
    private readonly List<PromotionParametersConfig> _targetPromotions = new();
    private readonly CompositeDisposable _disposable = new();
    /// <summary>
    /// Set only while the countdown runs. TryStartTick uses it to avoid a second subscription, and
    /// EndPromotion clears it so that the next run can subscribe again.
    /// </summary>
    private IDisposable? _secondPassedStreamDisposable;
    /// <summary>
    /// Cancels a popup still waiting to be shown. Null means that the controller is disposed.
    /// </summary>
    private CancellationTokenSource? _cts = new();

    private readonly Subject<(string PromotionId, string ContentId)> _activated = new();
    private readonly Subject<Unit> _finished = new();
    private readonly Subject<ChainLinkGivedEventData> _chainLinkGiven = new();
    protected readonly Subject<Unit> PromotionShown = new();
    private readonly Subject<Unit> _beforeRewardsGiving = new();
    protected readonly Subject<int> _nextLinkAvailableStream = new();
    private readonly Subject<(PostPurchaseEventInfo Info, int Number)> _bought = new();

    /// <summary>
    /// Only stores its dependencies; nothing reacts to triggers or purchases until Initialize is
    /// called.
    /// </summary>
    public PromotionChainsController(CampaignsService campaignsService, SpecificConfigContainer specificConfigContainer,
        SecondTickerService secondTickerService, UserDataContainer userData, GlobalUserDataContainer globalUserData, IRewardSystem rewardSystem,
        GlobalConfigContainer globalConfig, IChainPromotionFormulaInfo formulaInfo, PromotionsStartEventHandler startEventHandler,
        IRewardedAdService? rewardedAdService, IAdShowService<AdsData> adShowService, PromotionSegmentationController segmentation,
        ChainPromotionPurchaseProcessor purchaseProcessor, IChestContentInfoService chestContentInfo, EventServiceHelper eventServiceHelper,
        PopupController popupController, TutorialService tutorialService, PortalActivationLogic portalActivationLogic,
        IHardResourceProvider hardResourceProvider, WindowController windowController, ClearAndSafeUiCondition clearAndSafe,
        ResourceTransactionWriter transactionWriter, IWorldMode world)
        : base(campaignsService, specificConfigContainer, userData, globalUserData, world)
    {
        _secondTickerService = secondTickerService;
        _rewardSystem = rewardSystem;
        _globalConfig = globalConfig;
        _formulaInfo = formulaInfo;
        _startEventHandler = startEventHandler;
        _adShowService = adShowService;
        _segmentation = segmentation;
        _purchaseProcessor = purchaseProcessor;
        _chestContentInfo = chestContentInfo;
        _eventServiceHelper = eventServiceHelper;
        _popupController = popupController;
        _tutorialService = tutorialService;
        _portalActivationLogic = portalActivationLogic;
        _hardResourceProvider = hardResourceProvider;
        _windowController = windowController;
        _clearAndSafe = clearAndSafe;
        _transactionWriter = transactionWriter;
    }

    public Observable<(string PromotionId, string ContentId)> ActivatedStream => _activated;
    public Observable<Unit> FinishedStream => _finished;
    public Observable<ChainLinkGivedEventData> ChainLinkGivenStream => _chainLinkGiven;
    public Observable<Unit> PromotionShownStream => PromotionShown;
    public Observable<Unit> BeforeRewardsGivingStream => _beforeRewardsGiving;

    /// <summary>The new link index each time the next link becomes available (0 when a chain starts).</summary>
    public Observable<int> NextLinkAvailableStream => _nextLinkAvailableStream;

    /// <summary>A money purchase of the current link was accepted, with the link's number.</summary>
    public Observable<(PostPurchaseEventInfo Info, int Number)> BoughtStream => _bought;

    public ChainPromotionData.ReadOnly ChainPromotionData => _userData.ChainPromotionData.ReadOnly;
    public bool IsActive => ChainPromotionData.IsActive;
    public bool IsInfinite => ChainPromotionData.IsInfinite;
    /// <summary>
    /// Counts the links taken in this run, starting at 0: after two links it is 2, and link number
    /// 3 is current.
    /// </summary>
    public int CurrentIndex => ChainPromotionData.CurrentIndex;
    /// <summary>
    /// In server-time seconds: a start at 1000 with a duration of 3600 gives 4600. An endless chain
    /// has duration 0, which makes this equal to its start, so check IsInfinite before relying on
    /// it.
    /// </summary>
    public long EndPromotionTime => ChainPromotionData.StartDate + ChainPromotionData.Duration;

    /// <summary>
    /// Changes made here need a RequestSave on the ChainPromotionData container afterwards.
    /// </summary>
    private ChainPromotionData Writable => _userData.ChainPromotionData.ReadWrite;

    public override void Initialize()
    {
        _disposable.Add(_purchaseProcessor.PurchasedStream.Subscribe(OnPromotionPurchased));
        _disposable.Add(_startEventHandler.PromotionTriggersStream.Subscribe(p => TryLaunchPromotion(p.Item1, p.Item2)));
        _disposable.Add(_startEventHandler.RegistrationAndLevelTriggerStream.Subscribe(p => TryLaunchPromotion(p.Item1, p.Item2)));
        // The candidate list is rebuilt whenever a new level has been shown.
        _disposable.Add(_portalActivationLogic.NewLevelShowedStream.Subscribe(_ => UpdateTargetPromotionsList()));
        UpdateTargetPromotionsList();
        // Resumes the countdown of a chain still active in the saved record. If its time ran out
        // meanwhile, the first tick ends it.
        TryStartTick();
    }

    public override void Dispose()
    {
        // Cancelling comes before disposing, so that a waiting ShowPopup leaves through its
        // cancellation handler.
        _cts?.Cancel();
        _cts?.Dispose();
        _cts = null;
        _disposable.Dispose();
        _secondPassedStreamDisposable?.Dispose();
        _secondPassedStreamDisposable = null;
    }

    /// <summary>
    /// Holds the saved window only, so a chain of 25 links yields 10 at its start. The list is a
    /// new one and keeps its links when EndPromotion clears the stored window; the link objects
    /// themselves are shared.
    /// </summary>
    public List<PromotionChainContentItemsData> GetAllRemainingLinks() => new(ChainPromotionData.CurrentContentData ?? Array.Empty<PromotionChainContentItemsData>());

    /// <summary>How the current link is paid; <see cref="ChainContentItemPriceType.Free"/> when no chain or link is current.</summary>
    public virtual ChainContentItemPriceType GetCurrentLinkPriceType() =>
        IsActive && ChainPromotionData.CurrentLink is { } link ? link.PriceType : ChainContentItemPriceType.Free;

    /// <summary>
    /// Numbers start at 1, so -1 cannot be mistaken for a link; it stands for no running chain or
    /// no current link.
    /// </summary>
    public int GetCurrentLinkNumber() => IsActive && ChainPromotionData.CurrentLink is { } link ? link.Number : -1;

    /// <summary>The chain popup is on screen: the chain and its current link count as seen.</summary>
    public void HandlePromotionShown()
    {
        var persistent = _userData.Persistent.ReadWrite;
        persistent.ChainPromotionShown = true;
        // TryGiveRewardsForCurrentIndex resets this after giving rewards, so it tells whether the
        // link now current has been seen.
        persistent.ChainPromotionNextItemPresented = true;
        _userData.Persistent.RequestSave();
        PromotionShown.OnNext(Unit.Default);
    }

    /// <summary>Developer operation: ends the running chain and runs "chain_01" from its first link table.</summary>
    public void CheatRestartPromotion()
    {
        // The running chain has to end first, because RunPromotion overwrites the record without
        // checking for an active run. Ending it also adds an entry to its history.
        EndPromotion();
        var first = ConfigContainer.PromotionChainContentConfig.Keys.FirstOrDefault();
        if (first == null)
        {
            Log.Info(LogPrefix + "PromotionChainContentConfig not contains content!");
            return;
        }
        // Goes straight to RunPromotion, so triggers, campaign, segmentation and repeat delays are
        // not consulted.
        RunPromotion("chain_01", first);
    }

    public void UpdateTargetPromotionsList()
    {
        _targetPromotions.Clear();
        foreach (var config in ConfigContainer.PromotionParameters.Values)
        {
            // Configs for other promotion types or platforms are dropped here, so the launch code
            // does not test for them.
            if (config is not null && config.Type == PromotionType.Chain && config.Platform.IsCurrentPlatform()) _targetPromotions.Add(config);
        }
    }

    public void TryLaunchPromotion(PromotionTriggerType kind, IPromotionTrigger? trigger)
    {
        if (IsActive || trigger == null) return;
        // In the main mode, chains stay back until the step count of this tutorial group is above
        // 2.
        if (World.IsMainMode && _tutorialService.GetTutorialGroupCurrentStepCount(TimeSpeedUpTutorial) <= 2) return;
        PromotionParametersConfig? chosen = null;
        foreach (var config in _targetPromotions)
        {
            if (!IsFitByCampaign(config)) continue;
            // A chain that has run before may come back on a time trigger even if its own trigger
            // is of another kind. For example, a level-triggered chain with a repeat delay of
            // 86400 is considered again on time triggers, and CheckLaunchConditions still makes it
            // wait out that delay.
            var repeats = kind == PromotionTriggerType.Time && config.Id != null && ChainPromotionData.History.ContainsKey(config.Id)
                && config.AfterHowManySecondsToRepeat != 0;
            if (config.Trigger != kind && !repeats) continue;
            if (!trigger.IsTriggered(config) || !CheckLaunchConditions(config)) continue;
            chosen = config;
            break;
        }
        if (chosen?.Id == null) return;
        // The choice is final by now: if segmentation has no content for it, the launch stops and
        // no other config is tried.
        if (!_segmentation.QuerySegmentationResult(chosen.Id, out var result) || result.ContentIdList.Count == 0)
        {
            Log.Error(LogPrefix + string.Format("Content not found: {0}", result.ResultType));
            return;
        }
        RunPromotion(chosen.Id, result.ContentIdList[0]);
    }

    /// <summary>
    /// Tells whether the waiting time before a start is over. A chain with a history waits from its
    /// own last end; one without waits from the latest end among the other chains.
    /// </summary>
    public bool CheckLaunchConditions(PromotionParametersConfig config)
    {
        if (IsActive) return false;
        var now = ServerTime.CurrentUtc;
        var history = ChainPromotionData.History;
        if (config.Id != null && history.TryGetValue(config.Id, out var ends))
        {
            // A repeat delay of 0 means that the chain runs only once.
            if (config.AfterHowManySecondsToRepeat == 0) return false;
            var last = ends.Count > 0 ? ends[^1] : 0;
            // Ends are appended in order, so the last entry is the newest. With an end at 1000 and
            // a repeat delay of 600, the chain may start from 1600 on.
            return now >= last + config.AfterHowManySecondsToRepeat;
        }
        // DefaultIfEmpty keeps Max from throwing when the history has ids but no end times. With a
        // latest end at 5000 and a delay of 300, a chain new to the player may start from 5300 on.
        var latest = history.Count == 0 ? now : history.Values.SelectMany(static e => e).DefaultIfEmpty(0).Max();
        return now >= latest + config.DelaySecondsBeforeFirstStart;
    }

    public void RunPromotion(string promotionId, string contentId)
    {
        // Both configs are looked up before the record is touched, so an unknown id leaves the
        // saved state as it was.
        if (!TryGetChain(promotionId, contentId, out var config, out _)) return;
        var data = Writable;
        data.PromotionId = promotionId;
        data.IconName = config.IconName;
        data.ContentId = contentId;
        data.CurrentIndex = 0;
        data.StartDate = ServerTime.CurrentUtc;
        data.Duration = config.TimerDuration;
        data.IsInfinite = config.TimerDuration == 0;
        // Has to follow the ids and the index, which it reads to build the window from link 1.
        CalculateCurrentContentData();
        // Must be set before TryStartTick, which does nothing for an inactive chain.
        data.IsActive = true;
        _userData.ChainPromotionData.RequestSave();
        TryStartTick();
        _activated.OnNext((promotionId, contentId));
        _nextLinkAvailableStream.OnNext(data.CurrentIndex);
        Log.Info(LogPrefix + "Run chain promotion with content id " + contentId + ";"
            + string.Format("Start time: {0}; Duration: {1};", data.StartDate, data.Duration));
        // Not awaited: the chain and its countdown already run while the popup waits for a
        // suitable moment.
        ShowPopup().Forget();
    }

    /// <summary>
    /// Finds the promotion's config and its link table. Both are non-null when the result is true;
    /// otherwise both are null and the missing id is logged.
    /// </summary>
    private bool TryGetChain(string? promotionId, string? contentId, [NotNullWhen(true)] out PromotionParametersConfig? config,
        [NotNullWhen(true)] out Dictionary<int, PromotionChainContentItemsConfig>? links)
    {
        config = null;
        links = null;
        if (promotionId == null || !ConfigContainer.PromotionParameters.TryGetValue(promotionId, out var found) || found == null)
        {
            Log.Error(LogPrefix + "Chain config with id " + promotionId + " not found in PromotionParameters!");
            return false;
        }
        if (contentId == null || !ConfigContainer.PromotionChainContentConfig.TryGetValue(contentId, out var table) || table == null)
        {
            Log.Error(LogPrefix + "Content for chain with id " + contentId + " not found in PromotionChainContentConfig!");
            return false;
        }
        config = found;
        links = table;
        return true;
    }

    private void TryStartTick()
    {
        // Safe to call repeatedly: an endless or inactive chain needs no countdown, and a running
        // one is not subscribed twice.
        if (!IsActive || IsInfinite || _secondPassedStreamDisposable != null) return;
        _secondPassedStreamDisposable = _secondTickerService.SecondPassedStream.Subscribe(_ =>
        {
            // The end is judged by server time and not by counting ticks, so missed ticks do not
            // lengthen the chain.
            if (IsActive && !IsInfinite && ServerTime.CurrentUtc >= EndPromotionTime) EndPromotion();
        });
    }

    public void EndPromotion()
    {
        // Makes a second call harmless, so each run adds one end time to the history.
        if (!IsActive) return;
        var data = Writable;
        var id = data.PromotionId ?? "";
        if (!data.History.TryGetValue(id, out var ends)) data.History[id] = ends = new List<long>();
        // This time is what CheckLaunchConditions later measures the repeat and first-start delays
        // from.
        ends.Add(ServerTime.CurrentUtc);
        _userData.ChainPromotionData.RequestSave();
        _secondPassedStreamDisposable?.Dispose();
        _secondPassedStreamDisposable = null;
        data.StartDate = 0;
        data.IsActive = false;
        // Emptied so that the next run does not inherit links. The ids and CurrentIndex keep their
        // last values until RunPromotion sets them anew.
        data.CurrentContentData?.Clear();
        _userData.ChainPromotionData.RequestSave();
        // Raised last, so subscribers already see an inactive chain and may start another.
        _finished.OnNext(Unit.Default);
        Log.Info(LogPrefix + "Finish chain promotion;");
    }

    private async Task ShowPopup()
    {
        // Kept in a local because Dispose clears the field during the waits. If the source is
        // disposed before its token is read, the ObjectDisposedException handler below ends the
        // method.
        var cts = _cts;
        if (cts == null) return;
        try
        {
            var token = cts.Token;
            await _clearAndSafe.WaitUntilClearAndSafeAsync(token, () => _tutorialService.IsProcessUnlocked);
            await Frames.Wait(60, token);
            await _popupController.AwaitAllPopupsClose();
            // AwaitAllPopupsClose takes no token, so a cancellation during that wait has to be
            // checked by hand.
            token.ThrowIfCancellationRequested();
            // The interface may have changed during the pauses above, so it is checked again, now
            // also requiring that no tutorial is active and no event rating window is open.
            await _clearAndSafe.WaitUntilClearAndSafeAsync(token,
                () => !_tutorialService.IsActive && !_windowController.IsWindowOpenedOfType<EventRatingWindowProvider>());
            _popupController.CreateController<UI.Popup.ChainPromotionPopupController>().Show().Forget();
        }
        catch (OperationCanceledException)
        {
        }
        catch (ObjectDisposedException)
        {
        }
    }
}
