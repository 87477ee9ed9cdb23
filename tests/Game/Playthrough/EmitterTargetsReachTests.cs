using Runtime.Events;
using Runtime.Installer.Game;
using Runtime.UI.Window.GameHud.HudMiddleSection.Cones;
using Runtime.UI.Window.ResourceView;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Game.Playthrough;

/// <summary>
/// A reward's flight ends on the UI element it flies to, at the 540 × 960 window a phone has (a canvas scale of 0.5):
/// every target a started game shows, in the main world and in an event world.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class EmitterTargetsReachTests
{
    // A day inside one of the shipped schedule's events (Event52, a candy event).
    private const long InShippedEvent = 1798440000;

    [Fact]
    public void A_flight_to_each_emitter_target_of_the_main_and_the_event_world_ends_inside_its_element()
    {
        using var game = new StartupHarness(StartupHarness.DeviceClockAt(InShippedEvent), seedSave: static root => FeatureReachTests.SavedAt(root, 7));
        var main = game.RunUntilLevelLoaded();
        // The HUD slides in at the start; a flight reads its target once, at the launch.
        game.Runner.Seconds(1);
        var misses = Misses(main, "main world");

        var world = game.EnterOfferedEvent(main);
        Assert.False(EventsService.IsMainMode);
        game.Runner.Seconds(1);
        misses.AddRange(Misses(world, "event world"));

        Assert.True(misses.Count == 0, "flights that end off their target:\n" + string.Join("\n", misses));
    }

    [Fact]
    public void A_flight_to_the_cones_bar_ends_on_the_bar()
    {
        using var game = new StartupHarness(seedSave: static root => FeatureReachTests.SavedAt(root, 7));
        game.RunUntilGameStarted(3000);
        var world = game.Game!;
        game.RunUntil(() => world.GameHudInterface?.MiddleHud?.ConesProgressbar != null, 3000);
        var bar = world.GameHudInterface!.MiddleHud!.ConesProgressbar!;
        // The bar shows while a cones line runs; its place on the HUD is the same either way.
        for (var shown = bar.GameObject; shown != null; shown = shown.Parent) shown.SetActive(true);
        // The HUD slides in at the start; a flight reads its target once, at the launch.
        game.Runner.Seconds(2);

        var target = Assert.Single(EmitterFlights.TargetsOf(world), t => t.Emitter is ConesProgressbar);
        var landing = Assert.Single(EmitterFlights.Fly(world, [target]));

        Assert.True(landing.Inside, landing.ToString());
    }

    // Each target this world shows, flown to; a kind of target whose element the check cannot tell is a miss too.
    private static List<string> Misses(GameContext world, string name)
    {
        var unknown = new List<string>();
        var targets = EmitterFlights.TargetsOf(world, unknown);
        // The resource bar's counters and the screen centre are always there to fly to.
        Assert.Contains(targets, static t => t.Emitter is ResourceUiWindowProvider);
        Assert.Contains(targets, static t => t.Name == "EmitterController.EmittersCenterTarget");
        var landings = EmitterFlights.Fly(world, targets);
        var misses = unknown.Select(u => $"{name}: {u} stands for no element the check knows").ToList();
        misses.AddRange(targets.Where(t => landings.All(l => l.Target != t)).Select(t => $"{name}: {t.Name}: no flight landed"));
        misses.AddRange(landings.Where(static l => !l.Inside).Select(l => $"{name}: {l}"));
        return misses;
    }
}
