/*
 * Calls the gems provider's late tick a million times with nothing changing in between. Setup
 * builds the provider from a shared info setup, and cleanup disposes both.
 */
using BenchmarkDotNet.Attributes;
using Runtime.Data.Config.Shop;
using Runtime.Data.Info.Shop;
using Runtime.Events;
using Runtime.Meta.Promotions;

namespace Bench.Runtime.Data.Info;

/// <summary>The shop's late tick in a frame where the offer did not change, as in almost every frame; it must allocate nothing.</summary>
[MemoryDiagnoser]
public class GemsInfoProviderBenchmarks
{
    private const int Frames = 1_000_000;

    private PeripheryInfoSetup _setup = null!;
    private GemsInfoProvider _gems = null!;

    [GlobalSetup]
    public void Setup()
    {
        _setup = new PeripheryInfoSetup();
        // The promotions config is created with no entries added, and must be in place before the
        // criteria and provider are built from it.
        _setup.GlobalConfig.ShopPromotionsConfig = new ShopPromotionsConfig();
        var criteria = new CriteriaInfo(_setup.Global, _setup.GlobalConfig, _setup.Global, _setup.Specific, _setup.User);
        _gems = new GemsInfoProvider(_setup.GlobalConfig, _setup.Specific, _setup.User, _setup.Global, criteria, new EventsService(), LoadedWorld.Current);
        // The first tick may have initial work to do, so it runs here and the measured ticks see a
        // settled state.
        _gems.LateTick();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The provider is disposed before the setup whose data it was built on.
        _gems.Dispose();
        _setup.Dispose();
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void UnchangedLateTick()
    {
        for (var i = 0; i < Frames; i++) _gems.LateTick();
    }
}
