using Runtime.Events;
using Runtime.UI.Window.Events;
using Runtime.UI.Window.GameHud;

namespace Tests.Game.Playthrough;

/// <summary>
/// An event played as a player plays it: entered from its presentation window, played in its own world (its lessons
/// there too) until its levels have paid crowns, left by the bottom panel's exit, and once it has ended, its rating
/// window opened from the event button and its rewards claimed there.
/// </summary>
public sealed class EventPlay(TouchPlaythrough play)
{
    /// <summary>Game time the player gives the event world at most before going back.</summary>
    public double PlaysFor { get; init; } = 1800;

    private const double WaitsFor = 5;
    private const int ScreenChangeFrames = 3000;

    /// <summary>The event entered and played, or null before.</summary>
    public string? Played { get; private set; }

    /// <summary>Crowns held when the event world was left.</summary>
    public long CrownsEarned { get; private set; }

    /// <summary>The event whose end was claimed, or null before.</summary>
    public string? Claimed { get; private set; }

    /// <summary>Crowns held when the claim was pressed, and left once it had paid.</summary>
    public (long Held, long Left) CrownsClaimed { get; private set; }

    private EventsService Events => play.Game.Root!.EventsService!;

    private long Crowns => (long)play.Game.Root!.GlobalUserDataContainer!.CrownResource.ReadOnly.Value;

    /// <summary>
    /// Enters the event offered now, plays it and comes back to the main world; null when none was played, with
    /// <paramref name="why"/>. Does nothing once an event has been played.
    /// </summary>
    public string? Visit(out string why)
    {
        why = "";
        if (Played != null) return null;
        if (!EventsService.IsMainMode || Events.EventStateUpdatedStream.CurrentValue != EventState.ReadyToPlay)
        {
            why = "no event is offered";
            return null;
        }
        var main = play.Scene;
        var id = Events.AvailableEventId;
        if (!PressEventButton(out why)) return null;
        if (main.WindowController.TryGetOpenedWindowOfType<EventPresentationWindow>(out var presentation))
        {
            // The window takes taps once it has come in.
            play.Game.Runner.Seconds(1);
            if (presentation!.PlayButton is not { } start || !play.Player.Press(start))
            {
                why = "the presentation's play button cannot be reached";
                play.Field.PressClose(presentation!);
                return null;
            }
        }
        play.Game.RunUntil(() => play.Game.Game is { IsInitialized: true } g && !ReferenceEquals(g, main), ScreenChangeFrames);
        if (EventsService.IsMainMode)
        {
            why = "the play button did not enter the event world";
            return null;
        }
        Played = id;
        play.PlayUntil(() => Crowns > 0, PlaysFor);
        CrownsEarned = Crowns;
        if (!new EventSteps(play.Player, play.Field).LeaveEvent())
        {
            why = $"the event world could not be left: {play.Report()}";
            return null;
        }
        return id;
    }

    /// <summary>
    /// Claims the end of the event played, once it has ended: the event button opens its rating window, whose claim
    /// the player presses. Null when there is nothing to claim yet, or with <paramref name="why"/> when the claim failed.
    /// </summary>
    public string? Claim(out string why)
    {
        why = "";
        if (Played == null || Claimed != null || !EventsService.IsMainMode || Events.EventStateUpdatedStream.CurrentValue != EventState.ClaimRewards) return null;
        var windows = play.Scene.WindowController;
        if (!windows.TryGetOpenedWindowOfType<EventRatingWindowProvider>(out var rating))
        {
            if (!PressEventButton(out why)) return null;
            windows.TryGetOpenedWindowOfType<EventRatingWindowProvider>(out rating);
        }
        if (rating?.Bottom?.ClaimRewards is not { } claim)
        {
            why = "the event button opened no rating window with a claim";
            return null;
        }
        for (var waited = 0.0; !play.Player.CanReach(claim) && waited < WaitsFor; waited += TouchPlaythrough.LookEvery)
            play.Game.Runner.Seconds(TouchPlaythrough.LookEvery);
        var held = Crowns;
        if (!play.Player.Press(claim))
        {
            why = "the rating window's claim cannot be reached";
            play.Field.PressClose(rating);
            return null;
        }
        // The rewards fly in and their popups are answered.
        for (var look = 0; look < 60 && (windows.IsWindowOpenedOfType<EventRatingWindowProvider>() || Events.EventStateUpdatedStream.CurrentValue == EventState.ClaimRewards); look++)
        {
            play.Field.AnswerOpenPopup();
            play.Game.Runner.Seconds(TouchPlaythrough.LookEvery);
        }
        if (Events.EventStateUpdatedStream.CurrentValue == EventState.ClaimRewards)
        {
            why = "the claim was pressed and the event's rewards stay unclaimed";
            if (windows.TryGetOpenedWindowOfType<EventRatingWindowProvider>(out var still)) play.Field.PressClose(still!);
            return null;
        }
        CrownsClaimed = (held, Crowns);
        Claimed = Played;
        return Played;
    }

    // Taps the bottom panel's event button, after the popups on top are answered, and waits for the window it opens.
    private bool PressEventButton(out string why)
    {
        var scene = play.Scene;
        for (var look = 0; look < 40 && play.Field.CloseOpenPopup(); look++) play.Game.Runner.Seconds(TouchPlaythrough.LookEvery);
        if (!scene.WindowController.TryGetOpenedWindowOfType<BottomHudComponentWindow>(out var hud) || hud!.Event?.Button is not { } button || !play.Player.Press(button))
        {
            why = "the event button cannot be reached";
            return false;
        }
        for (var waited = 0.0; waited < WaitsFor && !Opened(scene); waited += TouchPlaythrough.LookEvery) play.Game.Runner.Seconds(TouchPlaythrough.LookEvery);
        why = "";
        return true;
    }

    private bool Opened(global::Runtime.Installer.Game.GameContext scene) =>
        !ReferenceEquals(play.Game.Game, scene) || scene.WindowController.IsWindowOpenedOfType<EventPresentationWindow>() ||
        scene.WindowController.IsWindowOpenedOfType<EventRatingWindowProvider>();
}
