/*
 * Checks the state a client keeps about its server: event progress, connection state, user id,
 * request history and a diagnostic dump. The first test sends a real transaction through the
 * harness; the nested types at the end make the test server echo the progress, so that it comes
 * back as an answer. The other tests work on a bare ServerContext without sending anything.
 */
using Engine.Testing;
using Newtonsoft.Json;
using R3;
using Runtime.Server;
using Runtime.Server.Models;
using Tests.Support;

namespace Tests.Runtime.Server;

[Collection(ProcessWideState.Name)]
public sealed class ServerContextTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();
    private readonly GameServerHarness _server;

    public ServerContextTests() => _server = new GameServerHarness(_runner);

    public void Dispose()
    {
        _server.Dispose();
        _runner.Dispose();
    }

    [Fact]
    public void An_answer_with_event_progress_replaces_the_contexts_and_records_the_score_change()
    {
        var context = _server.Context;
        var published = 0;
        // The current value is delivered on subscribing, so it is skipped and the counter shows
        // later changes alone.
        using var sub = context.KeysAndCrowns.Skip(1).Subscribe(_ => published++);
        var progress = new KeysAndCrowns { LastEvent = { Id = "Event5", Scores = 40 } };

        var response = _server.Run(() => new ProgressTransaction(_server.Dizurav, context, progress).Send());

        Assert.Equal(40, context.KeysAndCrowns.Value.LastEvent.Scores);
        // The context holds the very object from the answer, not a copy of it.
        Assert.Same(response.GetKeysAndCrowns(), context.KeysAndCrowns.Value);
        Assert.Equal(1, published);
        Assert.Equal(ServerState.Ok, context.ConnectionState.Value);
        // One exchange makes three records, because the score moved from 0 to 40. The record of
        // the answer holds its event as data rather than the whole answer.
        Assert.Equal(["ProgressRequest", "ProgressResponse", "ScoreUpdate"], context.History.Records.Select(r => r.Type));
        Assert.Equal([1, 2, 3], context.History.Records.Select(r => r.Index));
        var change = Assert.IsType<ScoreUpdate>(context.History.Records[2].Data);
        Assert.Equal((1, 0, 40), (change.Source, change.From, change.To));
        Assert.Equal("Event5", Assert.IsType<Event>(context.History.Records[1].Data).Id);
    }

    [Fact]
    public void The_user_id_publishes_each_change_and_the_history_keeps_only_the_latest_records()
    {
        var context = new ServerContext();
        var ids = new List<int>();
        using var sub = context.ServerIdValueChanged.Subscribe(ids.Add);
        context.UserId = 5;
        // Setting the same id again publishes nothing, so three assignments give two values.
        context.UserId = 5;
        context.UserId = 6;
        Assert.Equal(new[] { 5, 6 }, ids);

        // The calls run from call/0 to call/39 and are numbered from 1 to 40. With 30 kept, the
        // oldest one left is number 11, which is call/10.
        for (var i = 0; i < 40; i++) context.History.AddRequest(new TestRequest("call/" + i));
        Assert.Equal(30, context.History.Count);
        Assert.Equal(11, context.History.Records[0].Index);
        Assert.Equal("call/10", ((TestRequest)context.History.Records[0].Data!).Endpoint);
        Assert.Equal(1, context.DataVersion);
        // Before any event data arrives, the event counts as not started and as finished at the
        // same time.
        Assert.False(context.GetIsServerEventStarted());
        Assert.True(context.GetIsServerEventFinished());
    }

    [Fact]
    public void The_diagnostics_say_whether_a_token_is_set_but_never_hold_it()
    {
        var context = new ServerContext { AuthToken = "hidden-token", Session = new global::Runtime.Server.Models.Session { Id = 3 } };
        // Written without formatting so that the fragments below match without spaces. Searching
        // for "hidden" also catches a token that was merely shortened.
        var text = context.ToDiagnostics().ToString(Formatting.None);
        Assert.Contains("\"HasAuthToken\":true", text);
        Assert.Contains("\"id\":3", text);
        Assert.DoesNotContain("hidden", text);
    }

    private sealed class ProgressRequest : DizuravServerRequest
    {
        public override string Endpoint => "test/echo";

        [JsonProperty("keysAndCrowns")]
        public KeysAndCrowns? Progress { get; set; }
    }

    /// <summary>
    /// Mirrors the shape of the echo answer, where the request that was sent sits under "p" inside
    /// "echo".
    /// </summary>
    private sealed class Echoed
    {
        [JsonProperty("p")]
        public ProgressRequest? P { get; set; }
    }

    private sealed class ProgressResponse : KeysAndCrownsBaseResponse
    {
        [JsonProperty("echo")]
        public Echoed? Echo { get; set; }

        /// <summary>
        /// Takes the progress out of the echoed request. An answer without the echo would throw
        /// here, so this type suits the echo endpoint alone.
        /// </summary>
        public override KeysAndCrowns GetKeysAndCrowns() => Echo!.P!.Progress!;
    }

    private sealed class ProgressTransaction(DizuravServer server, ServerContext context, KeysAndCrowns progress)
        : ServerTransaction<ProgressRequest, ProgressResponse>(server, context)
    {
        protected override ProgressRequest CreateRequest() => new() { Progress = progress };
    }
}
