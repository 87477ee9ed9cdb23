using System.Collections;
using Engine.Routines;
using Runtime.Ads.EarlyAds;
using Runtime.UI.LoadingWindow;
using Runtime.Bootstrap.GDPR;

namespace Runtime.Bootstrap;

/// <summary>
/// The entry object of the bootstrap scene: brings the app-level root into being, lets it build and
/// start every app-wide service behind the loading window, waits until the game clock is known, gives
/// the cold-start app-open ad its chance, and then replaces the bootstrap scene with the game scene.
/// </summary>
public sealed class EntryPoint : Behaviour
{
    /// <summary>The name of the root's template among the shipped resources.</summary>
    public const string ProjectContextTemplate = "ProjectContext";

    /// <summary>The clock counts as known once it is past this; before the first sync it only counts seconds since start.</summary>
    public const long KnownClockThreshold = 1000;

    private readonly MainLoadingWindowProvider _mainLoadingWindow;
    private ProjectContext? _projectContext;
    private bool _retryRequested;

    public EntryPoint(MainLoadingWindowProvider mainLoadingWindow) =>
        _mainLoadingWindow = mainLoadingWindow ?? throw new ArgumentNullException(nameof(mainLoadingWindow));

    /// <summary>The start-up task; after a failed start-up, the task of the latest retry.</summary>
    internal Task? StartupTask { get; private set; }

    /// <summary>The cold-start ad task; null until the clock is known.</summary>
    internal Task? AdTask { get; private set; }

    /// <summary>The game scene's load, once started.</summary>
    internal SceneOperation? GameSceneLoad { get; private set; }

    // A new install asks for consent on its first frame; start-up then runs behind the popup up to its consent step.
    protected override void Awake()
    {
        if (_mainLoadingWindow.RectTransform.Parent is { } canvas) GDPR.GDPRPopupController.ShowOnNewInstall(canvas);
    }

    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        Log.Filter = LogLevel.Warning;
        // Read on a worker while the root is made; the root's first entry builds the interface that uses it.
        Tutorial.View.TutorialOverlayMaterials.ReadAhead();

        var template = GameObject.Loop!.Templates.Load(ProjectContextTemplate)
            ?? throw new InvalidOperationException($"No root template \"{ProjectContextTemplate}\" among the shipped resources.");
        yield return null;

        var root = template.Instantiate();
        yield return null;

        GameObject.DontDestroyOnLoad(root);
        yield return null;

        _projectContext = root.GetComponent<ProjectContext>()
            ?? throw new InvalidOperationException($"The \"{ProjectContextTemplate}\" template has no {nameof(ProjectContext)}.");
        StartupTask = _projectContext.Bootstrap(_mainLoadingWindow);
        // Ends as soon as the clock has been set; also when start-up is already over, so a fault before
        // the early clock read does not hold the player for a thousand seconds.
        yield return new WaitUntil(() => ServerTime.CurrentUtc > KnownClockThreshold || StartupTask.IsCompleted);
        if (StartupTask.IsCompleted && !StartupTask.IsCompletedSuccessfully) yield return RecoverStartup();

        Log.Info(string.Format(CultureInfo.InvariantCulture, "[EntryPoint] ServerTime инициализирован: {0}", ServerTime.CurrentUtc));
        AdTask = EarlyOpenAdsBootstrap.TryShowIfNotShown();
        yield return new WaitUntil(() => StartupTask.IsCompleted && AdTask.IsCompleted);

        // The game scene is not loaded over services that never started.
        if (!StartupTask.IsCompletedSuccessfully) yield return RecoverStartup();
        if (AdTask.IsFaulted)
        {
            var adError = AdTask.Exception!.GetBaseException();
            Log.Exception(adError);
            adError.LogDizuravException("EarlyOpenAds");
        }
        yield return null;

        GameSceneLoad = GameObject.Loop.Scenes.LoadScene(Constants.SceneId.GameId, LoadSceneMode.Single);
        yield return GameSceneLoad;
    }

    // Keeps the loading window up with the error and a retry button until a retry has completed the start-up.
    private IEnumerator RecoverStartup()
    {
        using var clicks = _mainLoadingWindow.RetryClickStream.Subscribe(_ => _retryRequested = true);
        while (!StartupTask!.IsCompletedSuccessfully)
        {
            var error = StartupTask.Exception?.GetBaseException() ?? new OperationCanceledException("The start-up was cancelled.");
            Log.Exception(error);
            error.LogDizuravException("Startup");
            _mainLoadingWindow.ShowStartupError("Loading failed: " + error.Message);
            _retryRequested = false;
            yield return new WaitUntil(() => _retryRequested);
            _mainLoadingWindow.HideStartupError();
            StartupTask = _projectContext!.RetryBootstrap();
            yield return new WaitUntil(() => StartupTask.IsCompleted);
        }
    }
}
