using Engine.Backends;
using Engine.Core;
using Engine.Device;
using Engine.Logging;
using Tests.Runtime.Bootstrap;
using Runtime.Bootstrap;
using Runtime.Installer.Game;
using Runtime.UI.Popup;
using Runtime.UI.Window;
using Tests.Game.Playthrough;
using Tests.Support;

namespace Screenshots;

/// <summary>
/// The game run in this process in a 540 × 960 window from a save at a level where the features are open, so the
/// screens can be opened through the game's own popup and window controllers and photographed.
/// </summary>
public sealed class ScreenShooter : IDisposable
{
    private static int _games;

    /// <param name="adjustSave">Changes the written save before the game reads it.</param>
    /// <param name="dataDir">Where this run's games keep their data: each game gets a new folder under it.</param>
    /// <param name="prepare">Changes the app root's services before it builds them (a clock inside an event).</param>
    public ScreenShooter(string dataDir, int levelIndex, Action<string>? adjustSave = null, Action<ProjectContext>? prepare = null)
    {
        dataDir = Path.Combine(dataDir, "game-" + Interlocked.Increment(ref _games).ToString(System.Globalization.CultureInfo.InvariantCulture));
        DataDir = dataDir;
        LevelStartSave.Write(dataDir, levelIndex);
        adjustSave?.Invoke(dataDir);
        Log.Filter = LogLevel.Warning;
        var window = new TouchBackend(new RaylibBackend(new BackendOptions(Title: "Screenshots")));
        Loop = new GameLoop(window);
        Player = new Player(Loop, window.SetPointer);
        // Each game in this process keeps to its own folder, whatever an earlier one read.
        AppPaths.UseForLoop(Loop, new DataFolder(dataDir));
        global::Game.Scenes.Register(Loop);
        if (prepare != null)
            Loop.Templates.Register(EntryPoint.ProjectContextTemplate, () =>
            {
                var root = new GameObject(nameof(ProjectContext));
                prepare(root.AddComponent(new ProjectContext()));
                return root;
            });
        Loop.Scenes.LoadSceneImmediate(global::Game.Scenes.BootstrapIndex);
    }

    public GameLoop Loop { get; }

    /// <summary>Touches the window as the play-through's player touches its headless one.</summary>
    public Player Player { get; }

    /// <summary>The data folder of this game.</summary>
    public string DataDir { get; }

    public GameContext? Game => FramePump.GameOf(Loop);

    /// <summary>Steps until the game scene has started and its level is on the field.</summary>
    public GameContext WaitForWorld()
    {
        Until(() => Game is { IsInitialized: true, LevelManager.IsLevelLoaded.CurrentValue: true }, 6000);
        return Game!;
    }

    /// <summary>Waits for the world, then lets the start's one-time popups come up and closes them, twice over.</summary>
    public GameContext WaitForQuietWorld()
    {
        var world = WaitForWorld();
        for (var i = 0; i < 2; i++)
        {
            Frames(240);
            CloseAll(world);
        }
        return world;
    }

    public void Frames(int count) => FramePump.Frames(Loop, count);

    /// <summary>Opens popup <typeparamref name="T"/> through the world's popup controller and waits for it.</summary>
    public T Popup<T>(GameContext world) where T : BasePopupProvider
    {
        Task<T> task = null!;
        OnLoop(() => task = world.PopupController!.ShowPopupOfType<T>());
        Until(() => task.IsCompleted, 600);
        return task.Result;
    }

    /// <summary>Opens window <typeparamref name="T"/> through the world's window controller and waits for it.</summary>
    public T Window<T>(GameContext world) where T : BaseWindow
    {
        Task<T> task = null!;
        OnLoop(() => task = world.WindowController!.ShowWindowOfType<T>(WindowSource.Unknown));
        Until(() => task.IsCompleted, 600);
        return task.Result;
    }

    /// <summary>Lets <paramref name="frames"/> frames play (animations settle), then saves the last one.</summary>
    public void Shoot(string path, int frames = 90)
    {
        Frames(frames);
        Loop.RequestScreenshot(path);
        Loop.Step();
    }

    /// <summary>Closes every popup and lets the close play out.</summary>
    public void CloseAll(GameContext world)
    {
        OnLoop(() => _ = world.PopupController!.CloseAll());
        Frames(60);
    }

    public void OnLoop(Action start) => Loop.OnLoop(start);

    /// <summary>Steps until <paramref name="condition"/> holds, through the drivers' one frame pump.</summary>
    public void Until(Func<bool> condition, int maxFrames) => FramePump.Until(Loop, condition, maxFrames);

    public void Dispose() => Loop.Dispose();
}
