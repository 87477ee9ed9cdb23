/*
 * Sends the bank's values when the popup opens and closes; callers invoke the two public methods
 * directly, and both build their event through WithBank, so the events differ only in name.
 */
using Runtime.Meta.PiggyBank;

namespace Runtime.Analytics.Events;

/// <summary>The piggy-bank popup's opening and closing, with the bank's values at that moment.</summary>
public class PiggyBankEvents : AnalyticsEventBase
{
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly PiggyBankRuntimeDataInfo _runtimeData;

    public PiggyBankEvents(IAnalytics analyticsService, GlobalUserDataContainer globalUserData, PiggyBankRuntimeDataInfo runtimeData)
        : base(analyticsService)
    {
        _globalUserData = globalUserData ?? throw new ArgumentNullException(nameof(globalUserData));
        _runtimeData = runtimeData ?? throw new ArgumentNullException(nameof(runtimeData));
    }

    public virtual void PiggyBankPopupOpened() => Send(WithBank("piggy_open"));

    public virtual void PiggyBankPopupClosed() => Send(WithBank("piggy_close"));

    private AnalyticsEventInfo WithBank(string name)
    {
        var bank = _globalUserData.PiggybankData.ReadOnly;
        // The values are read at each call, so a pair of events can show what changed while the
        // popup was open. The price is rounded to two decimals with exact halves going to the even
        // digit, so 0.125 is sent as 0.12.
        return new AnalyticsEventInfo(name)
            .With("amount_current", bank.CurrentValue)
            .With("price", Math.Round((double)_runtimeData.GetConfigPrice(), 2, MidpointRounding.ToEven))
            .With("id", bank.PurchaseCountForAnalytics)
            .With("value", bank.MinimumThreshold)
            .With("value2", bank.MaximumThreshold)
            .With("amount", bank.InitialGemCount);
    }
}
