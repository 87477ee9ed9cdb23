/*
 * Starts a real game server on a loopback port, talks to it over HTTP as the game would, and
 * checks the answers against the server's own Store. Each test starts its own server, so faults,
 * settings and received requests do not carry over, except where one test passes the same database
 * file twice on purpose. The class joins the ProcessWideState collection, which keeps it from
 * running beside the other classes of that collection.
 */
using System.Net;
using System.Text;
using GameServer;
using Tests.Support;

namespace Tests.GameServer_;

[Collection(ProcessWideState.Name)]
public sealed class LocalGameServerTests
{
    [Fact]
    public async Task The_control_endpoints_set_faults_and_settings_and_list_what_was_received()
    {
        await using var server = await LocalGameServer.StartAsync(controlToken: "control-1");
        Assert.True(IPAddress.IsLoopback(IPAddress.Parse(server.Root.Host)));
        Assert.NotEqual(0, server.Root.Port);
        using var http = new HttpClient { BaseAddress = server.Root };
        // The header goes on the client's defaults because the control calls below need it; the
        // game endpoints are simply sent it too.
        http.DefaultRequestHeaders.Add(LocalGameServer.ControlTokenHeader, "control-1");

        (await http.PostAsync("control/fault?endpoint=time/current&kind=Status&argument=503&count=1", null)).EnsureSuccessStatusCode();
        (await http.PostAsync("control/setting?key=time&value=1700000000", null)).EnsureSuccessStatusCode();

        // With count=1 the fault is used up by this first call, so it gets 503 and the same call
        // after it reaches the endpoint and gets the time that was set.
        var first = await http.PostAsync("api/time/current", new StringContent("{\"p\":{}}", Encoding.UTF8, "application/json"));
        var second = await http.PostAsync("api/time/current", new StringContent("{\"p\":{}}", Encoding.UTF8, "application/json"));
        var unknown = await http.PostAsync("api/no/such", new StringContent("{}", Encoding.UTF8, "application/json"));

        Assert.Equal(HttpStatusCode.ServiceUnavailable, first.StatusCode);
        Assert.Equal("{\"time\":1700000000}", await second.Content.ReadAsStringAsync());
        Assert.Equal(HttpStatusCode.NotFound, unknown.StatusCode);
        Assert.Contains("\"exception\":\"NotFoundException\"", await unknown.Content.ReadAsStringAsync());
        var listed = await http.GetStringAsync("control/requests?endpoint=time/current");
        // Both calls are counted, so a request answered by a fault is recorded as received too.
        // The unknown endpoint's call is left out by the filter.
        Assert.Equal(2, server.Store.Requests("time/current").Count);
        Assert.Contains("\"endpoint\":\"time/current\"", listed, StringComparison.OrdinalIgnoreCase);

        (await http.PostAsync("control/reset", null)).EnsureSuccessStatusCode();
        Assert.Empty(server.Store.Requests());
    }

    [Theory]
    [InlineData("{\"p\":{\"text\":\"name: Ann\"}}", HttpStatusCode.OK)]
    [InlineData("{\"p\":{\"text\":\"  \"}}", HttpStatusCode.BadRequest)]
    [InlineData("{\"p\":{\"text\":7}}", HttpStatusCode.BadRequest)]
    [InlineData("{\"p\":{}}", HttpStatusCode.BadRequest)]
    public async Task A_feedback_text_is_taken_and_an_empty_or_missing_one_refused(string body, HttpStatusCode expected)
    {
        await using var server = await LocalGameServer.StartAsync();
        using var http = new HttpClient { BaseAddress = server.Root };
        // Splices a token into the case's body: body[1..] drops the opening brace, so {"p":{}}
        // becomes {"at":"...","p":{}}. With a token taken straight from the Store, a refusal can
        // only concern the text.
        body = "{\"at\":\"" + server.Store.IssueToken(server.Store.FindOrCreateUser("mb", "ann", 0).Id) + "\"," + body[1..];

        var answer = await http.PostAsync("api/email/sendFeedback", new StringContent(body, Encoding.UTF8, "application/json"));

        Assert.Equal(expected, answer.StatusCode);
        if (expected != HttpStatusCode.OK) Assert.Contains("\"exception\":\"ValidatorException\"", await answer.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task A_file_database_keeps_the_requests_across_restarts()
    {
        var file = Path.Combine(Path.GetTempPath(), "gameserver-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            // The braceless block disposes the first server before the second opens the same file,
            // which makes this a restart and not two servers at once.
            await using (var server = await LocalGameServer.StartAsync(databasePath: file))
                server.Store.AddRequest(new ReceivedRequest("profile/save", "{}", "{\"p\":{}}"));
            await using (var again = await LocalGameServer.StartAsync(databasePath: file))
                Assert.Equal("profile/save", Assert.Single(again.Store.Requests()).Endpoint);
        }
        finally
        {
            // Pooled SQLite connections keep the file open after the servers are disposed, and on
            // Windows the delete would then fail.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            File.Delete(file);
        }
    }
}
