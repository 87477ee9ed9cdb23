namespace Runtime.Meta.EventBattlePass;

/// <summary>The battle pass's reports to analytics: offer screens shown, buy presses and awards granted.</summary>
public class BattlePassAnalyticsSignals : IDisposable
{
    private readonly Subject<OfferContext> _offerPopupShown = new();
    private readonly Subject<OfferContext> _premiumClicked = new();
    private readonly Subject<OfferContext> _premiumPlusClicked = new();
    private readonly Subject<AwardInfo> _awardGranted = new();

    public Observable<OfferContext> OfferPopupShown => _offerPopupShown;
    public Observable<OfferContext> PremiumClicked => _premiumClicked;
    public Observable<OfferContext> PremiumPlusClicked => _premiumPlusClicked;
    public Observable<AwardInfo> AwardGranted => _awardGranted;

    public void RaiseOfferPopupShown(OfferContext context) => _offerPopupShown.OnNext(context);

    public void RaisePremiumClicked(OfferContext context) => _premiumClicked.OnNext(context);

    public void RaisePremiumPlusClicked(OfferContext context) => _premiumPlusClicked.OnNext(context);

    public void RaiseAwardGranted(AwardInfo info) => _awardGranted.OnNext(info);

    public void Dispose()
    {
        _offerPopupShown.Dispose();
        _premiumClicked.Dispose();
        _premiumPlusClicked.Dispose();
        _awardGranted.Dispose();
    }

    /// <summary>One offer as shown or pressed: the store product id, the store's price (0 and no currency when unknown) and, for Premium+, its bonus keys.</summary>
    public sealed record OfferContext(bool IsPremiumPlus, string OfferId, float Value, string? Currency, int? KeysOffer);

    /// <summary>One granted award: 0 free or 1 premium, the key slot, the slot's level (99 for overflow) and the rewards by analytics name.</summary>
    public sealed record AwardInfo(int Index, int Amount, int Type, Dictionary<string, long> Rewards);
}
