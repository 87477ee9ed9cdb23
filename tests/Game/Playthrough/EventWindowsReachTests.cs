using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Events;
using Runtime.UI.Window.Events;
using Runtime.UI.Window.GameHud;
using Runtime.UI.Window.ResourceView;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Game.Playthrough;

/// <summary>
/// A player at level 8 during the shipped event reaches both event windows by taps: the bottom panel's event button
/// opens the presentation, whose play enters the event world, and there the event bar opens the rating window.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class EventWindowsReachTests
{
    // A day inside one of the shipped schedule's events (Event52, a candy event).
    private const long InShippedEvent = 1798440000;

    [Fact]
    public void The_event_button_opens_the_presentation_whose_play_enters_the_event_where_the_bar_opens_the_rating()
    {
        using var game = new StartupHarness(StartupHarness.DeviceClockAt(InShippedEvent), seedSave: root => FeatureReachTests.SavedAt(root, 7));
        game.RunUntilGameStarted(3000);
        var scene = game.Game!;
        game.RunUntil(() => scene.LevelManager!.IsLevelLoaded.CurrentValue && scene.GameHudInterface!.BottomHud != null, 3000);
        var player = new Player(game);
        var answers = new FieldPlayer(player);
        for (var i = 0; i < 40 && (answers.AnswerOpenPopup() || i < 4); i++) game.Runner.Seconds(0.5);
        var events = game.Root!.EventsService!;
        Assert.Equal(EventState.ReadyToPlay, events.EventStateUpdatedStream.CurrentValue);
        Assert.Equal(EventType.Candy, events.AvailableEventType);

        scene.WindowController.TryGetOpenedWindowOfType<BottomHudComponentWindow>(out var hud);
        var eventButton = hud!.Event!.Button!;
        Assert.True(player.Press(eventButton), "the event button cannot be reached");
        game.Runner.Frames(3);
        Assert.True(scene.WindowController.TryGetOpenedWindowOfType<EventPresentationWindow>(out var presentation));
        game.OnLoop(() => eventButton.OnClick.Invoke());
        game.Runner.Frames(3);
        Assert.Single(scene.WindowController.OpenWindows, static t => t == typeof(EventPresentationWindow));
        Assert.True(presentation!.PlayButton!.GameObject.ActiveSelf);
        Assert.Equal(3, presentation.Items.Count);

        // The window takes taps once it has come in.
        game.Runner.Seconds(1);
        Assert.True(player.Press(presentation.PlayButton), "the play button cannot be reached");
        game.RunUntil(() => game.Game is { IsInitialized: true } g && !ReferenceEquals(g, scene), 3000);
        Assert.False(EventsService.IsMainMode);
        var world = game.Game!;
        game.RunUntil(() => world.WindowController.IsWindowOpenedOfType<EventResourceWindowProvider>(), 3000);
        for (var i = 0; i < 40 && (answers.AnswerOpenPopup() || i < 4); i++) game.Runner.Seconds(0.5);
        world.WindowController.TryGetOpenedWindowOfType<EventResourceWindowProvider>(out var bar);
        var rating = bar!.Rating!.Button!;
        // The event's first tutorial keeps input to its own steps; what it teaches is not this test's business.
        var raycaster = game.Root!.UIProvider!.Canvas.GameObject.GetComponent<global::Runtime.Tutorial.TutorialRaycaster>();
        if (raycaster?.State != null) raycaster.State.IsInputLimited = false;
        Assert.True(player.Press(rating), "the event bar's rating cannot be reached");
        game.Runner.Frames(3);
        Assert.True(world.WindowController.TryGetOpenedWindowOfType<EventRatingWindowProvider>(out var window));
        Assert.True(window!.IsCrownTabOpen);
        game.OnLoop(() => rating.OnClick.Invoke());
        game.Runner.Frames(3);
        Assert.Single(world.WindowController.OpenWindows, static t => typeof(EventRatingWindowProvider).IsAssignableFrom(t));
        Assert.Empty(game.Errors);
    }
}
