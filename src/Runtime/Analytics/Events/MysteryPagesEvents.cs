using External.Server;

namespace Runtime.Analytics.Events;

/// <summary>
/// Once-only milestones of the mystery pages a player has ever received, for installs from 2.32.0. Only the highest
/// milestone a new total reaches is considered; a total reached offline waits in the world's cache.
/// </summary>
public sealed class MysteryPagesEvents : AnalyticsEventBase
{
    private static readonly Version MinimumVersionForSend = new(2, 32, 0);
    private static readonly int[] Counts = [10, 15, 20, 25, 50, 100, 150, 200, 250, 300, 500, 1000];

    private readonly IMysteryPageResourceProvider _pages;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly UserDataContainer _userData;
    private readonly ConnectionChecker _connection;
    private readonly List<NameByCount> _eventNames = new();

    public MysteryPagesEvents(IAnalytics analyticsService, IMysteryPageResourceProvider pages, GlobalUserDataContainer globalUserData,
        UserDataContainer userData, ConnectionChecker connection) : base(analyticsService)
    {
        _pages = pages ?? throw new ArgumentNullException(nameof(pages));
        _globalUserData = globalUserData ?? throw new ArgumentNullException(nameof(globalUserData));
        _userData = userData ?? throw new ArgumentNullException(nameof(userData));
        _connection = connection ?? throw new ArgumentNullException(nameof(connection));
    }

    /// <summary>One milestone: the lifetime total and the event sent when it is first reached.</summary>
    public sealed record NameByCount(BigInteger Count, string Name) : IComparer<NameByCount>
    {
        public static IComparer<NameByCount> GetComparer() => new NameByCount(BigInteger.Zero, "");

        public int Compare(NameByCount? x, NameByCount? y) => x != null && y != null && x.Count > y.Count ? 1 : -1;
    }

    private List<BigInteger> CashedMysteryPagesEvents => _userData.Persistent.ReadWrite.CashedInOfflineEvents.MysteryPages;

    /// <summary>Starts only for installs from 2.32.0, then sends what was reached offline before.</summary>
    public override void Initialize()
    {
        if (_globalUserData.Statistics.ReadOnly.AppInstallVersion < MinimumVersionForSend) return;
        _eventNames.Clear();
        foreach (var count in Counts) _eventNames.Add(new NameByCount(count, "MysteryPages_" + ((BigInteger)count).ToReadable()));
        _eventNames.Sort(NameByCount.GetComparer());
        base.Initialize();
        CheckCashedEvent();
    }

    protected override void Subscribe(ICollection<IDisposable> disposable) =>
        disposable.Add(_pages.MysteryPageResource.LifetimeValueChangeStream.Subscribe(this, static (total, self) => self.OnLifetimeValueChanged(total)));

    private void OnLifetimeValueChanged(BigInteger total)
    {
        if (!_connection.IsInternetReachable)
        {
            CashedMysteryPagesEvents.Add(total);
            _userData.Persistent.RequestSave();
            return;
        }
        TrySend(total);
    }

    /// <summary>Sends the milestones of the totals reached offline, once a connection is there, and empties the cache.</summary>
    public void CheckCashedEvent()
    {
        if (!_connection.IsInternetReachable) return;
        var cached = CashedMysteryPagesEvents;
        if (cached.Count == 0) return;
        foreach (var total in cached.ToArray()) TrySend(total);
        cached.Clear();
        _userData.Persistent.RequestSave();
    }

    private void TrySend(BigInteger total)
    {
        if (!TryGetNameByCount(total, out var name)) return;
        var statistics = _globalUserData.Statistics;
        if (statistics.ReadOnly.SentAnalyticsEvents.Contains(name)) return;
        statistics.ReadWrite.SentAnalyticsEvents.Add(name);
        statistics.RequestSave();
        Send(new AnalyticsEventInfo(name, [AnalyticsName.Dump]));
    }

    private bool TryGetNameByCount(BigInteger total, out string name)
    {
        name = "";
        foreach (var milestone in _eventNames)
        {
            if (milestone.Count > total) break;
            name = milestone.Name;
        }
        return name.Length > 0;
    }
}
