/*
 * Compares the entry and step lists of both roots in a started game with the expected orders in
 * RootOrders. The class fixture starts the game once, and each theory row picks one list by its
 * title, turns it into strings and compares it place by place. The row then checks that the list
 * has no unbuilt entry, that built services are held in their roots' properties, and that the
 * start sequences have completed. The titles tie Lists to the switches below, so a new list needs
 * its title in each place that handles its kind.
 */
using Runtime.Bootstrap;
using Runtime.Events;
using Runtime.Installer.Game;
using Tests.Runtime.Bootstrap;
using Tests.Support;

namespace Tests.Runtime.Installer;

/// <summary>Every list is read from one started game: the rows only look at it.</summary>
[Collection(ProcessWideState.Name)]
public sealed class RootOrderTests(RootOrderTests.Started started) : IClassFixture<RootOrderTests.Started>
{
    /// <summary>
    /// xunit makes one instance for the class and disposes it after the last row. A row that
    /// stepped frames or changed a list would alter what the later rows see.
    /// </summary>
    public sealed class Started : IDisposable
    {
        public Started()
        {
            Game = new StartupHarness();
            Game.RunUntilGameStarted();
        }

        public StartupHarness Game { get; }

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// Each title must match an arm of the switch in the test; an unknown one throws
    /// ArgumentOutOfRangeException there.
    /// </summary>
    public static TheoryData<string> Lists => new()
    {
        "ProjectContext construction", "ProjectContext start-up", "ProjectContext remote services",
        "ProjectContext ticks", "ProjectContext late ticks", "ProjectContext teardown",
        "GameContext construction", "GameContext start", "GameContext ticks", "GameContext late ticks", "GameContext teardown",
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Each_root_list_holds_every_service_at_its_place(string list)
    {
        var game = started.Game;
        var project = game.Root!;
        var scene = game.Game!;

        // The strings carry more than the name: entries add their world, steps their kind, and the
        // scene's start steps their phase, as in "phase/step". A step moved to another phase
        // therefore fails even if the overall order is unchanged.
        var (actual, expected) = list switch
        {
            "ProjectContext construction" => (Names(project.Bindings), RootOrders.ProjectContextConstruction),
            "ProjectContext start-up" => (Steps(project.InitializeSequence), RootOrders.ProjectContextInitialize),
            "ProjectContext remote services" => (Steps(project.RemoteServicesSequence!), RootOrders.ProjectContextRemoteServices),
            "ProjectContext ticks" => (Names(project.TickList), RootOrders.ProjectContextTicks),
            "ProjectContext late ticks" => (Names(project.LateTickList), RootOrders.ProjectContextLateTicks),
            "ProjectContext teardown" => (Names(project.TeardownList), RootOrders.ProjectContextTeardown),
            "GameContext construction" => (Names(scene.Bindings), RootOrders.GameContextConstruction),
            "GameContext start" => (scene.StartPhases.SelectMany(static p => p.Steps.Steps.Select(s => $"{p.Phase}/{s.Name}")).ToArray(), RootOrders.GameContextStart),
            "GameContext ticks" => (Names(scene.TickList), RootOrders.GameContextTicks),
            "GameContext late ticks" => (Names(scene.LateTickList), RootOrders.GameContextLateTicks),
            "GameContext teardown" => (Names(scene.TeardownList), RootOrders.GameContextTeardown),
            _ => throw new ArgumentOutOfRangeException(nameof(list)),
        };
        Assert.Equal(expected, actual);
        // Every place is filled: no list keeps a service that is not part of the game.
        Assert.Empty(Unbuilt(list, project, scene));

        // What is built has run: its service is held under its own name, and every step list has ended.
        foreach (var built in project.Bindings.Where(static b => b.IsBuilt))
            Assert.NotNull(typeof(ProjectContext).GetProperty(FieldOf(built.Name))!.GetValue(project));
        // Entries of the other world are skipped, since their services are not made in this game.
        // Scene services are looked up by the entry's own name, without FieldOf, so an entry and
        // its public property must share one name; a missing property fails the row with a null
        // reference.
        foreach (var built in scene.Bindings.Where(static b => b.IsBuilt && b.AppliesTo(EventsService.IsMainMode)))
            Assert.NotNull(typeof(GameContext).GetProperty(built.Name)!.GetValue(scene));
        Assert.True(project.InitializeSequence.IsComplete);
        Assert.All(scene.StartPhases, static p => Assert.True(p.Steps.IsComplete));
    }

    /// <summary>
    /// Returns names rather than a count, so a failed Assert.Empty shows which places are unfilled.
    /// The three lists made of steps are handled here, and the rest go through Entries.
    /// </summary>
    private static IEnumerable<string> Unbuilt(string list, ProjectContext project, GameContext scene) => list switch
    {
        "ProjectContext start-up" => project.InitializeSequence.Steps.Where(static s => !s.IsBuilt).Select(static s => s.Name),
        "ProjectContext remote services" => project.RemoteServicesSequence!.Steps.Where(static s => !s.IsBuilt).Select(static s => s.Name),
        "GameContext start" => scene.StartPhases.SelectMany(static p => p.Steps.Steps).Where(static s => !s.IsBuilt).Select(static s => s.Name),
        _ => Entries(list, project, scene).Where(static e => !e.IsBuilt).Select(static e => e.Name),
    };

    /// <summary>
    /// The last arm answers for "GameContext teardown" and for any title not named above it, so a
    /// new entry list needs its own arm to be the one checked.
    /// </summary>
    private static RootEntry[] Entries(string list, ProjectContext project, GameContext scene) => list switch
    {
        "ProjectContext construction" => project.Bindings,
        "ProjectContext ticks" => project.TickList,
        "ProjectContext late ticks" => project.LateTickList,
        "ProjectContext teardown" => project.TeardownList,
        "GameContext construction" => scene.Bindings,
        "GameContext ticks" => scene.TickList,
        "GameContext late ticks" => scene.LateTickList,
        _ => scene.TeardownList,
    };

    // The app-level services published under a name other than their class: the cache container, and the
    // support-desk bridge, held only as the support desk.
    private static string FieldOf(string binding) => binding switch
    {
        "ServerCacheDataContainer" => "CacheDataContainer",
        "HelpshiftSdkBridge" => "IHelpDesk",
        _ => binding,
    };

    /// <summary>
    /// The suffix makes the world part of the comparison: an entry X for the event world becomes "X
    /// (event)", and one for both worlds stays "X".
    /// </summary>
    private static string[] Names(RootEntry[] entries) => entries
        .Select(static e => e.World switch
        {
            RootWorld.Main => e.Name + " (main)",
            RootWorld.Event => e.Name + " (event)",
            _ => e.Name,
        })
        .ToArray();

    /// <summary>
    /// With the kind in front, a step that keeps its name and place but changes its kind still
    /// fails the comparison.
    /// </summary>
    private static string[] Steps(StartupSequence sequence) =>
        sequence.Steps.Select(static s => $"{s.Kind}:{s.Name}").ToArray();
}
