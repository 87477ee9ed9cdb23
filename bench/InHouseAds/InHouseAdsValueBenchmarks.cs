/*
 * Times the in-house bid on its own and as part of a routed choice against a paid source with a
 * fixed bid. Setup connects a library of offers with formulas to the value provider, the selector
 * and the two sources, then asks for one value so that the formulas are compiled before timing. An
 * engine wrapper counts compiles, the benchmarks count the evaluations they expect, and Cleanup
 * turns the two totals into cache hits.
 */
using BenchmarkDotNet.Attributes;
using Engine.Logging;
using External.InHouseAds.Public.Contracts;
using External.InHouseAds.Public.Routing;
using External.InHouseAds.Public.Ui;
using R3;
using Runtime.Ads;
using Runtime.Formulas;
using Runtime.InHouseAds;

namespace Bench.InHouseAds;

/// <summary>
/// The in-house bid over 20 ready offers that each carry a formula, with warm caches: the best value alone,
/// and one routed pick between the in-house source and a paid source. The formula cache's hits and compiles
/// are counted by the engine wrapper and written at the end.
/// </summary>
[MemoryDiagnoser]
public class InHouseAdsValueBenchmarks
{
    private const int Offers = 20;

    private readonly CountingEngine _engine = new();
    private readonly List<IAdSource<AdsData>> _sources = new();
    private readonly HighestBidAdRoutingPolicy<AdsData> _policy = new();
    private readonly AdsData _data = new() { AdSource = AdSource.MysteryBarrel };
    private InHouseAdsValueSelector _selector = null!;
    /// <summary>
    /// Leaves out the evaluations made in Setup; Cleanup allows for that.
    /// </summary>
    private long _evaluations;

    [GlobalSetup]
    public void Setup()
    {
        Log.Filter = LogLevel.Error;
        var library = new Library();
        var values = new InHouseAdsFormulaProvider(_engine, () => 42.5, () => library);
        _selector = new InHouseAdsValueSelector(values);
        _sources.Add(new InHouseAdSource(_selector, () => library));
        _sources.Add(new PaidSource());
        // Doubles as the warm-up: this first call compiles the formulas, and NaN would mean that
        // no offer could be valued.
        if (double.IsNaN(_selector.GetBestValue())) throw new InvalidOperationException("the offers have no value");
        // The offers share one formula text, yet a compile is expected for each of them, so 20 in
        // all.
        if (_engine.Compiles != Offers) throw new InvalidOperationException("expected one compile per offer, got " + _engine.Compiles);
    }

    [Benchmark]
    public double GetBestValue()
    {
        // Adds the 20 formulas the selector is expected to evaluate per call; the number is
        // assumed, not measured.
        _evaluations += Offers;
        return _selector.GetBestValue();
    }

    [Benchmark]
    public object? RoutedPick()
    {
        _evaluations += Offers;
        return _policy.Pick(_sources, _data);
    }

    /// <summary>
    /// Compiles beyond the first 20 are the misses during measurement. With 20,000 evaluations, 20
    /// compiles give 20,000 hits and 21 give 19,999.
    /// </summary>
    [GlobalCleanup]
    public void Cleanup() =>
        Console.WriteLine("// formula cache: " + (_evaluations - (_engine.Compiles - Offers)) + " hits, " + _engine.Compiles + " compiles");

    private sealed class CountingEngine : IFormulaEngine
    {
        private readonly FormulaEngine _inner = new();
        public int Compiles { get; private set; }

        public TDelegate ParseAsDelegate<TDelegate>(string expression, string[]? variables) where TDelegate : Delegate
        {
            // Counts before parsing, so an expression that fails to parse is counted too.
            Compiles++;
            return _inner.ParseAsDelegate<TDelegate>(expression, variables);
        }

        public void Eval<T>(string expression, out T result) => _inner.Eval(expression, out result);
    }

    private sealed class PaidSource : IBiddingAdSource<AdsData>
    {
        public bool IsReady => true;
        /// <summary>
        /// Falls within the range of the offers' own base values, 5 to 14.5.
        /// </summary>
        public double GetBid() => 10;
        public int Priority => 1;
        public Task<bool> Show(AdsData data) => Task.FromResult(true);
    }

    private sealed class Library : BenchAdsLibrary
    {
        private const string Characteristics =
            """{"parameters":{"k3":"1.2","k4":"0.5"},"kCharacteristics":{"k1":{"0":"1","3":"0.5"},"k2":{"0":"1","2":"0.25"}}}""";

        public Library() : base(Characteristics, totalShown: 7, shownPerOffer: 2, shownSince: 4)
        {
            for (var i = 0; i < Offers; i++)
            {
                var id = "offer" + i;
                // Base values rise by 0.5 from 5 for offer0 to 14.5 for offer19, so the offers
                // differ in value although the formula is the same. The invariant culture keeps
                // the decimal point whatever the machine's locale.
                Add(id, new Dictionary<string, string>
                {
                    ["offerAdValue"] = (5 + i * 0.5).ToString(System.Globalization.CultureInfo.InvariantCulture),
                    ["formula"] = "offerAdValue * k1 * k2 * k3 + totalSpend * k4 / 100",
                }, "clip" + i);
            }
        }
    }
}
