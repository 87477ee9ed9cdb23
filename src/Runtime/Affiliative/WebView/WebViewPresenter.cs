/*
 * Builds and tears down two scene objects as a pair: one holding the web view, the other a canvas
 * with the backdrop and close button. Open creates both through CreateAndShow, which attaches the
 * view's handlers before loading the page. The close button, a loading error, the view's own close
 * request and navigation to another host all end in CleanUp, which destroys both objects, clears
 * the state and publishes Closed. The static geometry methods place the sheet and the button from
 * the same height ratio, so they have to change together.
 */
using Platform.WebView;

namespace Runtime.Affiliative.WebView;

/// <summary>
/// Shows a page of the affiliate programme in an in-app web view laid out as a bottom sheet, under a dimmed
/// backdrop and a close button; navigation to another host than the allowed one leaves for the system
/// browser and closes the sheet. Only one page shows at a time; the view survives scene loads until closed.
/// </summary>
public sealed class WebViewPresenter : IDisposable
{
    public const string LogTag = "WebViewPresenter>";
    public const float CloseButtonSafeMargin = 16;
    public const float CloseButtonGap = 8;
    public const float CloseButtonScale = 1.5f;
    public static readonly Color BackdropColor = new(0, 0, 0, 153);

    private readonly Template? _closeButtonTemplate;
    private readonly IUrlOpener _browser;
    private readonly Subject<Unit> _onViewCreated = new();
    private readonly Subject<Unit> _opened = new();
    private readonly Subject<Unit> _closed = new();
    private readonly Subject<string> _externalNavigation = new();
    private GameObject? _webViewObject;
    private InAppWebView? _webView;
    private GameObject? _closeCanvasObject;
    /// <summary>
    /// The caller's own object, not a copy. Its allowed host is read again at each page start,
    /// while its height ratio is used only when the sheet is built.
    /// </summary>
    private Config? _activeConfig;

    public WebViewPresenter(WebViewPresenterConfig config, IUrlOpener? browser = null)
    {
        _closeButtonTemplate = config.CloseButtonTemplate;
        _browser = browser ?? new UrlOpener();
    }

    /// <summary>One page request.</summary>
    public sealed class Config
    {
        public string Url = "";
        /// <summary>
        /// Compared with the host part alone, so it must hold no scheme, port or path. Left empty,
        /// it lets every navigation stay in the sheet.
        /// </summary>
        public string AllowedHost = "";
        public Color BackgroundColor = new(0, 0, 0, 255);
        public string ObjectName = "WebView";
        /// <summary>
        /// Share of the screen height the sheet takes; values outside 0 to 1 are clamped where they
        /// are used.
        /// </summary>
        public float HeightRatio = 0.85f;
    }

    /// <summary>
    /// Also false when the object was destroyed by something other than this class, since the field
    /// may still point to it then.
    /// </summary>
    public bool IsOpen => _webViewObject is { IsDestroyed: false };

    public Observable<Unit> OnViewCreated => _onViewCreated;
    public Observable<Unit> Opened => _opened;
    public Observable<Unit> Closed => _closed;
    public Observable<string> ExternalNavigation => _externalNavigation;

    /// <summary>The web view now shown; none while closed.</summary>
    public InAppWebView? View => _webView;

    /// <summary>The close button now shown; none while closed.</summary>
    public RectTransform? CloseButton { get; private set; }

    /// <summary>
    /// A refused call only logs a warning and publishes nothing, so a caller waiting for Opened
    /// gets no signal. A page already showing is left as it is.
    /// </summary>
    public void Open(Config? config)
    {
        if (config == null || string.IsNullOrEmpty(config.Url))
        {
            Log.Warning(LogTag + " Config or URL is empty, aborting open.");
            return;
        }
        if (IsOpen)
        {
            Log.Warning(LogTag + " Already open, ignoring Open call.");
            return;
        }
        Log.Info(LogTag + " Opening: " + config.Url);
        _activeConfig = config;
        CreateAndShow(config);
        // Tells that the sheet was built and loading requested, not that the page has loaded.
        _opened.OnNext(Unit.Default);
    }

    public void Close() => CleanUp(publish: true);

    private void CreateAndShow(Config config)
    {
        _webViewObject = new GameObject(config.ObjectName);
        GameObject.DontDestroyOnLoad(_webViewObject);
        // Published when only the bare object exists: IsOpen is already true, but View does not
        // give the new web view yet.
        _onViewCreated.OnNext(Unit.Default);
        InAppWebView.JavaScriptEnabled = true;
        var view = _webViewObject.AddComponent(new InAppWebView());
        _webView = view;
        var screen = Screen;
        view.Frame = BottomSheetFrame(screen.X, screen.Y, config.HeightRatio);
        view.BackgroundColor = config.BackgroundColor;
        // Turning caching off and clearing what is stored makes each opening fetch the page
        // afresh.
        view.CachingEnabled = false;
        view.CleanCache();
        view.ShowSpinnerWhileLoading = true;
        view.BouncesEnabled = false;
        view.ZoomEnabled = false;
        view.EmbeddedToolbarHidden = true;
        // Attached before Load, so the first page start is checked against the allowed host too.
        view.PageStarted += OnPageStarted;
        view.LoadingError += OnLoadingError;
        view.ShouldClose += OnShouldClose;
        view.Load(config.Url);
        view.Show(fade: false, duration: 0.4f);
        _closeCanvasObject = CreateCloseCanvas(config, screen);
    }

    private static Vector2 Screen
    {
        get
        {
            // Without a running game loop or a backend, a portrait screen of 1080 by 1920 is
            // assumed.
            var backend = GameLoop.CurrentOrLatest?.Backend;
            return new Vector2(backend?.ScreenWidth ?? 1080, backend?.ScreenHeight ?? 1920);
        }
    }

    /// <summary>The sheet: the bottom <paramref name="heightRatio"/> of the screen, in pixels from the top left.</summary>
    public static RectF BottomSheetFrame(float screenWidth, float screenHeight, float heightRatio)
    {
        // On a 1080 by 1920 screen a ratio of 0.85 gives a height of 1632, so the sheet starts 288
        // pixels from the top.
        var height = Math.Clamp(heightRatio, 0f, 1f) * screenHeight;
        return new RectF(0, screenHeight - height, screenWidth, height);
    }

    /// <summary>
    /// Where the close button's top-right corner goes from the screen's top-right corner: its right edge 16 pixels
    /// inside the safe area, its bottom 8 pixels above the sheet, its top never closer than 16 pixels below the
    /// safe area's top.
    /// </summary>
    public static Vector2 CloseButtonPosition(Vector2 screen, RectF safeArea, float heightRatio, Vector2 scaledButtonSize)
    {
        var ratio = Math.Clamp(heightRatio, 0f, 1f);
        var rightInset = Math.Max(screen.X - (safeArea.X + safeArea.Width), 0);
        // The safe area's Y counts up from the bottom here, unlike the sheet's frame, which counts
        // down from the top. The insets are held at zero or more, so a safe area larger than the
        // screen cannot push the button outwards.
        var topInset = Math.Max(screen.Y - (safeArea.Y + safeArea.Height), 0);
        // With a 1080 by 1920 screen, no insets, a ratio of 0.85 and a button of 108 by 108, this
        // is 288 - 8 - 108 = 172, giving the position (-16, -172). At a ratio of 1 the first term
        // is -116, so the margin of 16 wins and the button lies over the sheet.
        var down = Math.Max((1 - ratio) * screen.Y - CloseButtonGap - scaledButtonSize.Y, topInset + CloseButtonSafeMargin);
        return new Vector2(-(rightInset + CloseButtonSafeMargin), -down);
    }

    private GameObject CreateCloseCanvas(Config config, Vector2 screen)
    {
        var canvas = Canvas.Create("WebViewCloseButtonCanvas", 32767);
        // Makes one canvas unit equal one screen pixel, which the pixel positions computed below
        // depend on.
        canvas.ReferenceResolution = screen;
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        var backdrop = UIFactory.Image(canvas.RectTransform, "Backdrop", BackdropColor);
        backdrop.RectTransform.Stretch();
        // Lets the backdrop catch touches meant for the game's interface beneath it. It has no
        // listener, so tapping it does not close the sheet.
        backdrop.RaycastTarget = true;
        var buttonObject = _closeButtonTemplate?.Instantiate();
        if (buttonObject?.GetComponent<RectTransform>() is { } button)
        {
            button.GameObject.SetParent(canvas.GameObject);
            // Anchors and pivot at the top-right corner match what CloseButtonPosition returns,
            // and make the scaling grow the button left and down from that corner.
            button.SetAnchors(Vector2.One, Vector2.One);
            button.Pivot = Vector2.One;
            button.LocalScale = new Vector2(CloseButtonScale, CloseButtonScale);
            // The unscaled size has to be multiplied by hand, as the scale does not change
            // SizeDelta: 72 by 72 becomes 108 by 108.
            var size = button.SizeDelta * CloseButtonScale;
            button.AnchoredPosition = CloseButtonPosition(screen, SafeAreaSelector.SafeArea, config.HeightRatio, size);
            button.GameObject.GetComponentInChildren<Button>()?.OnClick.AddListener(Close);
            CloseButton = button;
        }
        return canvas.GameObject;
    }

    private void OnPageStarted(string address)
    {
        var allowed = _activeConfig?.AllowedHost;
        // An address that is not an absolute URI is left to the web view.
        if (string.IsNullOrEmpty(allowed) || !Uri.TryCreate(address, UriKind.Absolute, out var uri)) return;
        // The whole host must match, ignoring case, so a subdomain of the allowed host counts as
        // another host.
        if (string.Equals(uri.Host, allowed, StringComparison.OrdinalIgnoreCase)) return;
        _webView?.Stop();
        _browser.Open(address);
        // Subscribers hear of the navigation before Closed, while the sheet is still open.
        _externalNavigation.OnNext(address);
        CleanUp(publish: true);
    }

    private void OnLoadingError(int code, string message)
    {
        Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} Loading error {1}: {2}", LogTag, code, message));
        CleanUp(publish: true);
    }

    private bool OnShouldClose()
    {
        // The view and its canvas are taken down here together, so the view is answered with false
        // instead of being left to close itself.
        CleanUp(publish: true);
        return false;
    }

    private void CleanUp(bool publish)
    {
        // Makes repeated calls harmless: when a navigation has already closed the sheet, a
        // following Close finds nothing and publishes no second Closed.
        if (_webView == null && _webViewObject == null && _closeCanvasObject == null) return;
        if (_webView is { Destroyed: false } view)
        {
            // Detached before the object is destroyed, so the dying view cannot call back into
            // this class.
            view.PageStarted -= OnPageStarted;
            view.LoadingError -= OnLoadingError;
            view.ShouldClose -= OnShouldClose;
        }
        if (_webViewObject is { IsDestroyed: false }) GameObject.Destroy(_webViewObject);
        if (_closeCanvasObject is { IsDestroyed: false }) GameObject.Destroy(_closeCanvasObject);
        _webView = null;
        _webViewObject = null;
        _closeCanvasObject = null;
        _activeConfig = null;
        CloseButton = null;
        // Comes after all state is cleared, so a subscriber sees IsOpen as false and may open the
        // next page at once.
        if (publish) _closed.OnNext(Unit.Default);
    }

    public void Dispose()
    {
        // Takes down an open sheet without publishing Closed, so subscribers should not count on
        // that signal at shutdown.
        CleanUp(publish: false);
        _opened.Dispose();
        _closed.Dispose();
        _externalNavigation.Dispose();
    }
}
