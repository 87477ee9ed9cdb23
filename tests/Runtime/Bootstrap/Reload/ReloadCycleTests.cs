using Runtime.Common;
using Runtime.Data.Config;
using R3;
using Runtime.Events;
using Tests.Support;

namespace Tests.Runtime.Bootstrap.Reload;

[Collection(ProcessWideMeasurements.Name)]
public sealed class ReloadCycleTests
{
    [Fact]
    public async Task Twenty_trips_into_an_event_and_back_leave_no_more_objects_subscriptions_or_memory()
    {
        ObservableTracker.EnableTracking = true;
        try
        {
            using var game = new ReloadGame();
            // Warm-up trips fill the caches that each world's first visits build (content, texts, compiled code); they go on
            // growing for several trips, so the measure starts after ten.
            for (var i = 0; i < 10; i++) await Trip(game);
            var (objects, subscriptions, memory) = Measure(game);

            for (var i = 0; i < 20; i++) await Trip(game);
            var (objectsAfter, subscriptionsAfter, memoryAfter) = Measure(game);

            Assert.True(objects.Values.Sum() == objectsAfter.Values.Sum(), Differences("objects", objects, objectsAfter));
            Assert.True(subscriptions.Values.Sum() == subscriptionsAfter.Values.Sum(), Differences("subscriptions", subscriptions, subscriptionsAfter));
            // A leak of one game scene per trip would be far above this; the rest is the runtime's own noise.
            Assert.True(memoryAfter - memory < 1024 * 1024, $"The heap grew by {(memoryAfter - memory) / 1024} KB over 20 trips.");
            Assert.True(EventsService.IsMainMode);
        }
        finally
        {
            ObservableTracker.EnableTracking = false;
        }
    }

    private static async Task Trip(ReloadGame game)
    {
        await game.Run(r => r.ReloadWithEventId("Event55", EventType.Candy));
        await game.Run(r => r.ReloadWithEventId(EventsService.MainEventId, EventType.Main));
        // The test's own record of the log is not the game's memory.
        game.Game.Logged.Clear();
    }

    private static string Differences(string what, Dictionary<string, int> before, Dictionary<string, int> after) =>
        $"{before.Values.Sum()} {what} before the trips, {after.Values.Sum()} after; by kind, before -> after:\n" + string.Join("\n",
            before.Keys.Union(after.Keys).Order(StringComparer.Ordinal)
                .Where(path => before.GetValueOrDefault(path) != after.GetValueOrDefault(path))
                .Select(path => $"{path}: {before.GetValueOrDefault(path)} -> {after.GetValueOrDefault(path)}"));

    // Taken once the game is quiet: the work a scene start leaves running (saves, loads on the thread pool) has
    // its own subscriptions while it runs, and on a busy machine it can outlast a few frames. A leak stays.
    private static (Dictionary<string, int> Objects, Dictionary<string, int> Subscriptions, long Memory) Measure(ReloadGame game)
    {
        var last = Count(game);
        for (var i = 0; i < 10; i++)
        {
            var next = Count(game);
            if (next.Objects.Values.Sum() == last.Objects.Values.Sum() && next.Subscriptions.Values.Sum() == last.Subscriptions.Values.Sum()) break;
            last = next;
        }
        return (last.Objects, last.Subscriptions, GC.GetTotalMemory(forceFullCollection: true));
    }

    // A second of frames, each leaving a moment for work that ends on the thread pool. The tracker forgets a
    // subscription that was never disposed once it is collected, so the count follows a full collection: what
    // it gives is what is still reachable.
    private static (Dictionary<string, int> Objects, Dictionary<string, int> Subscriptions) Count(ReloadGame game)
    {
        for (var i = 0; i < 60; i++)
        {
            game.Game.Runner.Loop.Step();
            game.Game.Runner.Loop.SyncContext.WaitForPost(1);
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var subscriptions = new Dictionary<string, int>();
        ObservableTracker.ForEachActiveTask(t => subscriptions[t.FormattedType] = subscriptions.GetValueOrDefault(t.FormattedType) + 1);
        return (game.CountObjects(), subscriptions);
    }
}
