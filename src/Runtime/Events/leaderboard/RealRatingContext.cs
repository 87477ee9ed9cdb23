/*
 * Holds the app-level services once, so that a caller gets a leaderboard part by naming its type
 * alone. Create looks the type up in a table of constructor calls, which CreateTable builds on the
 * first request and later requests reuse. Nothing built is kept here: each request yields a new
 * object, so RealRatingService stores the sub-parts that carry state and asks for a transaction
 * whenever one is due.
 */
using Runtime.Server.Transactions;

namespace Runtime.Events.leaderboard;

/// <summary>The rating client's small factory of its sub-parts and its four transactions, from the app-level services.</summary>
public sealed class RealRatingContext
{
    private readonly ServerContext _serverContext;
    private readonly GlobalUserDataContainer _globalUserDataContainer;
    /// <summary>
    /// May be null; RemoteRating then finds no event config unless its LoadedConfig is replaced.
    /// </summary>
    private readonly AddressablesService? _addressablesService;
    private readonly EventsService _eventsService;
    private readonly GlobalAppConfigsContainer _globalAppConfigsContainer;
    private readonly EventInfoProvider _eventInfoProvider;
    private readonly GlobalConfigContainer _globalConfigContainer;
    private readonly DizuravServer _dizuravServer;
    private readonly Func<double> _realTime;
    /// <summary>
    /// Null until the first Create; keyed by the exact type, so a base type or an interface is not
    /// found.
    /// </summary>
    private Dictionary<Type, Func<object?, object>>? _table;

    /// <param name="realTime">seconds of real time since start-up</param>
    private readonly IWorldMode _world;
    private readonly IAnalyticsSource? _analytics;

    public RealRatingContext(ServerContext serverContext, GlobalUserDataContainer globalUserDataContainer, AddressablesService? addressablesService,
        EventsService eventsService, GlobalAppConfigsContainer globalAppConfigsContainer, EventInfoProvider eventInfoProvider,
        GlobalConfigContainer globalConfigContainer, DizuravServer dizuravServer, Func<double> realTime, IWorldMode world,
        IAnalyticsSource? analytics = null)
    {
        _world = world;
        _analytics = analytics;
        _serverContext = serverContext;
        _globalUserDataContainer = globalUserDataContainer;
        _addressablesService = addressablesService;
        _eventsService = eventsService;
        _globalAppConfigsContainer = globalAppConfigsContainer;
        _eventInfoProvider = eventInfoProvider;
        _globalConfigContainer = globalConfigContainer;
        _dizuravServer = dizuravServer;
        _realTime = realTime;
    }

    /// <summary>
    /// The argument matters to two types: the crowns update needs a boxed int and throws on null or
    /// another type, while the finish transaction takes a completion source of bool and gets null
    /// for anything else. The other entries ignore it.
    /// </summary>
    public T Create<T>(object? argument = null) where T : class
    {
        _table ??= CreateTable();
        if (_table.TryGetValue(typeof(T), out var create)) return (T)create(argument);
        // Reached for a type without a table entry; the message names that type, this context
        // through ToString, and the registered types.
        throw new InvalidOperationException(string.Format("Can't instantiate {0}. Check Constructor attributes. Context: {1}\nAvailableTypes:\n", typeof(T).Name, this)
                                            + string.Join("\n", _table.Keys.Select(static t => t.Name)));
    }

    public override string ToString() => nameof(RealRatingContext);

    // Registration order is the order of the "AvailableTypes:" lines of a failed request.
    private Dictionary<Type, Func<object?, object>> CreateTable()
    {
        // The lambdas run only when Create calls them, so building the table constructs none of
        // the parts.
        return new Dictionary<Type, Func<object?, object>>
        {
            [typeof(RemoteRating)] = _ => new RemoteRating(_serverContext, _globalUserDataContainer, _addressablesService, _eventsService,
                _globalAppConfigsContainer, _eventInfoProvider, _realTime),
            [typeof(RemoteCrowns)] = _ => new RemoteCrowns(_globalUserDataContainer, _serverContext, _realTime),
            [typeof(RemoteEventStart)] = _ => new RemoteEventStart(_globalUserDataContainer, _serverContext),
            [typeof(RemoteEventFinish)] = _ => new RemoteEventFinish(_serverContext, _globalUserDataContainer, _eventsService),
            [typeof(KeysAndCrownsStartTransaction)] = _ => new KeysAndCrownsStartTransaction(_eventsService, _globalUserDataContainer,
                _globalUserDataContainer, _globalUserDataContainer, _dizuravServer, _serverContext, _eventInfoProvider, _globalConfigContainer, _world, _analytics),
            [typeof(KeysAndCrownsUpdateTransaction)] = crowns => new KeysAndCrownsUpdateTransaction((int)crowns!, _dizuravServer, _serverContext),
            [typeof(KeysAndCrownsFinishTransaction)] = source => new KeysAndCrownsFinishTransaction(_dizuravServer, _serverContext, source as TaskCompletionSource<bool>),
            [typeof(KeysAndCrownsGetTransaction)] = _ => new KeysAndCrownsGetTransaction(_dizuravServer, _serverContext),
        };
    }
}
