using System.Numerics;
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

    private TouchPlaythrough(StartupHarness game, bool spends)
    {
        Game = game;
        Player = new Player(game);
        Field = new FieldPlayer(Player) { Spends = spends };
    }

    public StartupHarness Game { get; }
    public Player Player { get; }
    public FieldPlayer Field { get; }
    public GameContext Scene => Game.Game ?? throw new InvalidOperationException("the game scene is not loaded");

    /// <summary>The level the player is on, counted from 0: the number of levels finished.</summary>
    public int Level => Game.Root!.UserDataContainer!.Persistent.ReadOnly.Level;

    public BigInteger Coins => Game.Root!.UserDataContainer!.SoftReadOnly.Value;

    public double Time => Game.Runner.Loop.Time.UnscaledTime;

    /// <summary>
    /// Starts a new install, accepts the consent and follows the first tutorial by touch. A player who
    /// <paramref name="spends"/> buys workers and shaft levels as the coins allow.
    /// </summary>
    public static TouchPlaythrough FreshInstall(bool spends = false, double frameStep = 1.0 / 60.0, int seed = 1)
    {
        var play = new TouchPlaythrough(new StartupHarness(consentGiven: false, frameStep: frameStep), spends);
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
        Game.RunUntil(() => Game.Root?.GDPRPopupProvider is { IsShown: true }, 3000);
        if (!Player.Press(Game.Root!.GDPRPopupProvider!.CloseButton!)) throw new PlaythroughException("the consent's accept button cannot be reached");
        Game.RunUntilGameStarted(3000);
    }

    // The first step points at a worker and takes only a drag; the player drags it from the hand onto the rock
    // below it. The welcome that follows goes with a tap.
    private void FollowTutorial()
    {
        var scene = Scene;
        Game.RunUntil(() => Hand() != null, 3000);
        if (Bubble()?.CurrentToken != "Tutorial_1_Worker") throw new PlaythroughException($"the tutorial opens with {Bubble()?.CurrentToken}, not the worker step");
        var hand = Hand()!.RectTransform.LocalToScreen(Vector2.Zero);
        var worker = scene.Field!.GetAll<Worker>().OrderBy(w => Vector2.Distance(Player.ScreenOf(w.WorldPosition), hand)).First();
        if (Vector2.Distance(Player.ScreenOf(worker.WorldPosition), hand) > 1f) throw new PlaythroughException("the tutorial's hand points at no worker");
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
            Field.Look();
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

    public void Dispose()
    {
        global::Engine.Random_.EngineRandom.Source = null;
        Game.Dispose();
    }
}
