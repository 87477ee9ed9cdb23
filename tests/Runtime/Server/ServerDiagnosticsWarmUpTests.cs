/*
 * Checks that warming up the error path of a client without a server runs to its end, logs nothing
 * and makes no web call.
 */
using Engine.Logging;
using Engine.Testing;
using Runtime.Server;
using Tests.Support;

namespace Tests.Runtime.Server;

[Collection(ProcessWideState.Name)]
public sealed class ServerDiagnosticsWarmUpTests
{
    [Fact]
    public void Warming_the_error_path_of_a_client_without_a_server_reaches_its_end_and_neither_logs_nor_sends()
    {
        using var runner = new HeadlessRunner();
        using var server = new GameServerHarness(runner, withServer: false);
        var lines = new List<LogMessage>();
        // Log lines go into the list from here on. The finally block hands back the outer hold
        // even if the run throws, so later logging is not caught.
        var outer = Log.BeginHold(lines);
        try
        {
            // Any failure but the unsigned start's own would come out here; the worker would swallow it.
            ServerDiagnosticsWarmUp.Run(server.Dizurav);
        }
        finally
        {
            Log.EndHold(outer);
        }
        Assert.Empty(lines);
        Assert.Empty(server.Web.Calls);
    }
}
