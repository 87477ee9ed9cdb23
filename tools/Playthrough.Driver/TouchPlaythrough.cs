using System.Numerics;
using R3;
using Runtime.Entities;
using Runtime.Installer.Game;
using Runtime.Tutorial.View;
using Tests.Runtime.Bootstrap;

namespace Tests.Game.Playthrough;

/// <summary>
/// A fresh install played by touch alone on the headless window: the consent, the first level's tutorial and
/// then level after level, the player looking at the screen twice a second of game time.
/// </summary>
public sealed class TouchPlaythrough : IDisposable
{
    public const double LookEvery = 0.5;

    /// <summary>The frame of a long play: coarser than a window's, so its hours of game time pass in fewer steps.</summary>
    public const double LongPlayFrame = 1.0 / 20.0;

    private readonly bool _spends;
    private readonly PlayClock? _clock;
    // Play time and touches of the games before the last restart.
    private double _timeBefore;
    private int _touchesBefore;

    private TouchPlaythrough(StartupHarness game, bool spends, PlayClock? clock)
    {
        _spends = spends;
        _clock = clock;
        Game = game;
        Player = new Player(game);
        Field = new FieldPlayer(Player) { Spends = spends };
        clock?.Follow(game.Runner.Loop);
    }

    public StartupHarness Game { get; private set; }

    /// <summary>Whether the player answers every lesson it meets by touch (<see cref="LessonFollower"/>), not only the welcome.</summary>
    public bool FollowsLessons { get; set; }

    private LessonFollower? _lessons;
    public Player Player { get; private set; }
    public FieldPlayer Field { get; private set; }
    public GameContext Scene => Game.Game ?? throw new InvalidOperationException("the game scene is not loaded");

    /// <summary>The level the player is on, counted from 0: the number of levels finished.</summary>
    public int Level => Game.Root!.UserDataContainer!.Persistent.ReadOnly.Level;

    public BigInteger Coins => Game.Root!.UserDataContainer!.SoftReadOnly.Value;

    /// <summary>Game time played, over every restart; time away is not in it.</summary>
    public double Time => _timeBefore + Game.Runner.Loop.Time.UnscaledTime;

    /// <summary>Touches made, over every restart.</summary>
    public int Touches => _touchesBefore + Player.Touches;

    /// <summary>The device time the game reads, when the play runs on a <see cref="PlayClock"/>.</summary>
    public DateTimeOffset? DeviceTime => _clock?.Now;

    /// <summary>
    /// Starts a new install, accepts the consent and follows the first tutorial by touch. A player who
    /// <paramref name="spends"/> buys workers and shaft levels as the coins allow. On a <paramref name="clock"/> the
    /// play can take time away (<see cref="TakeBreak"/>); without one the game reads the machine's clock.
    /// <paramref name="seedSave"/> fills the empty save folder (given as its argument) before the start.
    /// </summary>
    public static TouchPlaythrough FreshInstall(bool spends = false, double frameStep = 1.0 / 60.0, int seed = 1, PlayClock? clock = null,
        Action<string>? seedSave = null)
    {
        var harness = new StartupHarness(clock is null ? null : StartupHarness.DeviceClock(clock), consentGiven: false, seedSave: seedSave, frameStep: frameStep);
        var play = new TouchPlaythrough(harness, spends, clock);
        try
        {
            play.AcceptConsent();
            play.FollowTutorial();
            // The drops and barrels are drawn at random; one sequence keeps the play alike from run to run.
            global::Engine.Random_.EngineRandom.Source = null;
            global::Engine.Random_.EngineRandom.InitState(seed);
            return play;
        }
        catch
        {
            play.Dispose();
            throw;
        }
    }

    private void AcceptConsent()
    {
        // The player answers as soon as the popup shows, while start-up still runs behind it.
        Game.RunUntil(() => Game.Root is { } root && IsBuilt(() => root.GDPRPopupProvider) && root.GDPRPopupProvider.IsShown, 3000);
        if (!Player.Press(Game.Root!.GDPRPopupProvider!.CloseButton!)) throw new PlaythroughException("the consent's accept button cannot be reached");
        Game.RunUntilGameStarted(3000);
    }

    // The worker's picture rises this far above its cell; the fingertip may stand a little off its top.
    private const float WorkerTop = 0.75f;
    private const float FingertipSlack = 8f;

    // The first step points at a worker, its fingertip on the worker's top, and takes only a drag; the player
    // drags it from the hand onto the rock below it. The welcome that follows goes with a tap.
    private void FollowTutorial()
    {
        var scene = Scene;
        Game.RunUntil(() => Hand() != null, 3000);
        if (Bubble()?.CurrentToken != "Tutorial_1_Worker") throw new PlaythroughException($"the tutorial opens with {Bubble()?.CurrentToken}, not the worker step");
        var hand = Hand()!.RectTransform.LocalToScreen(Vector2.Zero);
        var worker = scene.Field!.GetAll<Worker>().OrderBy(w => Vector2.Distance(Player.ScreenOf(w.WorldPosition), hand)).First();
        if (Vector2.Distance(Player.ScreenOf(worker.WorldPosition + new Vector3(0f, WorkerTop, 0f)), hand) > FingertipSlack)
            throw new PlaythroughException("the tutorial's hand points at no worker");
        var rock = scene.Field.GetAll<Rock>().Where(r => r.GridPosition.X == worker.GridPosition.X).OrderBy(static r => r.GridPosition.Y).First();
        Player.Drag(hand, Player.ScreenOf(rock.GridPosition));
        if (!scene.MiningService!.TryGetMinedEntity(worker, out var mined) || mined != rock) throw new PlaythroughException("the dragged worker does not mine the rock");

        Game.RunUntil(() => Bubble()?.CurrentToken == "Tutorial_1_Welcome", 600);
        if (Hand() != null) throw new PlaythroughException("the tutorial's hand stays after the worker step");
        Game.Runner.Seconds(1.2);
        Player.Tap(new Vector2(Game.Runner.Backend.ScreenWidth * 0.5f, Game.Runner.Backend.ScreenHeight * 0.5f));
        Game.RunUntil(() => !scene.TutorialService!.IsActive, 600);
        if (Bubble() != null) throw new PlaythroughException("the tutorial's bubble stays after the welcome");
    }

    public TutorialBubble? Bubble() =>
        Game.Root!.UIProvider!.TutorialView.ItemsRoot.GameObject.GetComponentInChildren<TutorialBubble>() is { IsActiveAndEnabled: true } b ? b : null;

    public TutorialHand? Hand() =>
        Game.Root!.UIProvider!.TutorialView.ItemsRoot.GameObject.GetComponentInChildren<TutorialHand>() is { IsActiveAndEnabled: true } h ? h : null;

    /// <summary>Whether the player stands on level <paramref name="index"/> (from 0) with its field set up and no portal run going.</summary>
    public bool OnLevel(int index) => Level == index && Game.Game is { LevelManager.IsLevelLoaded.CurrentValue: true } now &&
        !now.PortalActivationLogic!.IsActivationLogicActive.CurrentValue;

    /// <summary>
    /// Looks and moves until <paramref name="done"/> holds; false once <paramref name="seconds"/> of game time have
    /// passed without it. <paramref name="watch"/> sees every look.
    /// </summary>
    public bool PlayUntil(Func<bool> done, double seconds, Func<bool>? watch = null)
    {
        var end = Time + seconds;
        while (!done())
        {
            if (Time > end) return false;
            if (watch?.Invoke() == false) return false;
            if (!FollowsLessons || !(_lessons ??= new LessonFollower(this)).Look()) Field.Look();
            Game.Runner.Seconds(LookEvery);
        }
        return true;
    }

    /// <summary>What the player noticed and the field as last seen, for a report of where play stopped.</summary>
    public string Report() =>
        $"at {Time:0} s. Popups seen: {string.Join(", ", Field.PopupsSeen)}. Noticed: {string.Join("; ", Field.Stuck)}. " +
        $"{(Game.Game?.Field != null ? Field.Describe() : "between scenes")} Errors: {string.Join(" | ", Game.Errors.Select(static e => e.Text))}";

    /// <summary>The player leaves: the window loses focus, which saves the whole world, and what waits is written.</summary>
    public void Leave()
    {
        Game.Runner.Backend.SetFocus(false);
        Game.Runner.Frames(2);
        Game.Root!.UserDataPersistenceTool!.ForceSave();
    }

    /// <summary>
    /// The player leaves for <paramref name="away"/> and comes back: the game is left and closed, the device clock
    /// moves on, and the game starts again from its save, up to its level loaded. The game's own rules then pay for
    /// the time away. Returns the time away the game counted.
    /// </summary>
    public long TakeBreak(TimeSpan away)
    {
        if (_clock is null) throw new InvalidOperationException("time away needs a play on a PlayClock");
        Leave();
        var saved = Path.Combine(Path.GetTempPath(), "playthrough-break-" + Guid.NewGuid().ToString("N"));
        try
        {
            Tests.Runtime.Data.TestSaveRoot.Copy(Tests.Runtime.Data.TestSaveRoot.Path_, saved);
            _timeBefore = Time;
            _touchesBefore = Touches;
            var frameStep = Game.Runner.Backend.FixedStep;
            Game.Dispose();
            _clock.Stop();
            _clock.Jump(away);
            Game = new StartupHarness(StartupHarness.DeviceClock(_clock), seedSave: root => Tests.Runtime.Data.TestSaveRoot.Copy(saved, root),
                frameStep: frameStep);
        }
        finally
        {
            if (Directory.Exists(saved)) Directory.Delete(saved, recursive: true);
        }
        _clock.Follow(Game.Runner.Loop);
        Player = new Player(Game);
        Field = new FieldPlayer(Player) { Spends = _spends };
        var counted = new List<long>();
        Game.RunUntil(() => IsBuilt(() => Game.Game?.DowntimeService), 3000);
        using var downtime = Game.Game!.DowntimeService.DowntimeStream.Subscribe(d => counted.Add(d.DowntimeSeconds));
        Game.RunUntilGameStarted(3000);
        Game.RunUntil(() => Game.Game!.LevelManager!.IsLevelLoaded.CurrentValue && Game.Root!.IScheduler.WorkComplete, 3000);
        return counted.Count > 0 ? counted[0] : -1;
    }

    /// <summary>Whether a scene service is built: the scene builds them over its first frames, and one read before its entry has run throws.</summary>
    public static bool IsBuilt(Func<object?> service)
    {
        try
        {
            return service() != null;
        }
        catch (global::Runtime.Bootstrap.ServiceNotBuiltException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        global::Engine.Random_.EngineRandom.Source = null;
        Game.Dispose();
    }
}
