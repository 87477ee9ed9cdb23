/*
 * Checks the shared loading behaviour of single-pack services, through the real configs service
 * and a small test service, plus the text built for exceptions. Tests write a pack, start the
 * content folder and then initialise or load. A failed load is logged and leaves a null pack
 * instead of throwing, and the same service can be initialised again later.
 */
using Engine.Content;
using Runtime.Addressables_;
using Runtime.Addressables_.Configs;
using Tests.Support;

namespace Tests.Runtime.Addressables;

[Collection(ProcessWideState.Name)]
public sealed class AddressablesServiceBaseTests : IDisposable
{
    private readonly PackFolder _f = new();

    public void Dispose() => _f.Dispose();

    private sealed class Flaky
    {
    }

    /// <summary>
    /// The smallest concrete service: it supplies just the content system and an asset name, so
    /// LoadPack shows the base class's own error handling.
    /// </summary>
    private sealed class FlakyService() : AddressablesServiceBase<Flaky>(static () => global::Engine.Content.ContentSystem.Default)
    {
        public override string AssetName => "Flaky";
    }

    private void Versions() => _f.Pack("ConfigsVersionsPack", "ConfigsVersionsPack.asset", new
    {
        versionConfigs = new Dictionary<string, object> { ["1.2"] = new { }, ["1.3"] = new { } },
        latest = "1.3",
    });

    [Fact]
    public async Task The_versions_pack_loads_once_and_matches_versions_exactly()
    {
        Versions();
        _f.Start();
        var service = new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default);

        // Before the pack is loaded the lookup answers false and does not throw.
        Assert.False(service.TryGetVersionConfigs("1.2", out _));
        await service.Initialize(null);
        var pack = service.Pack;
        // The repeat keeps the loaded pack but still runs to its closing log line, which is why
        // two such lines are counted below.
        await service.Initialize(null);

        Assert.Same(pack, service.Pack);
        Assert.Equal("1.3", service.Latest);
        Assert.True(service.TryGetVersionConfigs("1.2", out var provider));
        Assert.NotNull(provider);
        // 1.4 is newer than both stored versions and still finds nothing, so there is no fallback
        // to the nearest or latest one.
        Assert.False(service.TryGetVersionConfigs("1.4", out _));
        Assert.True(_f.Log.Has("Addressables> Name: is ConfigsVersionsPack.asset valid? Result: True"));
        Assert.Equal(2, _f.Log.Infos.Count(l => l.StartsWith("Addressables> AddressablesConfigsService load config finished with time ", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task A_key_nobody_locates_is_still_tried_and_leaves_the_pack_empty_until_a_later_start_finds_it()
    {
        _f.Start();
        var service = new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default);

        await service.Initialize(null);

        Assert.Null(service.Pack);
        Assert.True(_f.Log.Has("Addressables> Name: is ConfigsVersionsPack.asset valid? Result: False"));
        // The awaited call did not throw, so this log entry and the null pack are the only signs
        // of failure.
        var error = Assert.Single(_f.Log.Errors);
        Assert.StartsWith("Addressables> Cannot get \"ConfigsVersionsPack.asset\" in assets with Exception Type: Engine.Content.InvalidKeyException. Exception Message: ", error);

        // The pack is now written and the content restarted, and the same service instance finds
        // it, so an earlier miss is not remembered.
        Versions();
        _f.Start();
        await service.Initialize(null);
        Assert.NotNull(service.Pack);
    }

    [Fact]
    public async Task A_connection_error_is_logged_short()
    {
        _f.Pack("Flaky", "Flaky.asset", new { });
        _f.Start();
        // Registered after the start and before the load, so that creating the asset throws a
        // connection failure even though its pack exists.
        _f.System.Types.Register(new AssetTypeInfo("Flaky", typeof(Flaky), (_, _) => throw new HttpRequestException("ConnectionError: the server did not answer")));

        var pack = await new FlakyService().LoadPack("Flaky.asset");

        Assert.Null(pack);
        // Comparing the whole list shows that the short line replaces the detailed one with
        // exception type and message.
        Assert.Equal(new[] { "Addressables> Cannot get \"Flaky.asset\" in assets due to a connection error." }, _f.Log.Errors);
    }

    [Fact]
    public void The_detailed_message_describes_the_innermost_failure()
    {
        // The exceptions nest outer, middle, inner, and the text names the
        // InvalidOperationException two levels down. It was never thrown, so it has no stack
        // trace.
        var inner = new InvalidOperationException("");
        var outer = new Exception("outer", new Exception("middle", inner));

        Assert.Equal("No exception provided.", ExceptionDetails.GetDetailedMessage(null));
        Assert.Equal("Exception Type: System.InvalidOperationException. Exception Message: No message provided. Exception StackTrace: No stack trace available",
            ExceptionDetails.GetDetailedMessage(outer));
    }
}
