using Runtime.Installer.Game;
using Runtime.Tutorial.framework;
using Runtime.UI.Window.Events;

namespace ScreenAudit;

/// <summary>
/// A lesson that starts while a window covers the field: its hand points at a field or HUD button through the
/// window, where the same spot means something else (the event window's bottom button leads back to the mine).
/// The event world starts its lessons afresh, so there the player who has got past the welcome lesson opens the
/// event's rating window and, with it open, earns what the next lessons wait for; any lesson that shows a step
/// before the window is closed is a finding. It is one of the layout checks.
/// </summary>
public static class LessonsUnderWindows
{
    public const string Element = "lessons";

    /// <summary>The case as the audit's screens list it: played after the event world's screens.</summary>
    public static readonly Screen Screen = new("event", nameof(LessonsUnderWindows), typeof(void), false);

    private const string Welcome = "Tutorial 1 Welcome";
    private const string WelcomeGroup = "Tutorial 1 Group";
    private static readonly string[] WelcomeCheckpoints = ["Tutorial 1 Worker Moved", "Tutorial 1 Complete"];
    private const int WelcomeLastStep = 3;

    // Enough for any worker or upgrade a lesson asks for at the world's first level.
    private const long Coins = 1_000_000;

    // Longer than any lesson's own start delay.
    private const double Watch = 6;

    /// <summary>
    /// The lessons that show a step while <paramref name="windows"/> (closable windows only) cover the field, but for
    /// those in <paramref name="runningBefore"/>: a lesson already under way when the window opened did not start under it.
    /// </summary>
    public static IEnumerable<Finding> Judge(string world, IReadOnlyList<Type> windows, IEnumerable<TutorialSequence> lessons,
        IReadOnlySet<string>? runningBefore = null)
    {
        if (windows.Count == 0) yield break;
        var screen = world + "/" + windows[^1].Name;
        foreach (var lesson in lessons)
            if (lesson.IsActive && runningBefore?.Contains(lesson.Name) != true)
                yield return new Finding(screen, Element + "/" + lesson.Name, "a lesson starts while a window covers the field");
    }

    /// <summary>Plays the case in the event world <paramref name="world"/>; run it after the world's screens, as it moves the lessons on.</summary>
    public static int Visit(AuditGame game, GameContext world, string worldName, List<Finding> findings)
    {
        var tutorial = world.TutorialService;
        if (tutorial == null || !tutorial.IsEnabled) return 0;
        game.Runner.Loop.OnLoop(() =>
        {
            _ = world.PopupController!.CloseAll();
            PassWelcome(world);
        });
        game.Runner.Seconds(1);
        // The world's earlier screens may have left a lesson under way on the field: it did not start under the window.
        var runningBefore = tutorial.Sequences.Where(static l => l.IsActive).Select(static l => l.Name).ToHashSet(StringComparer.Ordinal);
        // The event's rating button, as the player taps it.
        game.Runner.Loop.OnLoop(() => _ = world.WindowController!.CreateController<IEventRatingWindowController>().Show(false));
        game.Until(() => world.WindowController!.LastOpenClosableWindowType != null, 600);
        game.Runner.Loop.OnLoop(() => world.UserDataContainer.SoftResource.IncrementWithRedraw(Coins, false));
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var windows = new List<Type>();
        for (var waited = 0.0; waited < Watch; waited += 0.25)
        {
            // The window's first look may open its help on top: the player closes it and stays on the window.
            game.Runner.Loop.OnLoop(() => _ = world.PopupController!.CloseAll());
            game.Runner.Seconds(0.25);
            windows.Clear();
            foreach (var window in world.WindowController!.OpenWindows)
                if (!world.WindowController.NonClosableWindows.Contains(window)) windows.Add(window);
            foreach (var finding in Judge(worldName, windows, tutorial.Sequences, runningBefore))
                if (seen.Add(finding.Element)) findings.Add(finding);
        }
        game.Runner.Loop.OnLoop(() => _ = world.WindowController!.CloseAllClosables());
        // What held the lessons back is the window alone: on the clear field one starts.
        var started = false;
        for (var waited = 0.0; waited < Watch && !started; waited += 0.25)
        {
            game.Runner.Seconds(0.25);
            started = tutorial.Sequences.Any(static l => l.IsActive);
        }
        if (!started) findings.Add(new Finding(worldName, Element, "no lesson starts on the clear field once the window is closed"));
        return 1;
    }

    // As the game resumes the tutorial after a restart: the welcome sequence starts again from its saved end.
    private static void PassWelcome(GameContext world)
    {
        var record = world.UserDataContainer.TutorialData.ReadWrite;
        record.TutorialProgress[Welcome] = WelcomeLastStep;
        record.Checkpoints[WelcomeGroup] = [.. WelcomeCheckpoints];
        world.UserDataContainer.TutorialData.RequestSave();
        world.TutorialService!.IsEnabled = false;
        world.TutorialService.IsEnabled = true;
    }
}
