using System.Numerics;
using Newtonsoft.Json.Linq;
using Runtime.Installer.Game;
using Runtime.Tutorial.View;
using Tests.Game.Playthrough;
using Tests.Runtime.Bootstrap;

namespace Tests.Game.Tutorial;

/// <summary>
/// What a player sees of the tutorial (its bubble and its hand) and the touches that answer it; the field is played
/// by a <see cref="FieldPlayer"/> between the lessons.
/// </summary>
internal sealed class LessonPlayer(StartupHarness game)
{
    public Player Player { get; } = new(game);
    public FieldPlayer Field { get; } = new(new Player(game));

    private GameContext Scene => game.Game!;

    private static string TutorialFile => Path.Combine(Tests.Runtime.Data.TestSaveRoot.Path_, "Main", "tutorial.json");

    public TutorialBubble? Bubble =>
        game.Root!.UIProvider!.TutorialView.ItemsRoot.GameObject.GetComponentInChildren<TutorialBubble>() is { IsActiveAndEnabled: true } b ? b : null;

    public TutorialHand? Hand =>
        game.Root!.UIProvider!.TutorialView.ItemsRoot.GameObject.GetComponentInChildren<TutorialHand>() is { IsActiveAndEnabled: true } h ? h : null;

    public string? Text => Bubble?.CurrentToken;

    public Vector2 HandAt => Hand!.RectTransform.LocalToScreen(Vector2.Zero);

    /// <summary>Plays the field (answering popups on the way) until the lesson's bubble shows <paramref name="token"/>.</summary>
    public void PlayUntilText(string token, double seconds = 600) => PlayUntil(() => Text == token, seconds, $"the bubble \"{token}\"");

    public void PlayUntil(Func<bool> done, double seconds, string what)
    {
        var clock = game.Runner.Loop.Time;
        var end = clock.UnscaledTime + seconds;
        while (!done())
        {
            if (clock.UnscaledTime > end) Assert.Fail($"{what} did not come within {seconds} s of play; the bubble shows \"{Text}\"; {Lessons()}; {Field.Describe()}");
            Field.Look();
            game.Runner.Seconds(0.25);
        }
    }

    // Which lessons run and whether the mystery barrels may come, for a lesson that never does.
    private string Lessons()
    {
        var running = Scene.TutorialService!.Sequences.Where(static s => s.CurrentStep != null).Select(static s => s.Name);
        var barrels = Scene.MysteryBarrelSpawner!;
        var saved = string.Join(", ", game.Root!.UserDataContainer!.TutorialData.ReadOnly.Checkpoints.Select(static g => $"{g.Key}: {string.Join(" + ", g.Value)}"));
        return $"lessons saved [{saved}], running [{string.Join(", ", running)}], barrels {(barrels.IsEnabled ? "on" : "off")}, " +
               $"{Scene.MysteryBarrelInfo!.MysteryBarrelsCount} on the field, {Scene.CannonInfoProvider!.TimeSinceLastMysteryBarrelOpen} s since the last of every {Scene.MysteryBarrelInfo.MysteryBarrelSpawnTimeSec} s";
    }

    /// <summary>Waits without playing (the lesson's own screen) until <paramref name="token"/> shows.</summary>
    public void WaitForText(string token, int frames = 1200) => game.RunUntil(() => Text == token, frames);

    /// <summary>A tap in the middle of the sky, where no button is, once the bubble has been read.</summary>
    public void TapAnywhere()
    {
        game.Runner.Seconds(1.2);
        Player.Tap(new Vector2(game.Runner.Backend.ScreenWidth * 0.5f, 60f));
    }

    /// <summary>Taps the entity where a touch reaches it: its middle, else the part of its cell that no interface covers.</summary>
    public void TapEntity(global::Runtime.Entities.Entity entity)
    {
        var centre = entity.WorldPosition;
        for (var i = 0; i < 9; i++)
            for (var j = 0; j < 9; j++)
            {
                // The middle first, then outwards over the cell.
                var offset = new Vector3(Spread(i) * 0.45f, 0f, Spread(j) * 0.45f);
                var at = Player.ScreenOf(centre + offset);
                if (!Player.OnScreen(at) || Player.UiAt(at) != null) continue;
                Player.Tap(at);
                return;
            }
        Player.Tap(Player.ScreenOf(centre));
    }

    private static float Spread(int k) => (k % 2 == 0 ? 1 : -1) * ((k + 1) / 2) / 4f;

    /// <summary>Whether the hand points at the button (at most its half size away from the middle of it).</summary>
    public bool PointsAt(global::Engine.UI.Controls.Button button)
    {
        var rect = button.RectTransform.GetScreenRect();
        return Hand != null && Vector2.Distance(HandAt, rect.Center) <= Math.Max(rect.Width, rect.Height);
    }

    public bool PointsAt(global::Runtime.Entities.Entity entity) => Hand != null && Vector2.Distance(HandAt, Player.ScreenOf(entity.WorldPosition)) <= 2f;

    /// <summary>The welcome of a fresh install: drag the worker the hand shows onto the rock below it, then tap.</summary>
    public void FollowWelcome()
    {
        game.RunUntil(() => Hand != null && Text == "Tutorial_1_Worker", 3000);
        var worker = Scene.Field!.GetAll<global::Runtime.Entities.Worker>().OrderBy(w => Vector2.Distance(Player.ScreenOf(w.WorldPosition), HandAt)).First();
        var rock = Scene.Field.GetAll<global::Runtime.Entities.Rock>().Where(r => r.GridPosition.X == worker.GridPosition.X).OrderBy(static r => r.GridPosition.Y).First();
        Player.Drag(HandAt, Player.ScreenOf(rock.GridPosition));
        WaitForText("Tutorial_1_Welcome", 600);
        TapAnywhere();
        game.RunUntil(() => Text != "Tutorial_1_Welcome", 600);
    }

    /// <summary>The markers saved in the tutorial record's group, as the file on disk holds them.</summary>
    public static IReadOnlyList<string> Saved(string group)
    {
        if (!File.Exists(TutorialFile)) return [];
        return JObject.Parse(File.ReadAllText(TutorialFile))["checkpoints"]?[group]?.Values<string>().Select(static m => m!).ToList() ?? [];
    }

    public void WaitForSaved(string group, string marker) => game.RunUntil(() => Saved(group).Contains(marker), 1200);

    public static void Copy(string from, string to) => Tests.Runtime.Data.TestSaveRoot.Copy(from, to);
}
