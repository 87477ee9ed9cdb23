using Runtime.Analytics;
using Runtime.Data.User.Barrels;

namespace Runtime.Ads.Cpm;

/// <summary>
/// Remembers the revenue of the last rewarded or interstitial impression and, when an ad-paid mystery barrel
/// is opened, stores it in the saved ad-barrel history. One impression is recorded at most once: the pending
/// revenue lives in memory only and is cleared by the record.
/// </summary>
public sealed class AdBarrelHistoryService : IDisposable
{
    public const int HistoryWindowDays = 10;

    private readonly GlobalUserDataContainer _globalUser;
    private readonly DizuravAdRevenueBridge _revenue;
    private readonly CompositeDisposable _subscriptions = new();
    private readonly Subject<Unit> _recordAdded = new();

    public AdBarrelHistoryService(GlobalUserDataContainer globalUser, DizuravAdRevenueBridge revenue)
    {
        _globalUser = globalUser;
        _revenue = revenue;
    }

    /// <summary>One value after each record added to the history.</summary>
    public Observable<Unit> OnRecordAdded => _recordAdded;

    /// <summary>The revenue of the last paid rewarded or interstitial impression not recorded yet.</summary>
    public double? PendingRevenue { get; private set; }

    public void Initialize(Observable<(Entity Barrel, List<Entity> Content)> mysteryBarrelOpened)
    {
        _revenue.AdRevenuePaidStream.Subscribe(this, static (info, s) => s.OnRevenue(info)).AddTo(_subscriptions);
        mysteryBarrelOpened.Subscribe(this, static (opened, s) => s.OnBarrelOpened(opened.Barrel)).AddTo(_subscriptions);
    }

    private void OnRevenue(AdRevenueInfo info)
    {
        if (info.Type is not (AdRevenueSource.Rewarded or AdRevenueSource.Interstitial)) return;
        var revenue = info.Info.Revenue;
        PendingRevenue = revenue >= 0 ? revenue : null;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[CPM] revenue captured src={0} value={1}", info.Type,
            PendingRevenue is { } value ? value.ToString("F6", CultureInfo.InvariantCulture) : "null"));
    }

    private void OnBarrelOpened(Entity barrel)
    {
        if (barrel is not MysteryBarrel { Type: MysteryBarrelType.Ads } || PendingRevenue is not { } revenue) return;
        var history = _globalUser.AdBarrelHistory;
        history.ReadWrite.AddRecord(new AdBarrelRecord { TimeUtc = ServerTime.CurrentUtc, Revenue = revenue }, HistoryWindowDays);
        history.RequestSave();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[CPM] barrel record added rev={0:F6} cpm={1:F4}", revenue, revenue * 1000));
        PendingRevenue = null;
        _recordAdded.OnNext(Unit.Default);
    }

    /// <summary>Records of the last <paramref name="days"/> days.</summary>
    public int GetCount(int days) => _globalUser.AdBarrelHistory.ReadOnly.GetCount(days);

    /// <summary>The mean revenue of the window times 1000; 0 without a record in it.</summary>
    public double GetAvgCpm(int days) => _globalUser.AdBarrelHistory.ReadOnly.GetAvgCpm(days);

    public void Dispose() => _subscriptions.Clear();
}
