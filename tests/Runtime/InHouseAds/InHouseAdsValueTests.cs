/*
 * Checks how an offer's advertising value is worked out from its metadata, the catalogue's
 * coefficients, the player's spend and the show counts, and how the selector picks the best ready
 * offer by it. The formula provider does the computing and caching, and the selector ranks the
 * library's ready list with its results. Bad formulas, broken data and values that are not numbers
 * are covered too, since a fallback must take their place without repeated log lines.
 */
using External.InHouseAds.Public.Contracts;
using Runtime.Data;
using Runtime.Formulas;
using Runtime.InHouseAds;
using Tests.Support;

namespace Tests.Runtime.InHouseAds;

[Collection(ProcessWideState.Name)]
public class InHouseAdsValueTests
{
    private readonly InHouseAdsTestLibrary _ads = new();
    private readonly InHouseAdsFormulaProvider _values;
    private readonly InHouseAdsValueSelector _selector;
    private double _spend;

    public InHouseAdsValueTests()
    {
        // Spend and library are passed as functions, so a test can change _spend or the catalogue
        // after construction and still be heard.
        _values = new InHouseAdsFormulaProvider(new FormulaEngine(), () => _spend, () => _ads);
        _selector = new InHouseAdsValueSelector(_values);
    }

    [Fact]
    public void Without_a_formula_the_value_is_the_base_and_the_trace_neutral()
    {
        _ads.Offer("a", ("offerAdValue", "2.5")).Offer("b");
        Assert.Equal(2.5, _values.EvaluateValue("a", out var trace));
        // In order: base value, spend, k1 to k4, ads in the last day, and shows of this offer.
        // Neutral means each coefficient is 1, so multiplying changes nothing.
        Assert.Equal(new InHouseAdsValueTrace(2.5, 0, 1, 1, 1, 1, 0, 0), trace);
        Assert.Equal("""{"offerAdValue":2.5,"totalSpend":0,"k1":1,"k2":1,"k3":1,"k4":1,"adsLast24h":0,"offerShows":0}""", trace.ToJson());
        Assert.Equal(0, _values.EvaluateValue("b"));
        Assert.Equal(0, _values.EvaluateValue("not in the catalogue"));
    }

    [Fact]
    public void A_formula_takes_the_step_coefficients_for_the_show_counts()
    {
        _ads.CatalogData = """{"parameters":{"k3":"2","k4":"1 + 2"},"kCharacteristics":{"k1":{"0":"1","3":"0.5"},"k2":{"0":"1","2":"0.25"}}}""";
        _ads.Offer("a", ("offerAdValue", "8"), ("formula", "offerAdValue * k1 * k2"));
        _ads.ShownLast24H = 4;
        _ads.ShownCounts["a"] = 2;
        _spend = 19.99;

        // Four ads in the last day reach step 3 of k1, giving 0.5; two shows of this offer reach
        // step 2 of k2, giving 0.25. The result is 8 * 0.5 * 0.25 = 1, and k4 arrives in the trace
        // worked out as 3.
        Assert.Equal(8 * 0.5 * 0.25, _values.EvaluateValue("a", out var trace));
        Assert.Equal(new InHouseAdsValueTrace(8, 19.99, 0.5, 0.25, 2, 3, 4, 2), trace);
        Assert.Equal(ServerTime.CurrentUtc - InHouseAdsFormulaProvider.SecondsPerDay, _ads.LastSinceAsked);

        // A count whose step differs is computed again, not answered from the cache.
        _ads.ShownCounts["a"] = 0;
        Assert.Equal(8 * 0.5 * 1, _values.EvaluateValue("a"));
    }

    [Fact]
    public void Every_variable_of_a_formula_reaches_it_in_its_place()
    {
        _ads.CatalogData = """{"parameters":{"k3":"3","k4":"5"}}""";
        // Each variable gets its own power of ten, so a swapped pair would change the sum: 2 + 70
        // + 100 + 3,000 + 50,000 = 53,172. k1 has no table and counts as 1.
        _ads.Offer("a", ("offerAdValue", "2"), ("formula", "offerAdValue + totalSpend * 10 + k1 * 100 + k3 * 1000 + k4 * 10000"));
        _spend = 7;
        Assert.Equal(2 + 70 + 100 + 3000 + 50000, _values.EvaluateValue("a"));
    }

    [Fact]
    public void A_formula_that_does_not_parse_is_logged_once_and_gives_the_base()
    {
        using var log = new LogCapture();
        _ads.Offer("bad", ("offerAdValue", "3"), ("formula", "offerAdValue * unknownThing"));
        Assert.Equal(3, _values.EvaluateValue("bad"));
        // The second call must give the base again without a second log line, so the failure has
        // to be remembered.
        Assert.Equal(3, _values.EvaluateValue("bad"));
        Assert.Single(log.Errors, e => e.StartsWith("[InHouseAds] formula 'offerAdValue * unknownThing' parse failed: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_bad_value_text_is_logged_once_and_gives_its_default_until_the_catalogue_changes()
    {
        using var log = new LogCapture();
        _ads.CatalogData = """{"parameters":{"k3":"1 +"}}""";
        Assert.Equal(1, _values.GetParameterValue("k3", 1));
        Assert.Equal(1, _values.GetParameterValue("k3", 1));
        Assert.Single(log.Errors, e => e.StartsWith("[InHouseAds] '1 +' eval failed: ", StringComparison.Ordinal));

        _ads.CatalogData = """{"parameters":{"k3":"4"}}""";
        // The new text is already in place, but the catalogue read earlier is still in use and the
        // default stands until InvalidateCatalog is called.
        Assert.Equal(1, _values.GetParameterValue("k3", 1));
        _values.InvalidateCatalog();
        Assert.Equal(4, _values.GetParameterValue("k3", 1));
    }

    [Fact]
    public void Unreadable_catalogue_data_leaves_every_coefficient_at_one()
    {
        using var log = new LogCapture();
        _ads.CatalogData = "{broken";
        _ads.Offer("a", ("offerAdValue", "6"), ("formula", "offerAdValue * k1 * k2 * k3 * k4"));
        // All four coefficients fall back to 1, so the formula gives 6 * 1 * 1 * 1 * 1 = 6.
        Assert.Equal(6, _values.EvaluateValue("a"));
        Assert.Contains(log.Errors, e => e.StartsWith("[InHouseAds] catalog data parse failed: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// A later offer wins only with a strictly higher value, so 4 and 4 keep o0. One that is not a
    /// number never displaces a valid value, and when it comes first it gives way: NaN, 3, 7 ends
    /// at o2.
    /// </summary>
    [Theory]
    [InlineData(new[] { "4", "4" }, "o0", 4)]
    [InlineData(new[] { "5", "NaN", "3" }, "o0", 5)]
    [InlineData(new[] { "5", "3", "NaN" }, "o0", 5)]
    [InlineData(new[] { "NaN", "3", "7" }, "o2", 7)]
    [InlineData(new[] { "1", "9", "9" }, "o1", 9)]
    public void The_best_ready_offer_is_the_first_of_the_highest_valid_value(string[] values, string expected, double expectedValue)
    {
        // Value texts are evaluated as expressions, so the marker "NaN" is turned into double.NaN,
        // which the evaluator understands.
        for (var i = 0; i < values.Length; i++) _ads.Offer("o" + i, ("offerAdValue", values[i] == "NaN" ? "double.NaN" : values[i]));

        Assert.True(_selector.TryGetBest(out var id, out var value, out var trace));
        Assert.Equal(expected, id);
        Assert.Equal(expectedValue, value);
        Assert.Equal(expectedValue, trace.OfferAdValue);
        Assert.Equal(expectedValue, _selector.GetBestValue());
        // The candidates carry just their ids, so Select must fetch the values itself and reach
        // the same choice as TryGetBest.
        var candidates = _ads.Ready.Select(r => new OfferCandidate(r, null, 0, 0)).ToList();
        Assert.Equal(expected, _selector.Select(candidates, "placement"));
    }

    [Fact]
    public void Only_not_a_number_values_still_pick_the_first_offer()
    {
        _ads.Offer("a", ("offerAdValue", "double.NaN")).Offer("b", ("offerAdValue", "double.NaN"));
        Assert.True(_selector.TryGetBest(out var id, out var value, out _));
        Assert.Equal("a", id);
        // An equality check would fail even on the right result, because NaN is not equal to
        // itself under ==.
        Assert.True(double.IsNaN(value));
    }

    [Fact]
    public void Nothing_ready_or_no_library_bids_not_a_number()
    {
        Assert.False(_selector.TryGetBest(out var id, out _, out _));
        Assert.Null(id);
        // Having nothing to offer is expressed as NaN and not 0, which keeps it apart from an
        // offer that is truly worth 0.
        Assert.True(double.IsNaN(_selector.GetBestValue()));

        var none = new InHouseAdsValueSelector(new InHouseAdsFormulaProvider(new FormulaEngine(), () => 0, () => null));
        Assert.True(double.IsNaN(none.GetBestValue()));
        // Without a library the selector has to give up before it looks at the candidates, so even
        // a null list must not throw.
        Assert.Null(none.Select(null!, null));
    }
}
