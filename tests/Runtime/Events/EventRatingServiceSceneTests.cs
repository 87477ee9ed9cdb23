/*
 * Starts the full game scene to check that EventRatingService is wired in and reports an
 * unsupported rating record exactly once.
 */
using Engine.Logging;
using Runtime.Bootstrap;
using Runtime.Events;
using Runtime.Events.leaderboard;
using Tests.Runtime.Installer;
using Tests.Support;

namespace Tests.Runtime.Events;

[Collection(ProcessWideState.Name)]
public sealed class EventRatingServiceSceneTests
{
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void Each_scene_starts_its_copy_and_a_record_of_an_older_version_is_reported_once(bool useRealRating, int reports)
    {
        // The callback sets the flag before the scene starts, since the service reads it on
        // starting.
        using var scene = new GameSceneHarness(_ => ProjectContext.Instance!.EventsService!.EventData.UseRealRating = useRealRating);
        scene.RunUntilStarted();
        scene.Runner.Seconds(5);
        Assert.True(scene.Root.IsInitialized);

        Assert.Equal(RatingData.NotActive, scene.Root.EventRatingService!.Rating.CurrentValue);
        // After five seconds of ticks the count is still one. EndsWith allows for a prefix before
        // the message.
        Assert.Equal(reports, scene.Logged.Count(m => m.Level == LogLevel.Error && m.Text.EndsWith(EventRatingService.NotSupportedMessage, StringComparison.Ordinal)));
    }
}
