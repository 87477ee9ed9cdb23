using System.Net;
using Engine.Testing;
using External.Server;
using R3;

namespace Tests.External.Server;

public sealed class ConnectionCheckerTests
{
    [Theory]
    [InlineData(null, 0)]
    [InlineData("", 0)]
    [InlineData("127.0.0.1", 1)]
    [InlineData("127.0.0.1, ::1,not-an-address", 2)]
    public void Probe_setting_is_parsed_and_bad_entries_are_skipped(string? setting, int expected) =>
        Assert.Equal(expected, ConnectionChecker.ParseProbes(setting).Length);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Without_probes_the_device_network_state_answers(bool networkUp)
    {
        using var runner = new HeadlessRunner();
        var checker = new ConnectionChecker(Array.Empty<IPAddress>(), () => networkUp);
        var changes = new List<bool>();
        using var sub = checker.ConnectionStatusChanged.Subscribe(changes.Add);
        var result = await checker.Ping(1000);
        Assert.Equal(networkUp, result);
        Assert.Equal(networkUp, checker.IsInternetReachable);
        Assert.Equal(networkUp ? new[] { true } : Array.Empty<bool>(), changes);
    }
}
