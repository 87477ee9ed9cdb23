/*
 * Turns the texts in an offer's metadata and in the catalogue's JSON into one number per offer.
 * EvaluateValue first computes the offer's base value; if the metadata also holds a formula, the
 * k1 to k4 coefficients, the spend and the show counts are gathered and passed to the compiled
 * formula. Failures are logged and answered with a fallback, so one bad text does not stop the
 * other offers from being valued. The parsed catalogue is kept until InvalidateCatalog is called,
 * so that call must follow each catalogue change.
 */
using External.InHouseAds.Public;
using External.InHouseAds.Public.Contracts;
using Runtime.Data.Config.Shop;
using Runtime.Formulas;

namespace Runtime.InHouseAds;

/// <summary>
/// The value of an in-house offer on the paid ads' CPM scale: its "offerAdValue", optionally reshaped by the
/// offer's formula over the player's spend and the catalogue's coefficients. Texts and compiled formulas are
/// cached by their source text, so a failing text is logged once and a changed one is computed again.
/// </summary>
public sealed class InHouseAdsFormulaProvider
{
    public const int SecondsPerDay = 86400;
    /// <summary>
    /// Keeps an offer's cache key apart from the plain parameter keys such as "k3", since both
    /// kinds share _paramsCache.
    /// </summary>
    public const string OfferAdValueSuffix = ":offerAdValue";

    /// <summary>
    /// The order must match the arguments passed in EvaluateFormula. All six are doubles, so
    /// swapping two would still compile and silently change the values.
    /// </summary>
    private static readonly string[] FormulaVariables = ["offerAdValue", "totalSpend", "k1", "k2", "k3", "k4"];

    private readonly IFormulaEngine _formulas;
    private readonly Func<double> _totalSpend;
    private readonly Func<IInHouseAds?> _ads;
    /// <summary>
    /// Holds one text per key. When k1 moves to another step of its table the text differs, so the
    /// entry is computed again and replaced.
    /// </summary>
    private readonly Dictionary<string, (string Text, double Value)> _paramsCache = new();
    /// <summary>
    /// Keyed by content id. A null function records that the text failed to parse, which stops it
    /// from being parsed again on each evaluation.
    /// </summary>
    private readonly Dictionary<string, (string Text, Func<double, double, double, double, double, double, double>? Function)> _formulaCache = new();
    private InHouseAdsData? _catalogData;

    public InHouseAdsFormulaProvider(IFormulaEngine formulas, CriteriaInfo criteria)
        : this(formulas, () => TotalSpend(criteria), static () => InHouseAdsBootstrap.InHouseAds)
    {
    }

    internal InHouseAdsFormulaProvider(IFormulaEngine formulas, Func<double> totalSpend, Func<IInHouseAds?> ads)
    {
        _formulas = formulas;
        _totalSpend = totalSpend;
        _ads = ads;
    }

    /// <summary>The running library, if any.</summary>
    internal IInHouseAds? Ads => _ads();

    /// <summary>Called on every catalogue change: parameters, step tables and formulas may all be new.</summary>
    public void InvalidateCatalog()
    {
        _catalogData = null;
        _paramsCache.Clear();
        _formulaCache.Clear();
    }

    public double EvaluateValue(string contentId) => EvaluateValue(contentId, out _);

    public double EvaluateValue(string contentId, out InHouseAdsValueTrace trace)
    {
        var metadata = FindOffer(_ads(), contentId)?.Metadata;
        string? text = null, formula = null;
        metadata?.TryGetValue(InHouseAdsKeys.OfferAdValue, out text);
        metadata?.TryGetValue(InHouseAdsKeys.Formula, out formula);
        // A missing or blank value counts as 0, and a formula, if there is one, still runs on that
        // 0.
        var baseValue = GetValue(contentId + OfferAdValueSuffix, text, 0);
        if (!string.IsNullOrWhiteSpace(formula)) return EvaluateFormula(contentId, formula, baseValue, out trace);
        trace = InHouseAdsValueTrace.WithoutFormula(baseValue);
        return baseValue;
    }

    public double GetParameterValue(string key, double defaultValue) => GetValue(key, GetCatalogData()?.GetParameter(key), defaultValue);

    internal static OfferInfo? FindOffer(IInHouseAds? ads, string? contentId)
    {
        if (ads?.CatalogOffers is { } offers)
            foreach (var offer in offers)
                if (offer != null && offer.ContentId == contentId)
                    return offer;
        return null;
    }

    private double EvaluateFormula(string contentId, string expression, double baseValue, out InHouseAdsValueTrace trace)
    {
        var data = GetCatalogData();
        var totalSpend = _totalSpend();
        var history = _ads()?.History;
        // A rolling window of the last 86400 seconds on the server clock, not a calendar day. With
        // no history both counts are 0.
        var adsLast24H = history?.GetShownCountSince(ServerTime.CurrentUtc - SecondsPerDay) ?? 0;
        var offerShows = history?.GetShownCount(contentId) ?? 0;
        // k1 is looked up by the shows of all in-house ads in the window, k2 by the shows of this
        // offer alone. A missing coefficient becomes 1.
        var k1 = GetValue(InHouseAdsKeys.K1, data?.GetCharacteristic(InHouseAdsKeys.K1, adsLast24H), 1);
        var k2 = GetValue(InHouseAdsKeys.K2, data?.GetCharacteristic(InHouseAdsKeys.K2, offerShows), 1);
        var k3 = GetParameterValue(InHouseAdsKeys.K3, 1);
        var k4 = GetParameterValue(InHouseAdsKeys.K4, 1);
        // Filled before the formula is compiled, so the inputs are reported even when the formula
        // fails and the base value is returned.
        trace = new InHouseAdsValueTrace(baseValue, totalSpend, k1, k2, k3, k4, adsLast24H, offerShows);
        var function = GetFormulaDelegate(contentId, expression);
        if (function == null) return baseValue;
        try
        {
            // Only exceptions lead to the fallback. A not-a-number result is returned as it is,
            // and InHouseAdsValueSelector ranks it below valid values.
            return function(baseValue, totalSpend, k1, k2, k3, k4);
        }
        catch (Exception e)
        {
            Log.Error("[InHouseAds] formula '" + expression + "' eval failed: " + e.Message);
            return baseValue;
        }
    }

    private Func<double, double, double, double, double, double, double>? GetFormulaDelegate(string contentId, string expression)
    {
        if (_formulaCache.TryGetValue(contentId, out var cached) && cached.Text == expression) return cached.Function;
        Func<double, double, double, double, double, double, double>? function;
        try
        {
            function = _formulas.ParseAsDelegate<Func<double, double, double, double, double, double, double>>(expression, FormulaVariables);
        }
        catch (Exception e)
        {
            Log.Error("[InHouseAds] formula '" + expression + "' parse failed: " + e.Message);
            function = null;
        }
        _formulaCache[contentId] = (expression, function);
        return function;
    }

    private double GetValue(string cacheKey, string? text, double defaultValue)
    {
        if (string.IsNullOrWhiteSpace(text)) return defaultValue;
        if (_paramsCache.TryGetValue(cacheKey, out var cached) && cached.Text == text) return cached.Value;
        double value;
        try
        {
            _formulas.Eval(text, out value);
        }
        catch (Exception e)
        {
            Log.Error("[InHouseAds] '" + text + "' eval failed: " + e.Message);
            // The default is cached together with the failing text, so the same text is neither
            // evaluated nor logged again until it changes or the caches are cleared.
            value = defaultValue;
        }
        _paramsCache[cacheKey] = (text, value);
        return value;
    }

    private InHouseAdsData? GetCatalogData()
    {
        if (_catalogData != null) return _catalogData;
        var text = _ads()?.CatalogData;
        // Nothing is stored for an empty text, so a catalogue that arrives later is picked up by
        // the next call.
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            _catalogData = JsonConvert.DeserializeObject<InHouseAdsData>(text);
        }
        catch (Exception e)
        {
            Log.Error("[InHouseAds] catalog data parse failed: " + e.Message);
            _catalogData = null;
        }
        return _catalogData;
    }

    private static double TotalSpend(CriteriaInfo criteria)
    {
        var days = criteria.GetValue(Criteria.CountOfDaysSinceRegistration, 0);
        // The sum is asked for one day more than the days since registration, so that the current
        // day counts: 0 days asks for 1, and 3 days for 4.
        return criteria.GetValue(Criteria.ReceiptSumByDays, (int)days + 1);
    }
}
