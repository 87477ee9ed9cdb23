/*
 * Holds the shared state of the cones reward line and the streams through which others follow it.
 * Initialize starts the work in the main world; from then on ticks and event changes drive
 * CheckLineState, while claims come in through GiveRewards and ClaimRemainingRewards. Progress
 * lives in the user data and not in fields here, apart from three flags that order the ending of a
 * line. Reads go through ReadOnly, changes through ReadWrite followed by RequestSave.
 */
using System.Diagnostics.CodeAnalysis;
using Runtime.Data.User.Cones;
using Runtime.TrophyRoad;

namespace Runtime.Meta.Cones;

/// <summary>
/// The cones reward line of the main world: activates lines in the calendar's gaps, tells the state of each
/// reward from the cone count, gives claimed rewards, ends and rotates lines, and closes lines of an older logic.
/// </summary>
public partial class ConesRewardsManager : IDisposable
{
    public const string Source = "cones";

    private readonly UserDataContainer _userData;
    private readonly GlobalConfigContainer _config;
    /// <summary>
    /// When null, GiveNow and GiveAwaited return null and no analytics are published.
    /// </summary>
    private readonly IRewardSystem? _rewardSystem;
    private readonly SecondTickerService _ticker;
    private readonly EventsService _eventsService;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly Field _field;
    /// <summary>
    /// When null, clearing the field does not wait for a level to load.
    /// </summary>
    private readonly LevelManager? _levelManager;
    private readonly EventsTimerForConesGenerator _timers;
    private readonly IReloadService? _reloadService;
    private readonly ConesStateInfo _stateInfo;
    private readonly TrophyRoadMechanics _trophyRoad;

    private readonly Subject<NewLineData> _lineActivated = new();
    /// <summary>
    /// Sent while the line is still in the user data, both on a normal end and on a migration.
    /// </summary>
    private readonly Subject<CurrentConesRewardLine> _beforeLineClosed = new();
    private readonly Subject<Unit> _timerEnd = new();
    /// <summary>
    /// Sent only by ForceMigrate, after the old line has been cleared.
    /// </summary>
    private readonly Subject<Unit> _logicMigrated = new();
    private readonly Subject<Unit> _redraw = new();
    private readonly Subject<ConeRewardsAnalyticData> _rewardsIssued = new();
    private readonly CompositeDisposable _subscriptions = new();

    /// <summary>
    /// Both in-process flags span awaits and are reset in finally blocks, so a failed ending does
    /// not block later checks for good.
    /// </summary>
    private bool _endLineInProcess;
    private bool _preEndInProcess;
    private bool _timerEndSent;

    private readonly IWorldMode _world;

    public ConesRewardsManager(UserDataContainer userData, GlobalConfigContainer config, IRewardSystem? rewardSystem, SecondTickerService ticker,
        EventsService eventsService, GlobalUserDataContainer globalUserData, Field field, LevelManager? levelManager,
        EventsTimerForConesGenerator timers, IReloadService? reloadService, ConesStateInfo stateInfo, TrophyRoadMechanics trophyRoad, IWorldMode world)
    {
        _world = world;
        _userData = userData;
        _config = config;
        _rewardSystem = rewardSystem;
        _ticker = ticker;
        _eventsService = eventsService;
        _globalUserData = globalUserData;
        _field = field;
        _levelManager = levelManager;
        _timers = timers;
        _reloadService = reloadService;
        _stateInfo = stateInfo;
        _trophyRoad = trophyRoad;
    }

    public Observable<NewLineData> LineActivated => _lineActivated;
    public Observable<CurrentConesRewardLine> BeforeLineClosed => _beforeLineClosed;
    public Observable<Unit> TimerEnd => _timerEnd;
    public Observable<Unit> LogicMigrated => _logicMigrated;
    public Observable<Unit> Redraw => _redraw;
    public Observable<ConeRewardsAnalyticData> RewardsIssuedStream => _rewardsIssued;

    private ConesUserData.ReadOnly Cones => _userData.ConesData.ReadOnly;
    private CurrentConesRewardLine Line => Cones.Line;
    /// <summary>
    /// Narrowed to long to be compared with ConesAmount; IsEnoughConesForAllAwards takes its count
    /// as a BigInteger instead.
    /// </summary>
    private long ConeCount => (long)_userData.ConeResource.ReadOnly.Value;

    private bool TryGetLineConfig([NotNullWhen(true)] out ConesLineOfAwards? config)
    {
        if (_config.ConesConfig.Lines.TryGetValue(Line.LineId, out var found))
        {
            config = found;
            return true;
        }

        config = null;
        return false;
    }

    /// <summary>
    /// For callers that have already seen an active line, where a missing config is an error worth
    /// logging.
    /// </summary>
    private bool TryGetLineConfigOrLog([NotNullWhen(true)] out ConesLineOfAwards? config)
    {
        if (TryGetLineConfig(out config)) return true;
        Log.Error("Cones> Has active line with id " + Line.LineId + ",but cannot get config from balance");
        return false;
    }

    /// <summary>
    /// Ends the ticker and event subscriptions made in Start, so line checks are no longer driven
    /// from there.
    /// </summary>
    public void Dispose() => _subscriptions.Dispose();
}
