/*
 * Turns the Tapjoy and BitLabs streams into analytics: a shown wall becomes "offerwall_open", and
 * a reward becomes "offerwall_revenue" followed by ad-revenue records. The walls differ in where
 * the dollar value comes from: Tapjoy's is worked out from the currency amount and the current
 * offerwall type, while the BitLabs raw amount is used as it arrives. Both then take the same
 * path, SendRevenue first and OnAdRevenuePaid second, and the second step has extra conditions
 * that can stop it on its own.
 */
using External.SdkBridges;
using Platform.AppMetrica;
using Platform.Attribution;
using Runtime.Offerwalls;

namespace Runtime.Analytics.Events;

/// <summary>
/// The two offerwalls: a wall shown, and each reward with the revenue it stands for, which also goes to the ad-revenue
/// reporting of AppMetrica and AppsFlyer.
/// </summary>
public sealed class OfferwallEvents : AnalyticsEventBase
{
    public const string OfferWallCurrencyType = "USD";
    public const string BitLabsOfferwallType = "BitLabs";
    public const string TapJoyOfferwallType = "TapJoy";

    private readonly ITapJoySdk _tapJoy;
    private readonly OfferwallStateService _state;
    private readonly BitLabsOfferwallService _bitLabs;
    private readonly DizuravAnalyticsController _analyticsController;
    private readonly GlobalUserDataContainer _globalUserData;
    private readonly List<AnalyticsName> _appMetricaVelkoAnalyticsNames;

    public OfferwallEvents(IAnalytics analyticsService, ITapJoySdk tapJoy, OfferwallStateService state, BitLabsOfferwallService bitLabs,
        DizuravAnalyticsController analyticsController, GlobalUserDataContainer globalUserData) : base(analyticsService)
    {
        _tapJoy = tapJoy ?? throw new ArgumentNullException(nameof(tapJoy));
        _state = state ?? throw new ArgumentNullException(nameof(state));
        _bitLabs = bitLabs ?? throw new ArgumentNullException(nameof(bitLabs));
        _analyticsController = analyticsController ?? throw new ArgumentNullException(nameof(analyticsController));
        _globalUserData = globalUserData ?? throw new ArgumentNullException(nameof(globalUserData));
        // The common destinations of both events; each event spreads them into a new collection,
        // and the revenue event adds AppsFlyer to its own copy without touching this list.
        _appMetricaVelkoAnalyticsNames = [AnalyticsName.AppMetrica, AnalyticsName.Velko];
    }

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        // The instance is passed as state to static lambdas, so these subscriptions need no
        // closure over it.
        disposable.Add(_tapJoy.OnRewardedStream.Subscribe(this, static (amount, self) => self.OnTapJoyRewarded(amount)));
        disposable.Add(_tapJoy.OfferWallShowedStream.Subscribe(this, static (result, self) =>
        {
            // A failed attempt to show the wall is not an opening and sends nothing.
            if (result.Success) self.SendOpen(TapJoyOfferwallType);
        }));
        disposable.Add(_bitLabs.OnOfferwallShown.Subscribe(this, static (_, self) => self.SendOpen(BitLabsOfferwallType)));
        disposable.Add(_bitLabs.OnRewarded.Subscribe(this, static (reward, self) => self.OnBitLabsRewarded(reward.RawAmount, reward.Gems)));
    }

    /// <summary>
    /// Gives the number of the current offerwall kind. Any kind outside the three listed is logged
    /// and reported as 0, so the event is still sent.
    /// </summary>
    private int PlayerType()
    {
        var type = _state.Type.CurrentValue;
        if (type is OfferwallType.Basic or OfferwallType.Bonus50Percent or OfferwallType.BonusX3) return (int)type;
        Log.Error("Offerwall type not defined!");
        return 0;
    }

    /// <summary>The dollars a Tapjoy reward stands for: the wall pays more currency per dollar at the bonus kinds.</summary>
    public static double TapJoyRevenue(int currencyAmount, OfferwallType type) => type switch
    {
        OfferwallType.Bonus50Percent => currencyAmount / 75.0,
        OfferwallType.BonusX3 => currencyAmount / 150.0,
        _ => currencyAmount / 50.0,
    };

    private void SendOpen(string offerwallType) =>
        SendLogged(new AnalyticsEventInfo("offerwall_open", [.. _appMetricaVelkoAnalyticsNames])
            .With("type", PlayerType())
            .With("id", _globalUserData.MiscData.ReadOnly.LastAddedOfferwallPointsValue)
            .With("offerwallType", offerwallType));

    private void OnTapJoyRewarded(int amount)
    {
        // The type is read when the reward arrives, so it decides the rate. An amount of 150 is
        // worth 3 dollars at the basic rate (150 / 50), 2 at Bonus50Percent (150 / 75) and 1 at
        // BonusX3 (150 / 150).
        var revenue = TapJoyRevenue(amount, _state.Type.CurrentValue);
        SendRevenue(revenue, amount, TapJoyOfferwallType);
        OnAdRevenuePaid(TapJoyOfferwallType, amount, revenue);
    }

    private void OnBitLabsRewarded(float rawAmount, int gems)
    {
        // The raw amount serves as the dollar value without conversion, and the gems are only the
        // amount the player received.
        SendRevenue(rawAmount, gems, BitLabsOfferwallType);
        OnAdRevenuePaid(BitLabsOfferwallType, gems, rawAmount);
    }

    private void SendRevenue(double value, int amount, string offerwallType) =>
        SendLogged(new AnalyticsEventInfo("offerwall_revenue", [.. _appMetricaVelkoAnalyticsNames, AnalyticsName.AppsFlyer])
            .With("value", value)
            .With("currency", OfferWallCurrencyType)
            .With("amount", amount)
            .With("type", PlayerType())
            .With("offerwallType", offerwallType));

    /// <summary>
    /// Sends first and then writes the event's name and JSON to the log, so a log entry means that
    /// Send has returned.
    /// </summary>
    private void SendLogged(AnalyticsEventInfo eventInfo)
    {
        Send(eventInfo);
        Log.Info("OfferwallEvents send: " + eventInfo.Name + ";\n" + AnalyticsEventInfo.ToJson(eventInfo));
    }

    private void OnAdRevenuePaid(string networkName, int currencyAmount, double revenue)
    {
        // Amounts of zero or less bring no ad revenue, although "offerwall_revenue" has already
        // gone out for them by this point.
        if (currencyAmount < 1) return;
        var placement = _tapJoy.CurrentPlacementName;
        var controller = _analyticsController.Controller;
        // Without a controller there is nothing to pass the revenue to, and the method ends
        // quietly.
        if (controller == null) return;
        // The same revenue is handed over twice, once in the shape each SDK takes, so a change to
        // the value or currency must reach both calls.
        controller.TrySendAdRevenue(new AppMetricaAdRevenue(revenue, OfferWallCurrencyType)
        {
            AdNetwork = networkName, AdPlacementId = placement, AdType = AppMetricaAdType.Rewarded,
        });
        controller.TrySendAdRevenue(new AppsFlyerAdRevenueData(networkName, MediationNetwork.Custom, OfferWallCurrencyType, revenue)
        {
            AdditionalParameters = new Dictionary<string, string> { ["Placement"] = placement },
        });
    }
}
