using System.Collections;
using Engine.Routines;
using Runtime.UI.Popup.FeedbackPopup;

namespace Runtime.UI.LoadingWindow;

/// <summary>
/// Drives the first-load window: takes it over from the bootstrap scene into the persistent UI so that
/// it outlives the scene change, glides its bar towards the progress the start-up sequence sets, and
/// fills in the player, content and remote-config lines once they are known.
/// </summary>
public sealed class LoadingWindowController : IDisposable
{
    /// <summary>How long the bar takes to reach a new target.</summary>
    public const float AnimationSeconds = 0.25f;

    /// <summary>How long a step may wait for the game server before the line under the bar says so.</summary>
    public const float ConnectingAfterSeconds = 1.5f;

    /// <summary>How long without an answer before the line says the server has not answered yet.</summary>
    public const float NoAnswerAfterSeconds = 8f;

    public const string ConnectingToken = "LoadingWindow_Connecting";
    public const string NoAnswerToken = "LoadingWindow_NoAnswer";

    public const string FirebaseInfoKey = "firebase_info";
    public const string DefaultContentVersion = "default";

    private readonly GlobalUserDataContainer? _globalUserData;
    private readonly HelpDeskService? _helpDesk;
    private readonly GlobalAppConfigsContainer? _appConfigs;
    private readonly FirebaseRemoteConfigsService? _remoteConfigs;
    private readonly CompositeDisposable _subscriptions = new();

    private MainLoadingWindowProvider? _window;
    private UIProvider? _uiProvider;
    private float _loadingProgress;
    private float _visibleProgress;
    private Routine? _tween;
    private Routine? _serverWait;

    private readonly IGameClock _clock;

    /// <param name="globalUserData">Tells when the player's records have loaded; the uid line waits for it.</param>
    /// <param name="helpDesk">Tells when the support desk is up; the help button waits for it.</param>
    /// <param name="appConfigs">Gives the content version of the information line.</param>
    /// <param name="remoteConfigs">Gives the remote-config information of the information line.</param>
    public LoadingWindowController(IGameClock clock, GlobalUserDataContainer? globalUserData = null, HelpDeskService? helpDesk = null,
        GlobalAppConfigsContainer? appConfigs = null, FirebaseRemoteConfigsService? remoteConfigs = null)
    {
        _clock = clock;
        _globalUserData = globalUserData;
        _helpDesk = helpDesk;
        _appConfigs = appConfigs;
        _remoteConfigs = remoteConfigs;
    }

    /// <summary>The target progress, 0 to 1. Setting it animates the bar from where it is now.</summary>
    public float LoadingProgress
    {
        get => _loadingProgress;
        set
        {
            _loadingProgress = value;
            var window = _window;
            var host = _uiProvider;
            if (window == null || window.Destroyed || host == null || host.Destroyed) return;
            // Stop where it is (no jump to the end) and glide on from the shown value. The persistent UI runs
            // the glide, so it ends even when the window is hidden before it does.
            host.StopRoutine(_tween);
            _tween = host.StartRoutine(Animate(window, _visibleProgress, value));
        }
    }

    /// <summary>The progress the bar shows right now.</summary>
    public float VisibleProgress => _visibleProgress;

    /// <summary>The first-load window once taken over.</summary>
    public MainLoadingWindowProvider? Window => _window;

    /// <summary>Takes over the bootstrap scene's window; called once, first in the start-up sequence.</summary>
    public void Initialize(UIProvider uiProvider, MainLoadingWindowProvider window)
    {
        ArgumentNullException.ThrowIfNull(uiProvider);
        ArgumentNullException.ThrowIfNull(window);
        var root = uiProvider.LoadingRoot;
        root.FirstLoadingWindow = window;
        // Under the persistent UI it lives on when the game scene replaces the bootstrap scene; above the reload windows,
        // which take their places under it when they are built.
        window.RectTransform.SetParent(root.RectTransform);
        window.RectTransform.SetAsLastSibling();
        _window = window;
        _uiProvider = uiProvider;
        window.Initialize();

        if (_globalUserData != null) _subscriptions.Add(_globalUserData.Initialized.Subscribe(_ => OnGlobalUserDataContainerInitialized()));
        if (_helpDesk != null) _subscriptions.Add(_helpDesk.EnabledStream.Subscribe(_ => OnHelpDeskServiceEnabled()));
        _subscriptions.Add(window.HelpButtonClickStream.Subscribe(_ => OnHelpDeskButtonClicked()));
    }

    /// <summary>Shows the player's uid (when there is one) and the content and remote-config information.</summary>
    public void OnGlobalUserDataContainerInitialized()
    {
        var window = _window;
        if (window == null || window.Destroyed) return;
        var uid = _globalUserData?.AuthorizationData.ReadOnly.Uid ?? 0;
        if (uid != 0)
        {
            window.PlayerUID.GameObject.SetActive(true);
            window.PlayerUID.SetParams(uid);
        }
        var version = _appConfigs?.App?.AddressablesRemoteUpdateVersion;
        if (string.IsNullOrEmpty(version)) version = DefaultContentVersion;
        var firebaseInfo = "";
        if (_remoteConfigs != null)
        {
            // The value is used whatever its source.
            _remoteConfigs.TryGetRemoteValue(FirebaseInfoKey, out var value);
            firebaseInfo = value.StringValue ?? "";
        }
        window.UpdateAdditionalInfo(version, firebaseInfo);
    }

    /// <summary>
    /// A start-up step now waits for the game server: after a moment the line under the bar says so, and later that
    /// no answer has come yet, so a player facing a still bar knows the game is trying rather than stuck.
    /// </summary>
    public void BeginServerWait()
    {
        var window = _window;
        var host = _uiProvider;
        if (window == null || window.Destroyed || host == null || host.Destroyed) return;
        host.StopRoutine(_serverWait);
        _serverWait = host.StartRoutine(ServerWaitWords(window));
    }

    /// <summary>The server step is over, answered or not: the line says "loading" again.</summary>
    public void EndServerWait()
    {
        _uiProvider?.StopRoutine(_serverWait);
        _serverWait = null;
        var window = _window;
        if (window != null && !window.Destroyed) window.SetCaption(MainLoadingWindowProvider.LoadingToken);
    }

    public void OnHelpDeskServiceEnabled() => _window?.SetHelpButtonActive(true);

    public void OnHelpDeskButtonClicked() => _helpDesk?.ShowTechIssuesFAQ();

    public void Dispose() => _subscriptions.Dispose();

    private IEnumerator Animate(MainLoadingWindowProvider window, float from, float to)
    {
        var elapsed = 0f;
        while (!window.Destroyed)
        {
            elapsed += _clock.UnscaledDeltaTime;
            var t = Math.Clamp(elapsed / AnimationSeconds, 0f, 1f);
            Show(window, from + (to - from) * t);
            if (t >= 1f) yield break;
            yield return null;
        }
    }

    private IEnumerator ServerWaitWords(MainLoadingWindowProvider window)
    {
        var waited = 0f;
        var shown = MainLoadingWindowProvider.LoadingToken;
        while (!window.Destroyed)
        {
            waited += _clock.UnscaledDeltaTime;
            var token = waited >= NoAnswerAfterSeconds ? NoAnswerToken : waited >= ConnectingAfterSeconds ? ConnectingToken : shown;
            if (!ReferenceEquals(token, shown))
            {
                shown = token;
                window.SetCaption(token);
                if (ReferenceEquals(token, NoAnswerToken)) yield break;
            }
            yield return null;
        }
    }

    private void Show(MainLoadingWindowProvider window, float x)
    {
        window.ProgressBarText = FormatPercent(x);
        window.ProgressBar = x;
        _visibleProgress = x;
    }

    /// <summary>The bar text: x × 100 rounded to the nearest whole number, halves to the even neighbour.</summary>
    public static string FormatPercent(float x) =>
        string.Format(CultureInfo.InvariantCulture, "{0}%", (int)Math.Round(x * 100f, MidpointRounding.ToEven));
}
