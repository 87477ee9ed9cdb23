using R3;
using Runtime.RemoteConfigs.Server;

namespace Tests.Runtime.RemoteConfigs.Server;

/// <summary>A config container with shipped offers and segments that it hands to the server configs.</summary>
public sealed class TestConfigContainer : IServerRemoteConfigContainer
{
    public static readonly IReadOnlyDictionary<Type, string> Names = new Dictionary<Type, string>
    {
        [typeof(TestOffersConfig)] = "promotionsParams",
        [typeof(TestSegmentsConfig)] = "promotionsSegmentation",
    };

    private readonly Subject<Unit> _onInitialized = new();

    public TestOffersConfig Offers { get; } = new() { Offers = { ["a"] = 1, ["b"] = 2 } };
    public TestSegmentsConfig Segments { get; } = new() { Segments = { "shipped" } };
    public int OffersUpdated { get; private set; }

    public Observable<Unit> OnInitialized => _onInitialized;

    /// <summary>The load of the container's configs has finished.</summary>
    public void Loaded() => _onInitialized.OnNext(Unit.Default);

    public void RegisterRemoteConfigs(IServerRemoteConfigService service)
    {
        service.AddAsServerRemote(Offers, Names, () => OffersUpdated++);
        service.AddAsServerRemote(Segments, Names, null);
    }
}
