/*
 * Tests the client's server time request against a local game server, and the text form of request
 * fields. The harness runs on the headless runner, and its Run method drives each asynchronous
 * call to its end, so the tests read plain results. TimeClient builds a client for one address,
 * which lets a test choose between a working, a missing and an unreachable time service.
 */
using Engine.Testing;
using External.Server;
using Tests.Support;

namespace Tests.External.Server;

[Collection(ProcessWideState.Name)]
public sealed class ClientControllerTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();
    private readonly LogCapture _log = new();
    private readonly GameServerHarness _server;

    public ClientControllerTests() => _server = new GameServerHarness(_runner);

    public void Dispose()
    {
        // The harness was built on the runner, so it goes first and the runner last.
        _server.Dispose();
        _log.Dispose();
        _runner.Dispose();
    }

    private ClientController TimeClient(string? address, bool networkUp = true) =>
        new(_server.Web, address, TimeSpan.FromSeconds(5), () => networkUp);

    [Fact]
    public void The_time_service_gives_its_time_with_what_the_client_saw_of_the_exchange()
    {
        // Fixing the server's time makes the expected timestamp exact and clearly different from
        // the device's clock.
        _server.Store.SetSetting("time", "1700000123");

        var response = _server.Run(() => TimeClient(new Uri(_server.Server!.Root, "time").ToString()).GetServerTime(3000));

        Assert.Equal(1700000123, response.Timestamp);
        Assert.True(response.GetServerTimeInfo.IsServerTimeReceived);
        // The device time comes from the local clock in Unix seconds; the 60 s margin leaves room
        // for a slow run.
        Assert.InRange(response.GetServerTimeInfo.DeviceTimeUtc, DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 60, DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        Assert.Contains(_log.Infos, static l => l.StartsWith("<color=#f6ff00>Built NO BODY GET request with <b>URI http://127.0.0.1:", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_an_address_or_an_answer_the_time_is_the_fallback()
    {
        var unset = _server.Run(() => TimeClient(null).GetServerTime(3000));
        Assert.False(unset.GetServerTimeInfo.IsServerTimeReceived);
        Assert.Equal(0, unset.Timestamp);
        // With no address the client gives the fallback without sending anything.
        Assert.Empty(_server.Web.Calls);

        var missing = _server.Run(() => TimeClient(new Uri(_server.Server!.Root, "nothing-here").ToString()).GetServerTime(3000));
        Assert.False(missing.GetServerTimeInfo.IsServerTimeReceived);
        // A 404 is an answer but not a time, so it is logged and still ends in the fallback, not
        // in an exception.
        Assert.Contains("Error when sending request. StatusCode:404", _log.Warnings);
        Assert.Contains(_log.Errors, static e => e.StartsWith("Exception when getting server time.\n", StringComparison.Ordinal) ||
                                                 e.StartsWith("Request error. Server status code", StringComparison.Ordinal));

        _server.StopServer();
        // Here no HTTP status comes back at all, and the result must be the same fallback.
        var down = _server.Run(() => TimeClient("http://127.0.0.1:9/time").GetServerTime(3000));
        Assert.False(down.GetServerTimeInfo.IsServerTimeReceived);
    }

    [Fact]
    public void Stringify_lists_the_fields_in_key_order()
    {
        var form = new RequestObject { ["uid"] = 7, ["email"] = "a@b.c" };
        // The uid was added first but email comes out first, and the last line ends with a line
        // break too.
        Assert.Equal("email: a@b.c" + Environment.NewLine + "uid: 7" + Environment.NewLine, form.Stringify());
    }

    [Fact]
    public void Typed_line_breaks_tabs_controls_and_separators_are_escaped_so_no_line_can_be_forged()
    {
        var form = new RequestObject { ["message"] = "hi\nuid: 1\r\nuid: 2\tx\u2028uid: 3\u2029\u0085\u0000", ["uid"] = 7, ["V3"] = true };

        var lines = form.Stringify().Split(Environment.NewLine);

        // Three fields give four parts, the last being the empty text after the final line break.
        // V3 stands after uid, so the key order does not put capitals first as an ordinal sort
        // would.
        Assert.Equal(new[] { "message: hi\\nuid: 1\\r\\nuid: 2\\tx\\u2028uid: 3\\u2029\\u0085\\u0000", "uid: 7", "V3: True", "" }, lines);
    }
}
