using System.Reflection;

namespace Runtime.UI.LoadingWindow;

/// <summary>
/// The first-load window and the main reload window. The first-load window shows the start-up progress
/// bar with its percentage, the device, version and build information and, once the support desk is up,
/// a help button; when start-up fails it shows the error and a retry button. The reload window shows
/// only the world's name over its picture.
/// </summary>
public sealed class MainLoadingWindowProvider : AbstractLoadingWindow
{
    public const string Environment = "production";
    public const string FirstLoadBackground = "loading_main";
    public const string LoadingToken = "LoadingWindow_Loading";

    private static readonly Color InfoColor = new(230, 220, 200);
    private static readonly Color ErrorColor = new(255, 120, 100);
    private static readonly Color ButtonFill = new(200, 90, 50);

    private readonly Subject<Unit> _helpClicks = new();
    private readonly Subject<Unit> _retryClicks = new();

    private UILocale _progressBarRoot = null!;
    private UILocale _progressBarText = null!;
    private UILocale _idLabel = null!;
    private UILocale _versionLabel = null!;
    private UILocale _additionalInfo = null!;
    private UILocale _playerUID = null!;
    private bool _showsBuildDetails;
    private bool _initialized;
    private Slider _progressBarSlider = null!;
    private Button _helpButton = null!;
    private RectTransform _helpButtonRoot = null!;
    private Label _errorLabel = null!;
    private Button _retryButton = null!;
    private ContentHandle<Sprite>? _background;
    private LocaleData? _builtInLocale;

    /// <summary>True for the first-load window, false for the main reload window; set before the window is added.</summary>
    public bool IsFirstLoading { get; init; } = true;

    /// <summary>The localisation the first-load window starts on the built-in texts while it has none; the reload window needs none.</summary>
    public ILocaleSource? Texts { get; init; }

    public Observable<Unit> HelpButtonClickStream => _helpClicks;

    /// <summary>
    /// The built-in table this window started the localisation with, handed over once: start-up starts the
    /// localisation again from it instead of reading and parsing the file a second time on its busiest frame.
    /// Null when the window found the localisation already started, and after the first call.
    /// </summary>
    internal LocaleData? TakeBuiltInLocale() => Interlocked.Exchange(ref _builtInLocale, null);

    /// <summary>Clicks on the retry button shown after a failed start-up.</summary>
    public Observable<Unit> RetryClickStream => _retryClicks;

    /// <summary>The percentage shown with the bar; setting it sets the label's single parameter.</summary>
    public string ProgressBarText
    {
        get => _progressBarText.LocalizedValue;
        set => _progressBarText.SetParams(value);
    }

    public UILocale PlayerUID => _playerUID;
    public UILocale IdLabel => _idLabel;
    public UILocale VersionLabel => _versionLabel;
    public UILocale AdditionalInfo => _additionalInfo;

    /// <summary>
    /// Whether the build details line (revision, content version, environment, remote-config info) shows: a
    /// developer's line, shown only with the developer overlays; its texts are kept up to date either way.
    /// </summary>
    public bool ShowsBuildDetails
    {
        get => _showsBuildDetails;
        set
        {
            _showsBuildDetails = value;
            if (_initialized && _additionalInfo != null) _additionalInfo.GameObject.SetActive(value);
        }
    }
    public UILocale ProgressBarRoot => _progressBarRoot;
    public UILocale ProgressBarTextView => _progressBarText;
    public Slider ProgressBarSlider => _progressBarSlider;
    public RectTransform HelpButtonRoot => _helpButtonRoot;

    /// <summary>The slider of the progress bar, 0 to 1.</summary>
    public float ProgressBar
    {
        get => _progressBarSlider.Value;
        set => _progressBarSlider.SetValueWithoutNotify(Math.Clamp(value, 0f, 1f));
    }

    /// <summary>The start-up error shown with the retry button, or null.</summary>
    public string? StartupError { get; private set; }

    public bool IsVisible => GameObject is { ActiveInHierarchy: true } && !Destroyed;

    /// <summary>A window on a new node under <paramref name="parent"/>.</summary>
    public static MainLoadingWindowProvider Create(RectTransform parent, string name, bool isFirstLoading, ILocaleSource? texts = null) =>
        UIFactory.Panel(parent, name).GameObject.AddComponent(new MainLoadingWindowProvider { IsFirstLoading = isFirstLoading, Texts = texts });

    /// <summary>Shows the bar at "0%" with the device, version and build lines; called when the controller takes the window over.</summary>
    public void Initialize()
    {
        // The window was built before the localisation started: its labels read their texts again.
        var views = new List<UILocale>();
        GameObject.GetComponentsInChildren(views);
        foreach (var view in views) view.SetNewToken(view.Token);

        _progressBarSlider.GameObject.SetActive(true);
        _progressBarRoot.GameObject.SetActive(true);
        // The percentage is set only from here on; it neither starts with its own text nor follows language changes.
        _progressBarText.Enabled = false;
        _progressBarText.SetParams("0%");
        ProgressBar = 0f;
        _idLabel.GameObject.SetActive(true);
        _idLabel.SetParams(DeviceUniqueIdentifierManager.GetDeviceUniqueIdentifier());
        _versionLabel.GameObject.SetActive(true);
        _versionLabel.SetParams(ApplicationVersion);
        _initialized = true;
        _additionalInfo.GameObject.SetActive(_showsBuildDetails);
        _additionalInfo.SetParams(BuildRevision.Value, "", Environment, "");
        _playerUID.GameObject.SetActive(false);
    }

    /// <summary>The line shown with the bar: what start-up is doing now.</summary>
    public void SetCaption(string token)
    {
        if (_progressBarRoot.Token != token) _progressBarRoot.SetNewToken(token);
    }

    public void UpdateAdditionalInfo(string addressablesVersion, string firebaseInfo) =>
        _additionalInfo.SetParams(BuildRevision.Value, addressablesVersion, Environment, firebaseInfo);

    /// <summary>Shows or hides the help button; only the first-load window has one.</summary>
    public void SetHelpButtonActive(bool isActive)
    {
        if (IsFirstLoading) _helpButtonRoot.GameObject.SetActive(isActive);
    }

    /// <summary>Shows the error and the retry button in place of the bar, its caption and its percentage.</summary>
    public void ShowStartupError(string message)
    {
        StartupError = message;
        _errorLabel.Text = message;
        SetStartupErrorShown(true);
    }

    /// <summary>Takes the error away and brings the bar back for the retry.</summary>
    public void HideStartupError()
    {
        StartupError = null;
        SetStartupErrorShown(false);
    }

    private void SetStartupErrorShown(bool shown)
    {
        _errorLabel.GameObject.SetActive(shown);
        _retryButton.GameObject.SetActive(shown);
        // Only the first-load window has a bar; a reload window keeps it hidden either way.
        if (!IsFirstLoading) return;
        _progressBarRoot.GameObject.SetActive(!shown);
        _progressBarSlider.GameObject.SetActive(!shown);
        _progressBarText.GameObject.SetActive(!shown);
    }

    /// <summary>The application's version, from the game's executable.</summary>
    public static string ApplicationVersion
    {
        get
        {
            var assembly = Assembly.GetEntryAssembly();
            var informational = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            if (!string.IsNullOrEmpty(informational)) return informational.Split('+')[0];
            return assembly?.GetName().Version?.ToString(3) ?? "0.0.0";
        }
    }

    protected override void Awake()
    {
        base.Awake();
        // The first-load window is up before start-up begins: it starts the localisation on the built-in texts
        // so that its first frame shows words, not keys. Start-up starts it again in its place.
        if (IsFirstLoading && Texts is { Current: null }) Locale.Init(_builtInLocale = GameContent.LoadBuiltInLocale());
        BuildBase(IsFirstLoading ? "GameTitle" : "event_Main");
        var rt = RectTransform;
        var white = Color.White;

        _progressBarRoot = Text(rt, "ProgressBarRoot", LoadingToken, 52, white, new Vector2(0, -820), new Vector2(900, 80));
        _progressBarSlider = UIFactory.Slider(rt, "ProgressBar");
        _progressBarSlider.RectTransform.Place(Anchors.Top, new Vector2(0, -935), new Vector2(800, 70));
        _progressBarSlider.Interactable = false;
        _progressBarSlider.HandleRect?.GameObject.SetActive(false);
        _progressBarText = Text(rt, "ProgressBarText", "LoadingWindow_Progress", 52, white, new Vector2(0, -1030), new Vector2(500, 80));

        _errorLabel = UIFactory.Label(rt, "StartupError", "", 40, ErrorColor);
        _errorLabel.RectTransform.Place(Anchors.Top, new Vector2(0, -1100), new Vector2(1000, 70));
        _errorLabel.BestFit = true;
        _errorLabel.MaxFontSize = 40;
        _errorLabel.Wrap = false;
        _retryButton = UIFactory.Button(rt, "Retry", "Retry", () => _retryClicks.OnNext(Unit.Default), 52);
        _retryButton.RectTransform.Place(Anchors.Top, new Vector2(0, -1205), new Vector2(300, 110));
        if (_retryButton.TargetGraphic is Image retryFill) retryFill.Color = ButtonFill;
        HideStartupError();

        _versionLabel = Text(rt, "Version", "LoadingWindow_Version", 32, InfoColor, new Vector2(0, -1690), new Vector2(1000, 48));
        _idLabel = Text(rt, "DeviceId", "LoadingWindow_DeviceId", 28, InfoColor, new Vector2(0, -1740), new Vector2(1000, 44));
        _playerUID = Text(rt, "PlayerUid", "LoadingWindow_PlayerUid", 28, InfoColor, new Vector2(0, -1785), new Vector2(1000, 44));
        _additionalInfo = Text(rt, "AdditionalInfo", "LoadingWindow_Info", 26, InfoColor, new Vector2(0, -1830), new Vector2(1000, 44));

        _helpButtonRoot = UIFactory.Node(rt, "HelpButtonRoot");
        _helpButtonRoot.Place(Anchors.TopRight, new Vector2(-140, -90), new Vector2(220, 100));
        _helpButton = UIFactory.Button(_helpButtonRoot, "HelpButton", "", () => _helpClicks.OnNext(Unit.Default), 44);
        _helpButton.RectTransform.Stretch();
        _helpButton.GameObject.GetComponentInChildren<Label>()!.GameObject.AddComponent(new UILocale { Token = "LoadingWindow_Help" });
        _helpButtonRoot.GameObject.SetActive(false);
        TemplateFields.Filled(this);

        // Until the controller takes the window over: the bar at zero and no information lines.
        _progressBarText.SetParams("0%");
        _idLabel.GameObject.SetActive(false);
        _versionLabel.GameObject.SetActive(false);
        _additionalInfo.GameObject.SetActive(false);
        _playerUID.GameObject.SetActive(false);
        if (IsFirstLoading) LoadBackground();
    }

    protected override void Start()
    {
        base.Start();
        if (IsFirstLoading) return;
        _progressBarSlider.GameObject.SetActive(false);
        _progressBarRoot.GameObject.SetActive(false);
        _progressBarText.GameObject.SetActive(false);
        _idLabel.GameObject.SetActive(false);
        _versionLabel.GameObject.SetActive(false);
        _additionalInfo.GameObject.SetActive(false);
        _playerUID.GameObject.SetActive(false);
        _helpButtonRoot.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        _background?.Release();
        _helpClicks.Dispose();
        _retryClicks.Dispose();
        base.OnDestroy();
    }

    // The first-load window's picture is part of the shipped content; without it the window keeps its colour.
    private void LoadBackground()
    {
        try
        {
            _background = GameContent.EnsureStarted().LoadAssetAsync<Sprite>(FirstLoadBackground);
            SetBackgroundImage(_background.WaitForCompletion());
        }
        catch (Exception e)
        {
            Log.Warning("LoadingWindow> No first-load picture: " + e.Message);
        }
    }
}
