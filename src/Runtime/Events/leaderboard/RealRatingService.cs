using External.Logger;
using External.Server;
using Runtime.Server.Transactions;
using Runtime.UI.Window.EventRating;

namespace Runtime.Events.leaderboard;

/// <summary>
/// The client of the event leaderboard. It never sends by itself: the transaction queue asks it, over and
/// over, which update is due (event start, crowns, event finish, leaderboard fetch, in that order) and
/// every answer moves the sub-parts and the rating on.
/// </summary>
public class RealRatingService : IAsyncInitializable<RealRatingInitialArguments>, IDisposable
{
    private readonly CompositeDisposable _disposable = new();
    private readonly EventsService? _events;
    private readonly ConnectionChecker? _connectionChecker;
    private readonly LogHandler? _logHandler;
    private readonly TransactionSender? _transactionSender;
    private readonly RealRatingContext? _ratingContext;
    private readonly RemoteCrowns? _remoteCrowns;
    private readonly RemoteEventStart? _remoteEventStart;
    private readonly RemoteEventFinish? _remoteEventFinish;

    /// <summary>A client without services; it offers nothing to the queue (tests of other services).</summary>
    public RealRatingService(TransactionSender? transactionSender = null) => _transactionSender = transactionSender;

    /// <param name="realTime">seconds of real time since start-up; the frame loop's by default</param>
    /// <param name="analytics">where a rating history that adds up to too much is reported</param>
    public RealRatingService(TransactionSender transactionSender, EventsService events, ConnectionChecker connectionChecker, LogHandler logHandler,
        ServerContext context, GlobalUserDataContainer globalUserData, AddressablesService? addressables, GlobalAppConfigsContainer appConfigs,
        EventInfoProvider eventInfo, GlobalConfigContainer globalConfig, DizuravServer server, IWorldMode world, IGameClock clock,
        Func<double>? realTime = null, IAnalyticsSource? analytics = null)
    {
        _transactionSender = transactionSender;
        _events = events;
        _connectionChecker = connectionChecker;
        _logHandler = logHandler;
        Context = context;
        _ratingContext = new RealRatingContext(context, globalUserData, addressables, events, appConfigs, eventInfo, globalConfig, server,
            realTime ?? (() => clock.RealtimeSinceStartup), world, analytics);
        _remoteCrowns = _ratingContext.Create<RemoteCrowns>();
        RemoteRating = _ratingContext.Create<RemoteRating>();
        _remoteEventStart = _ratingContext.Create<RemoteEventStart>();
        _remoteEventFinish = _ratingContext.Create<RemoteEventFinish>();
    }

    public ServerContext? Context { get; }

    /// <summary>The leaderboard part; none in a client without services.</summary>
    public RemoteRating? RemoteRating { get; }

    /// <summary>Whether the queue may send this client's transactions; off until started and while a reload replaces the game's data.</summary>
    public bool SendTransactionsState { get; private set; }

    public virtual ReadOnlyReactiveProperty<RatingData>? Rating => RemoteRating?.Rating;

    /// <summary>Every leaderboard entry of the server's last answer; bots carry "_bot" after their name.</summary>
    public virtual Dictionary<string, int> Ranking
    {
        get
        {
            var ranking = new Dictionary<string, int>();
            var rating = Context?.KeysAndCrowns.Value?.EventRating;
            if (rating?.List != null) foreach (var (name, crowns) in rating.List) ranking[name] = crowns;
            if (rating?.SupportList != null) foreach (var (name, crowns) in rating.SupportList) ranking[name + "_bot"] = crowns;
            return ranking;
        }
    }

    public Task Initialize(RealRatingInitialArguments? arguments)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        if (_logHandler != null) _logHandler.BeforeExceptionLog += OnBeforeExceptionLog;
        RemoteRating?.Initialize(arguments.ProgressAndAuthManager);
        SendTransactionsState = true;
        _transactionSender?.StartRatingTransactions(this);
        _connectionChecker?.ConnectionStatusChanged.Where(static reachable => reachable)
            .Subscribe(this, static (_, s) => s.ForceRatingUpdate()).AddTo(_disposable);
        return Task.CompletedTask;
    }

    public void UpdateTransactionsState(bool state) => SendTransactionsState = state;

    public virtual EventPlacementData? GetNextPlacementData() => RemoteRating?.PlacementData;

    /// <summary>Makes a leaderboard fetch due and ends the queue's back-off wait.</summary>
    public void ForceRatingUpdate()
    {
        RemoteRating?.Force();
        _transactionSender?.Force();
    }

    /// <summary>Reports the end of the event, after a due crowns update; true when the server accepted it.</summary>
    public Task<bool> TryReportEventFinish()
    {
        if (_remoteEventFinish == null) return Task.FromResult(false);
        _remoteCrowns!.Force();
        return _remoteEventFinish.TryReportEventFinish();
    }

    /// <summary>The next update that is due, or none; the checks run in order and stop at the first due one.</summary>
    public virtual IServerTransaction? GetTransaction()
    {
        if (_ratingContext == null || _events is not { EventData.UseRealRating: true }) return null;
        if (_remoteEventStart!.IsUpdateRequired) return _ratingContext.Create<KeysAndCrownsStartTransaction>();
        if (_remoteCrowns!.GetIsUpdateRequired(out var crowns)) return _ratingContext.Create<KeysAndCrownsUpdateTransaction>(crowns);
        if (_remoteEventFinish!.IsUpdateRequired) return _ratingContext.Create<KeysAndCrownsFinishTransaction>(_remoteEventFinish.EventFinishTcs);
        if (RemoteRating!.IsUpdateRequired) return _ratingContext.Create<KeysAndCrownsGetTransaction>();
        return null;
    }

    public virtual void Dispose()
    {
        if (_logHandler != null) _logHandler.BeforeExceptionLog -= OnBeforeExceptionLog;
        _transactionSender?.Dispose();
        _disposable.Dispose();
    }

    private void OnBeforeExceptionLog(Dictionary<string, object?> data) => data["realRatingLastEvent"] = Context?.KeysAndCrowns.Value?.LastEvent;
}
