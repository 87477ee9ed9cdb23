using System.Runtime.ExceptionServices;
using Runtime.Data.Config.Bulldozer;

namespace Runtime.Meta.Bulldozer;

/// <summary>
/// The bulldozer run played between two mine levels: whether it is on, loading its scene, the timed drive with
/// the stick, how collected resources change the run, and the end with its points popup. Nothing of a run is
/// saved and it grants nothing.
/// </summary>
public partial class BulldozerService
{
    public const string AbTestId = "bulldozer";
    private const float CountdownDelaySeconds = 0.5f;

    private readonly Subject<BulldozerAnalytics.Start> _start = new();
    private readonly Subject<BulldozerAnalytics.Milestone> _milestone = new();
    private readonly Subject<BulldozerAnalytics.End> _end = new();
    private readonly BulldozerLevel _level = new();
    private readonly GlobalConfigContainer? _globalConfig;
    private readonly PopupController? _popupController;
    private readonly WindowController? _windowController;
    private readonly PlatformSpawner? _platformSpawner;
    private readonly GlobalUserDataContainer? _globalUserData;
    private readonly UserDataContainer? _userData;
    private CompositeDisposable _disposable = new();
    private BulldozerLevel.Objects? _objects;
    private BulldozerWindow? _window;
    private BulldozerGameData? _state;
    private int _gameLevel;
    private readonly IWorldMode _world;

    public BulldozerService(GlobalConfigContainer globalConfig, PopupController popupController, WindowController windowController,
        PlatformSpawner platformSpawner, GlobalUserDataContainer globalUserData, UserDataContainer userData, IWorldMode world)
    {
        _world = world;
        _globalConfig = globalConfig;
        _popupController = popupController;
        _windowController = windowController;
        _platformSpawner = platformSpawner;
        _globalUserData = globalUserData;
        _userData = userData;
    }

    /// <summary>A service that is never available, for scenes and doubles without the run.</summary>
    protected BulldozerService()
    {
        _world = new LoadedWorld();
    }

    /// <summary>Whether the run plays after the level just completed: main world, group B or later of "bulldozer", and a track for the next level.</summary>
    public virtual bool IsAvailable
    {
        get
        {
            if (_globalConfig == null || _globalUserData == null || _userData == null) return false;
            if (!_world.IsMainMode) return false;
            if (!_globalUserData.AbTestData.ReadOnly.Tests.TryGetValue(AbTestId, out var group) || group == AbTestGroup.A) return false;
            return _globalConfig.BulldozerConfig.Levels.ContainsKey(Level);
        }
    }

    /// <summary>The track level: the player's current level plus 1.</summary>
    public int Level => (_userData?.Persistent.ReadOnly.Level ?? 0) + 1;

    public Observable<BulldozerAnalytics.Start> Start => _start;

    public Observable<BulldozerAnalytics.Milestone> Milestone => _milestone;

    public Observable<BulldozerAnalytics.End> End => _end;

    /// <summary>The state of the current (or last) run.</summary>
    public BulldozerGameData? State => _state;

    /// <summary>The track of the current (or last) run.</summary>
    public BulldozerLevel.Objects? Objects => _objects;

    /// <summary>Runs the bulldozer for <paramref name="level"/>; completes after the run has ended and its scene is unloaded.</summary>
    public virtual async Task StartGame(int level, Action miniGameLoadingComplete)
    {
        var loop = GameLoop.Current ?? throw new InvalidOperationException("No game loop is running.");
        _windowController?.HideAll();
        ExceptionDispatchInfo? failure = null;
        try
        {
            var load = loop.Scenes.LoadScene(Constants.SceneId.BulldozerName, LoadSceneMode.Additive);
            await load;
            loop.Scenes.SetActiveScene(load.Scene!);
            await StartGameInternal(level, miniGameLoadingComplete);
        }
        catch (Exception e)
        {
            failure = ExceptionDispatchInfo.Capture(e);
        }
        _disposable.Dispose();
        var scene = loop.Scenes.GetLoadedScene(Constants.SceneId.BulldozerName);
        if (scene != null) await loop.Scenes.UnloadScene(scene);
        _objects?.Dispose();
        _windowController?.ShowAll();
        failure?.Throw();
    }

    private async Task StartGameInternal(int level, Action miniGameLoadingComplete)
    {
        _gameLevel = level;
        _start.OnNext(new BulldozerAnalytics.Start(level));
        var config = _globalConfig!.BulldozerConfig;
        var objects = config.ListObjects(Level).ToList();
        CheckTrack(objects, Level);
        var global = config.Global;
        _platformSpawner?.DestroyPlatform();
        _state = new BulldozerGameData { Timer = TimeSpan.FromSeconds(global.TimerBaseValue) };
        _disposable = new CompositeDisposable();

        _windowController!.HideAll();
        _window = await _windowController.ShowWindowOfType<BulldozerWindow>(WindowSource.Unknown);
        _window.State = _state;

        _objects = _level.CreateLevelObjects(objects, global);
        Subscribe(_objects, _disposable);
        miniGameLoadingComplete();
        AudioSystem.Instance?.Music.Play(MusicType.Bulldozer);

        await Frames.Delay(CountdownDelaySeconds);
        var timer = await _popupController!.ShowPopupOfType<BulldozerTimerPopup>();
        await timer.Countdown();

        _objects.BulldozerView?.Effects?.StartEffect(BulldozerEffectsType.Smoke);
        Observable.EveryUpdate().Subscribe(this, static (_, self) => self.OnFrame()).AddTo(_disposable);
        var state = _state;
        await Frames.WaitUntil(() => state.IsMiniGameComplete);
        AudioSystem.Instance?.Music.Play(MusicType.Main);
    }

    /// <summary>A track the assembly cannot play fails the run before play, like a missing level.</summary>
    internal static void CheckTrack(IReadOnlyList<BulldozerEmptyConfig> objects, int level)
    {
        if (objects.Count == 0 || objects[0].GetType() != typeof(BulldozerEmptyConfig))
            throw new InvalidOperationException(string.Format("Bulldozer level config has no bulldozer at its start. Level: {0}", level));
        if (!objects.Any(static o => o is BulldozerUpgradeConfig))
            throw new InvalidOperationException(string.Format("Bulldozer level config has no upgrade. Level: {0}", level));
    }

    /// <summary>Hooks the run's handlers to the track: collected resources and filled collectors.</summary>
    internal void Subscribe(BulldozerLevel.Objects objects, CompositeDisposable into)
    {
        _objects = objects;
        objects.ResourceCollected.Subscribe(this, static (k, self) => self.OnResourceCollected(k)).AddTo(into);
        foreach (var collector in objects.Collectors)
            collector.Filled.Subscribe(this, static (index, self) => self.OnCollectorFilled(index)).AddTo(into);
    }

    /// <summary>Starts a run's state without the scene (tests and tools).</summary>
    internal void BeginState(BulldozerGameData state, BulldozerWindow? window, int gameLevel)
    {
        _state = state;
        _window = window;
        _gameLevel = gameLevel;
        _disposable = new CompositeDisposable();
    }

    internal CompositeDisposable Subscriptions => _disposable;
}
