/*
 * Forwards two streams of the surprise rewards service to analytics, one for openings and one for
 * completions. Subscribe ties each stream to its handler, which builds and sends a single event
 * from the data it receives. The opening handler also translates the payment type into a number.
 */
using Runtime.Meta.Surprise;

namespace Runtime.Analytics.Events;

/// <summary>Surprises opened, with how they were paid for, and surprises completed.</summary>
public sealed class SurpriseEvents : AnalyticsEventBase
{
    private readonly SurpriseRewardsService _surprises;

    public SurpriseEvents(IAnalytics analyticsService, SurpriseRewardsService surprises) : base(analyticsService)
    {
        _surprises = surprises ?? throw new ArgumentNullException(nameof(surprises));
    }

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        disposable.Add(_surprises.SurpriseOpenedStream.Subscribe(this, static (context, self) => self.OnSurpriseOpened(context)));
        disposable.Add(_surprises.SurpriseCompleteStream.Subscribe(this, static (data, self) => self.OnSurpriseComplete(data)));
    }

    internal void OnSurpriseOpened(SurpriseOpenContext context)
    {
        var info = context.SurpriseInfo;
        // OpeningData may be null: the type then falls back to Undefined, which the mapper logs
        // and turns into -1, and the amount becomes zero.
        Send(new AnalyticsEventInfo("surprise_open", AnalyticsEventInfo.AllAnalytics)
            .With("index", info.OpeningIndex)
            .With("type", SurpriseOpeningTypeToAnalytics(info.OpeningData?.Type ?? SurpriseOpeningType.Undefined))
            .With("amount", info.OpeningData?.Value ?? BigInteger.Zero)
            .With("id", info.RewardIndex)
            .With("json_str", context.RewardsGiven)
            .With("value", info.TotalPoints));
    }

    internal void OnSurpriseComplete(SurpriseCompleteData data)
    {
        Send(new AnalyticsEventInfo("surprise_get", AnalyticsEventInfo.AllAnalytics)
            .With("json_str", data.Rewards)
            .With("level_value", data.Level));
    }

    internal static int SurpriseOpeningTypeToAnalytics(SurpriseOpeningType type)
    {
        // These three send the enum's own numeric value, so renumbering SurpriseOpeningType would
        // change the reported codes.
        if (type is SurpriseOpeningType.Free or SurpriseOpeningType.Ads or SurpriseOpeningType.Gems) return (int)type;
        Log.Error(string.Format(CultureInfo.InvariantCulture, "Unexpected surprise opening type provided {0}", type));
        return -1;
    }
}
