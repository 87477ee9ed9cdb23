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
            // Warm-up trips fill the caches that each world's first visits build (content, texts, compiled code).
            for (var i = 0; i < 3; i++) await Trip(game);
            var (objects, subscriptions, memory) = Measure(game);

            for (var i = 0; i < 20; i++) await Trip(game);
            var (objectsAfter, subscriptionsAfter, memoryAfter) = Measure(game);

            Assert.True(objects.Values.Sum() == objectsAfter.Values.Sum(), Differences(objects, objectsAfter));
            Assert.Equal(subscriptions, subscriptionsAfter);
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

    private static string Differences(Dictionary<string, int> before, Dictionary<string, int> after) =>
        $"{before.Values.Sum()} objects before the trips, {after.Values.Sum()} after; by path, before -> after:\n" + string.Join("\n",
            before.Keys.Union(after.Keys).Order(StringComparer.Ordinal)
                .Where(path => before.GetValueOrDefault(path) != after.GetValueOrDefault(path))
                .Select(path => $"{path}: {before.GetValueOrDefault(path)} -> {after.GetValueOrDefault(path)}"));

    // The tracker forgets a subscription that was never disposed once it is collected, so the count
    // follows a full collection: what it gives is what is still reachable.
    private static (Dictionary<string, int> Objects, int Subscriptions, long Memory) Measure(ReloadGame game)
    {
        game.Game.Runner.Frames(2);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var subscriptions = 0;
        ObservableTracker.ForEachActiveTask(_ => subscriptions++);
        return (game.CountObjects(), subscriptions, GC.GetTotalMemory(forceFullCollection: true));
    }
}
