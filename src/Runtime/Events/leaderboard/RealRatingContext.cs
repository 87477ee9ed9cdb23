using Runtime.Server.Transactions;

namespace Runtime.Events.leaderboard;

/// <summary>The rating client's small factory of its sub-parts and its four transactions, from the app-level services.</summary>
public sealed class RealRatingContext
{
    private readonly Services _services;
    private readonly Func<double> _realTime;
    private Dictionary<Type, Func<object?, object>>? _table;

    /// <param name="realTime">seconds of real time since start-up</param>
    public RealRatingContext(Services services, Func<double> realTime)
    {
        _services = services;
        _realTime = realTime;
    }

    /// <summary>The app-level services the parts and transactions are made from.</summary>
    public sealed record Services(ServerContext ServerContext, GlobalUserDataContainer GlobalUserDataContainer, AddressablesService? AddressablesService,
        EventsService EventsService, GlobalAppConfigsContainer GlobalAppConfigsContainer, EventInfoProvider EventInfoProvider,
        GlobalConfigContainer GlobalConfigContainer, DizuravServer DizuravServer, IWorldMode World, IGameClock Clock);

    public T Create<T>(object? argument = null) where T : class
    {
        _table ??= CreateTable();
        if (_table.TryGetValue(typeof(T), out var create)) return (T)create(argument);
        throw new InvalidOperationException(string.Format("Can't instantiate {0}. Check Constructor attributes. Context: {1}\nAvailableTypes:\n", typeof(T).Name, this)
                                            + string.Join("\n", _table.Keys.Select(static t => t.Name)));
    }

    public override string ToString() => nameof(RealRatingContext);

    // Registration order is the order of the "AvailableTypes:" lines of a failed request.
    private Dictionary<Type, Func<object?, object>> CreateTable()
    {
        var r = _services;
        return new Dictionary<Type, Func<object?, object>>
        {
            [typeof(RemoteRating)] = _ => new RemoteRating(r.ServerContext, r.GlobalUserDataContainer, r.AddressablesService, r.EventsService,
                r.GlobalAppConfigsContainer, r.EventInfoProvider, _realTime),
            [typeof(RemoteCrowns)] = _ => new RemoteCrowns(r.GlobalUserDataContainer, r.ServerContext, _realTime),
            [typeof(RemoteEventStart)] = _ => new RemoteEventStart(r.GlobalUserDataContainer, r.ServerContext),
            [typeof(RemoteEventFinish)] = _ => new RemoteEventFinish(r.ServerContext, r.GlobalUserDataContainer, r.EventsService),
            [typeof(KeysAndCrownsStartTransaction)] = _ => new KeysAndCrownsStartTransaction(r.EventsService, r.GlobalUserDataContainer,
                r.GlobalUserDataContainer, r.GlobalUserDataContainer, r.DizuravServer, r.ServerContext, r.EventInfoProvider, r.GlobalConfigContainer, r.World),
            [typeof(KeysAndCrownsUpdateTransaction)] = crowns => new KeysAndCrownsUpdateTransaction((int)crowns!, r.DizuravServer, r.ServerContext),
            [typeof(KeysAndCrownsFinishTransaction)] = source => new KeysAndCrownsFinishTransaction(r.DizuravServer, r.ServerContext, source as TaskCompletionSource<bool>),
            [typeof(KeysAndCrownsGetTransaction)] = _ => new KeysAndCrownsGetTransaction(r.DizuravServer, r.ServerContext),
        };
    }
}
