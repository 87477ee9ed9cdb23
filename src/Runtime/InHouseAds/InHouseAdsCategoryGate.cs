/*
 * Answers whether the ad of one offer may run now. IsAdEligible picks a single rule by the offer's
 * parsed category; the rules read thresholds from the offer's metadata, or from the catalogue
 * parameters for webshop purchases, and weigh them against the times in the context. A pass leaves
 * the reason null, a rejection fills it with the numbers or the missing piece behind it. Missing
 * moments and priorities are represented by one huge constant, so that plain comparisons handle
 * them. The gate stores nothing between calls.
 */
using External.InHouseAds.Public;
using External.InHouseAds.Public.Contracts;
using Runtime.Affiliative;
using Runtime.Meta.EventBattlePass;
using Runtime.Data.User.Purchases;
using Runtime.Meta.IAP;

namespace Runtime.InHouseAds;

/// <summary>
/// Decides whether one collected offer's in-house ad may show now, by the rule of its category over the
/// offer's timing and the thresholds in its metadata; every rejection carries a readable reason.
/// </summary>
public sealed class InHouseAdsCategoryGate
{
    public const string Tag = "[InHouseAds][Gate]";
    /// <summary>
    /// Stands for "infinitely long ago" among day counts and for "no priority" among priorities. It
    /// is the largest long, so it may be compared but not added to.
    /// </summary>
    public const long Never = long.MaxValue;

    private readonly GlobalUserDataContainer _globalUserData;
    private readonly InHouseAdsFormulaProvider _values;
    private readonly AffiliativeService _affiliative;
    private readonly BattlePassAvailableManager _battlePassAvailable;
    private readonly BattlePassOfferCalculator _battlePassOffers;
    private readonly Func<IInHouseAds?> _ads;

    public InHouseAdsCategoryGate(GlobalUserDataContainer globalUserData, InHouseAdsFormulaProvider values, AffiliativeService affiliative,
        BattlePassAvailableManager battlePassAvailable, BattlePassOfferCalculator battlePassOffers)
        : this(globalUserData, values, affiliative, battlePassAvailable, battlePassOffers, static () => InHouseAdsBootstrap.InHouseAds)
    {
    }

    internal InHouseAdsCategoryGate(GlobalUserDataContainer globalUserData, InHouseAdsFormulaProvider values, AffiliativeService affiliative,
        BattlePassAvailableManager battlePassAvailable, BattlePassOfferCalculator battlePassOffers, Func<IInHouseAds?> ads)
    {
        _globalUserData = globalUserData;
        _values = values;
        _affiliative = affiliative;
        _battlePassAvailable = battlePassAvailable;
        _battlePassOffers = battlePassOffers;
        _ads = ads;
    }

    public bool IsAdEligible(OfferInfo offer, OfferAdContext context, out string? reason)
    {
        reason = null;
        switch (offer.ParseCategory())
        {
            // These two categories carry no condition at all, so their timing and metadata are not
            // looked at.
            case OfferAdCategory.None:
            case OfferAdCategory.Shifting:
                return true;
            case OfferAdCategory.Timed:
                return IsTimedEligible(offer, context, out reason);
            case OfferAdCategory.Permanent:
                return IsPermanentEligible(offer, context, out reason);
            case OfferAdCategory.EventBattlePass:
                return IsEventBattlePassEligible(offer, context, out reason);
            case OfferAdCategory.Affiliative:
                return IsAffiliativeEligible(offer, context, out reason);
            case OfferAdCategory.Webshop:
                return IsWebshopEligible(offer, context, out reason);
            // A category without a rule is rejected, so a newly added one stays hidden until it
            // gets a case here.
            default:
                reason = "unknown ad category";
                return false;
        }
    }

    /// <summary>Whole UTC calendar days from <paramref name="pastUnix"/> to <paramref name="nowUnix"/>; <see cref="Never"/> for no past.</summary>
    public static long DaysSince(long pastUnix, long nowUnix)
    {
        if (pastUnix < 1) return Never;
        // Counts date changes, not spans of 24 hours: from 23:59 to 00:01 UTC is 1 day, from 00:01
        // to 23:59 on the same date is 0. A past that lies on a later date than now gives a
        // negative count.
        return (long)(DateTimeOffset.FromUnixTimeSeconds(nowUnix).UtcDateTime.Date - DateTimeOffset.FromUnixTimeSeconds(pastUnix).UtcDateTime.Date).TotalDays;
    }

    private static bool IsTimedEligible(OfferInfo offer, OfferAdContext context, out string? reason)
    {
        reason = null;
        // Without a readable window the offer is not limited by time.
        if (!TryGetMetaLong(offer, InHouseAdsKeys.TimeBeforeOfferEnd, out var window)) return true;
        // A window cannot be applied to an offer without an end, so the ad is let through with a
        // warning; the battle pass rule below rejects in the same situation.
        if (context.EndUnix < 1)
        {
            Log.Warning(Tag + " '" + offer.ContentId + "': timeBeforeOfferEnd set, but offer has no end");
            return true;
        }
        var remaining = context.EndUnix - context.NowUnix;
        // The ad belongs to the last stretch of the offer. With a window of 3600, 1800 seconds
        // left passes and 7200 seconds left is rejected; exactly 3600 passes.
        if (window >= remaining) return true;
        reason = string.Format(CultureInfo.InvariantCulture, "Timed: ends in {0}s > window {1}s", remaining, window);
        return false;
    }

    private static bool IsPermanentEligible(OfferInfo offer, OfferAdContext context, out string? reason)
    {
        reason = null;
        // An unknown start, given as 0, becomes Never and so satisfies any minimum.
        var days = DaysSince(context.OfferStartUnix, context.NowUnix);
        var minimum = TryGetMetaLong(offer, InHouseAdsKeys.DaysSinceOfferStart, out var set) ? set : 0;
        if (days >= minimum && LastAdGapPasses(offer, context)) return true;
        reason = string.Format(CultureInfo.InvariantCulture, "Permanent: since start {0}/{1}d, {2}", DayText(days), minimum, GapText(offer, context));
        return false;
    }

    private bool IsAffiliativeEligible(OfferInfo offer, OfferAdContext context, out string? reason)
    {
        reason = null;
        // Read once, so that the decision and the reason text speak of the same state.
        var visible = _affiliative.IsVisibleStateForLinking;
        if (visible && LastAdGapPasses(offer, context)) return true;
        reason = string.Format(CultureInfo.InvariantCulture, "Affiliative: offer visible={0}, {1}", visible, GapText(offer, context));
        return false;
    }

    private bool IsWebshopEligible(OfferInfo offer, OfferAdContext context, out string? reason)
    {
        reason = null;
        // Both thresholds come from the catalogue's parameters and default to 0, which switches
        // that part of the rule off; the cast drops a fraction.
        var required = (int)_values.GetParameterValue(InHouseAdsKeys.PurchasesAllForWebshopAds, 0);
        var lastN = (int)_values.GetParameterValue(InHouseAdsKeys.PurchasesOutWebshopForWebshopAds, 0);
        var purchases = _globalUserData.IAPData.ReadOnly.SuccessTransactionsDetails;
        var count = purchases.Count;
        var outside = LatestMadeOutsideWebShop(purchases.Values, lastN);
        // With 3 purchases required and the last 2 checked, webshop purchases at time 10 and other
        // ones at 20 and 30 pass: the count is 3, and the old webshop purchase falls outside the
        // last two.
        if (count >= required && outside && LastAdGapPasses(offer, context)) return true;
        reason = string.Format(CultureInfo.InvariantCulture, "WebShop: purchases {0}/{1}, ", count, required)
            + string.Format(CultureInfo.InvariantCulture, "last {0} outside webshop={1}, {2}", lastN, outside, GapText(offer, context));
        return false;
    }

    private bool IsEventBattlePassEligible(OfferInfo offer, OfferAdContext context, out string? reason)
    {
        // Unlike the timed rule, the window is mandatory here, and so is a known end of the event.
        if (!TryGetMetaLong(offer, InHouseAdsKeys.TimeBeforeOfferEnd, out var window))
        {
            reason = "EventBattlePass: timeBeforeOfferEnd not set";
            return false;
        }
        if (context.EndUnix < 1)
        {
            reason = "EventBattlePass: event end unknown";
            return false;
        }
        var remaining = context.EndUnix - context.NowUnix;
        if (window < remaining)
        {
            reason = string.Format(CultureInfo.InvariantCulture, "EventBattlePass: event ends in {0}s > window {1}s", remaining, window);
            return false;
        }
        // A lower number goes first. An offer without a priority of its own counts as Never, so it
        // gives way to any purchasable pass that has one.
        var priority = TryGetMetaLong(offer, InHouseAdsKeys.EventBattlePassPriority, out var own) ? own : Never;
        // Finds the best priority among the passes still for sale. With premium at 1 and premium
        // plus at 3 the minimum is 1, so an offer at 1 shows and one at 2 is held back; once
        // premium is no longer purchasable the minimum is 3 and the offer at 2 shows.
        var minimum = Never;
        if (_battlePassAvailable.IsPremiumAvailableForPurchase()) minimum = Math.Min(minimum, PriorityOf(_battlePassOffers.GetPremiumOfferId()));
        if (_battlePassAvailable.IsPremiumPlusAvailableForPurchase()) minimum = Math.Min(minimum, PriorityOf(_battlePassOffers.GetPremiumPlusOfferId()));
        reason = null;
        // When no pass is for sale, or none has a priority, the minimum stays Never and every
        // offer gets through.
        if (minimum >= priority) return true;
        reason = "EventBattlePass: priority " + PriorityText(priority) + " > min active " + PriorityText(minimum);
        return false;
    }

    // The priority of a catalogue offer: the first offer of that id whose priority reads as a number.
    private long PriorityOf(string? contentId)
    {
        // Without an id or a loaded library there is no priority to read, and Never keeps that
        // pass from holding others back.
        if (string.IsNullOrEmpty(contentId) || _ads() is not { } ads) return Never;
        foreach (var offer in ads.CatalogOffers)
            if (offer.ContentId == contentId && TryGetMetaLong(offer, InHouseAdsKeys.EventBattlePassPriority, out var priority))
                return priority;
        return Never;
    }

    private static bool LatestMadeOutsideWebShop(IEnumerable<SuccessTransactionDetails> purchases, int lastN)
    {
        // Zero or less turns the check off.
        if (lastN <= 0) return true;
        // Newest first. With fewer than lastN purchases just the existing ones are checked, so an
        // empty history passes.
        foreach (var purchase in purchases.OrderByDescending(static p => p.Timestamp).Take(lastN))
            if (purchase.Processor is PurchaseStoreType.WebShop or PurchaseStoreType.OnlyWebShopProcessing) return false;
        return true;
    }

    /// <summary>
    /// An offer whose ad was never shown has a gap of Never and passes whatever gap is required.
    /// </summary>
    private static bool LastAdGapPasses(OfferInfo offer, OfferAdContext context) =>
        DaysSince(context.LastAdShownUnix, context.NowUnix) >= RequiredGap(offer);

    /// <summary>
    /// Without a readable setting the required gap is 0 days, which allows another show on the same
    /// date.
    /// </summary>
    private static long RequiredGap(OfferInfo offer) => TryGetMetaLong(offer, InHouseAdsKeys.DaysSinceLastAdShow, out var days) ? days : 0;

    private static string GapText(OfferInfo offer, OfferAdContext context) =>
        string.Format(CultureInfo.InvariantCulture, "since last ad {0}/{1}d", DayText(DaysSince(context.LastAdShownUnix, context.NowUnix)), RequiredGap(offer));

    private static string DayText(long days) => days == Never ? "never" : days.ToString(CultureInfo.InvariantCulture) + "d";

    private static string PriorityText(long priority) => priority == Never ? "not set" : priority.ToString(CultureInfo.InvariantCulture);

    /// <summary>A metadata number: any number style, truncated toward zero; false when absent or unreadable.</summary>
    internal static bool TryGetMetaLong(OfferInfo offer, string key, out long value)
    {
        value = 0;
        // Unreadable text is treated like a missing key, so callers fall back to their default.
        // Readable examples: "2.9" gives 2, "-2.9" gives -2 and "1,500" gives 1500.
        if (!offer.Metadata.TryGetValue(key, out var text)
            || !double.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out var number)) return false;
        value = (long)Math.Truncate(number);
        return true;
    }
}
