using Runtime.Analytics;

namespace Runtime.Ads;

/// <summary>
/// Today's full-screen ads and the in-house offers among them, so analytics can tell which show of the day an
/// impression was. The counters start again from 0 every UTC day.
/// </summary>
public sealed class AdShowDailyCounters : Subscriber
{
    public const string TotalKey = "ads_shown_today";
    public const string InHouseKey = "inhouse_ads_shown_today";

    private readonly CurrentDayService _currentDay;
    private readonly DizuravAdRevenueBridge _revenue;

    public AdShowDailyCounters(CurrentDayService currentDay, DizuravAdRevenueBridge revenue)
    {
        _currentDay = currentDay;
        _revenue = revenue;
    }

    /// <summary>Which ad of today the next one is, counting from 1.</summary>
    public int CurrentTotalOrdinal => _currentDay[TotalKey] + 1;

    /// <summary>Which in-house offer of today the next one is, counting from 1.</summary>
    public int CurrentInHouseOrdinal => _currentDay[InHouseKey] + 1;

    public void RegisterInHouseShown()
    {
        _currentDay[InHouseKey] += 1;
        _currentDay[TotalKey] += 1;
    }

    protected override void Subscribe(ICollection<IDisposable> disposable) =>
        _revenue.AdRevenuePaidStream.Where(static info => info.Type != AdRevenueSource.Banner)
            .Subscribe(this, static (_, s) => s._currentDay[TotalKey] += 1).AddTo(disposable);
}
