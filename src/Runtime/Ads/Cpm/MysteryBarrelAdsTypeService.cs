using Runtime.Data.Config.Barrels;

namespace Runtime.Ads.Cpm;

/// <summary>
/// Places the player in an ad value segment by comparing the live CPM of the next ad with the average of the
/// ad barrel history, and picks the ad barrel weight formula of that segment. Until it is started the segment
/// stays <see cref="MysteryBarrelSegment.None"/>, which resolves to the base formula.
/// </summary>
public sealed class MysteryBarrelAdsTypeService(AdBarrelHistoryService? history = null, NextAdCpmService? nextAdCpm = null, GlobalConfigContainer? globalConfig = null) : IDisposable
{
    private readonly ReactiveProperty<MysteryBarrelSegment> _currentSegment = new(MysteryBarrelSegment.None);
    private readonly CompositeDisposable _subscriptions = new();

    public ReadOnlyReactiveProperty<MysteryBarrelSegment> CurrentSegment => _currentSegment;

    /// <summary>Recalculates on every change of either CPM, on every new barrel record, and once now.</summary>
    public void Initialize()
    {
        if (history == null || nextAdCpm == null || globalConfig == null) return;
        nextAdCpm.NextRewardCpm.CombineLatest(nextAdCpm.NextInterCpm, static (reward, inter) => Unit.Default)
            .Subscribe(this, static (_, s) => s.Recalculate()).AddTo(_subscriptions);
        history.OnRecordAdded.Subscribe(this, static (_, s) => s.Recalculate()).AddTo(_subscriptions);
        Recalculate();
    }

    private void Recalculate()
    {
        var config = globalConfig!.MysteryBarrelCPMConfig;
        var count = history!.GetCount(config.AvgCpmDays);
        MysteryBarrelSegment segment;
        string reason;
        if (count < config.MinBarrelAds)
        {
            segment = MysteryBarrelSegment.Standard;
            reason = string.Format(CultureInfo.InvariantCulture, "not enough ads count={0} min={1}", count, config.MinBarrelAds);
        }
        else
        {
            var average = history.GetAvgCpm(config.AvgCpmDays);
            var live = Math.Max(nextAdCpm!.NextRewardCpm.Value, nextAdCpm.NextInterCpm.Value);
            if (live <= 0)
            {
                segment = MysteryBarrelSegment.Standard;
                reason = string.Format(CultureInfo.InvariantCulture, "no live cpm avg={0:F4}", average);
            }
            else
            {
                segment = live >= average * config.ExtremeCpmRatio ? MysteryBarrelSegment.Extreme
                    : live >= average * config.HighCpmRatio ? MysteryBarrelSegment.High
                    : live < average * config.LowCpmRatio ? MysteryBarrelSegment.Low
                    : MysteryBarrelSegment.Standard;
                reason = string.Format(CultureInfo.InvariantCulture, "avg={0:F4} max={1:F4} ratio={2:F2}", average, live, live / average);
            }
        }
        if (segment != _currentSegment.Value)
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[CPM] segment {0}->{1} ({2})", _currentSegment.Value, segment, reason));
        _currentSegment.Value = segment;
    }

    /// <summary>The segment's formula; the base formula for None and Standard, and whenever the segment's own text is empty.</summary>
    public static string Resolve(MysteryBarrelSegment segment, IAdsWeightSegmentFormulas formulas)
    {
        var picked = segment switch
        {
            MysteryBarrelSegment.Low => formulas.AdsRewardWeightFormulaLow,
            MysteryBarrelSegment.High => formulas.AdsRewardWeightFormulaHigh,
            MysteryBarrelSegment.Extreme => formulas.AdsRewardWeightFormulaExtreme,
            _ => null,
        };
        return string.IsNullOrEmpty(picked) ? formulas.AdsRewardWeightFormula : picked;
    }

    /// <summary>The formula of the player's current segment.</summary>
    public string Resolve(IAdsWeightSegmentFormulas formulas) => Resolve(_currentSegment.Value, formulas);

    public void Dispose()
    {
        _subscriptions.Clear();
        _currentSegment.Dispose();
    }
}
