/*
 * Checks three small signal classes that pass field and level changes on to listeners. Each test
 * subscribes first, writes what arrives into a list or variable, and then compares content and
 * order. One EntityStateChanged instance offers several streams, and a call must reach its own
 * stream and no other, except that a dispatch feeds two streams in a fixed order.
 */
using R3;
using Runtime.Data;
using Runtime.Entities;
using Runtime.Field_;
using Tests.Support;

namespace Tests.Runtime.Field_;

[Collection(ProcessWideState.Name)]
public sealed class EntitySignalsTests
{
    [Fact]
    public void A_dispatch_emits_the_entity_then_the_entity_with_its_time()
    {
        var signal = new EntityStateChanged();
        var rock = new Rock();
        var order = new List<string>();
        signal.EntityChangeStream.Subscribe(e => order.Add("entity " + ReferenceEquals(e, rock)));
        signal.EntityChangeWithTimeStream.Subscribe(p => order.Add($"time {ReferenceEquals(p.Entity, rock)} {p.Time}"));

        signal.Dispatch(rock, 1234);
        // Shifts the startup time by the gap between 5000 and the current time. If startup were
        // 1000 and the current time 1200, startup would become 4800 and the current time 5000. The
        // dispatch without a time then has a known value to report.
        ServerTime.GameStartupUtc = 5000 - ServerTime.CurrentUtc + ServerTime.GameStartupUtc;
        signal.Dispatch(rock);

        Assert.Equal(["entity True", "time True 1234", "entity True", "time True 5000"], order);
    }

    [Fact]
    public void Merges_dynamite_and_duplicates_each_have_their_stream()
    {
        var signal = new EntityStateChanged();
        var seen = new List<string>();
        signal.WorkerMergedStream.Subscribe(w => seen.Add("worker " + w.Level));
        signal.AnyMergedStream.Subscribe(e => seen.Add("any " + e.EntityType));
        signal.DynamiteUsedStream.Subscribe(_ => seen.Add("dynamite"));
        signal.WorkerDuplicatedByRuneStream.Subscribe(w => seen.Add("duplicate " + w.Level));

        signal.OnWorkerMerged(new Worker { Level = 4 });
        signal.OnAnyMergedStream(new TimePotion());
        signal.OnDynamiteUsed();
        signal.OnWorkerDuplicatedByRune(new Worker { Level = 2 });

        // Four calls give four entries, so no call leaks into another stream; a worker merge, for
        // example, does not also reach the any-merged stream.
        Assert.Equal(["worker 4", "any TimePotion", "dynamite", "duplicate 2"], seen);
    }

    [Fact]
    public void Transition_and_level_state_signals_reach_their_listeners()
    {
        var transition = new EntityTransitionRequested();
        Entity? moved = null;
        transition.Listener += e => moved = e;
        var coin = new Coin();
        transition.Dispatch(coin);
        Assert.Same(coin, moved);

        // The two channels are independent: Dispatch reaches the plain listener and OnChanged
        // reaches the stream. Had either call triggered both, the list would hold more than two
        // entries.
        var levelState = new LevelStateChanged();
        var order = new List<string>();
        levelState.Listener += () => order.Add("signal");
        levelState.Changed.Subscribe(_ => order.Add("changed"));
        levelState.Dispatch();
        levelState.OnChanged();
        Assert.Equal(["signal", "changed"], order);
    }
}
