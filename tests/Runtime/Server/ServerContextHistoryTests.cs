/*
 * Checks what the server history keeps: the type names of requests and answers, the crown count at
 * the time of an answer, and event data copied into the player's saved state. One test uses a
 * history without player data and measures the memory taken by a repeated record; the other
 * connects it to a session world and feeds it event start answers.
 */
using Runtime.Server;
using Runtime.Server.Models;
using Runtime.Server.Transactions;
using Tests.Runtime.Server.Session;
using Tests.Support;

namespace Tests.Runtime.Server;

[Collection(ProcessWideState.Name)]
public sealed class ServerContextHistoryTests : IDisposable
{
    private readonly SessionWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_request_recorded_again_after_a_full_collection_allocates_nothing_and_keeps_its_name()
    {
        var history = new ServerContextHistory();
        // These two calls take the one-time costs of a first record, so that the measurement below
        // sees a repeated one. The refused request is given by type and the other by instance, yet
        // both must yield the same name.
        history.AddRefusedRequest(typeof(TimeRequest));
        history.AddRequest(new TimeRequest());

        // The runtime's own cache of a type's name may go with a collection; a record must not make it again.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // The counter covers the current thread, so allocations made by other threads do not
        // disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        history.AddRefusedRequest(typeof(TimeRequest));
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(["TimeRequest", "TimeRequest", "TimeRequest"], history.Records.Select(static r => r.Type));
        // Zero bytes is required just for an optimised build; the names above are checked in
        // either case.
        if (Allocations.Optimized(typeof(ServerContextHistory))) Assert.Equal(0, made);
    }

    [Fact]
    public void An_event_start_answer_keeps_its_bot_group_and_score_segment_even_without_an_id()
    {
        _world.Global.CrownResource.ReadWrite.Value = 12;
        var history = new ServerContextHistory(_world.Global, _world.Global);
        var started = new KeysAndCrownsStartResponse { KeysAndCrowns = { LastEvent = { Id = "Event4", BotFinishScoreGroup = AbTestGroupB } } };
        started.KeysAndCrowns.LastEvent.ScoreSegmentData = new global::External.Server.Models.ScoreSegmentData();

        history.UpdateLastEventData(started);
        var segment = new global::External.Server.Models.ScoreSegmentData();
        // With an empty id there is no key to file a bot group under, so the map keeps its single
        // Event4 entry, while the score segment is still replaced by the newer object.
        history.UpdateLastEventData(new KeysAndCrownsStartResponse { KeysAndCrowns = { LastEvent = { Id = "", ScoreSegmentData = segment } } });

        Assert.Equal(AbTestGroupB, _world.Global.MiscData.ReadOnly.EventBotTestGroups["Event4"]);
        Assert.Single(_world.Global.MiscData.ReadOnly.EventBotTestGroups);
        Assert.Same(segment, _world.Global.MiscData.ReadOnly.ScoreSegmentData);

        history.AddResponse(started);
        // The save answer leaves no record, which is why one remains. That record carries the 12
        // crowns set at the start.
        history.AddResponse(new SaveProfileResponse());
        var record = Assert.Single(history.Records);
        Assert.Equal(("KeysAndCrownsStartResponse", 12), (record.Type, record.Crowns));
    }

    private static global::Runtime.Data.Config.AbTestGroup AbTestGroupB => global::Runtime.Data.Config.AbTestGroup.B;
}
