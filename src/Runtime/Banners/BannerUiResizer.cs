using System.Runtime.CompilerServices;
using Runtime.Camera_;

namespace Runtime.Banners;

/// <summary>
/// Keeps the world and the UI off the banner: measures the shown banner's rectangle once per process, then
/// fits both cameras' viewports above it while it shows, and gives them the whole screen back when it hides.
/// <see cref="BannerRect"/> is the rectangle the cameras are fitted to, all zeros while no banner shows.
/// </summary>
public class BannerUiResizer : Subscriber
{
    // Measured once per game: the banner keeps its size across scene reloads.
    private static readonly PerLoop<StrongBox<RectF>> Measured = new();

    private readonly ReactiveProperty<RectF> _bannerRect = new(default);
    private readonly SerialDisposable _measuring = new();
    private readonly IBannerAds? _banner;
    private readonly IViewportCamera? _worldCamera;
    private readonly UIProvider? _uiProvider;
    private readonly Func<(int Width, int Height)> _screen;

    /// <summary>A resizer with no banner: the rectangle stays empty and the cameras keep the whole screen.</summary>
    public BannerUiResizer()
        : this(null, null, null)
    {
    }

    public BannerUiResizer(IBannerAds? banner, IViewportCamera? worldCamera, UIProvider? uiProvider, Func<(int Width, int Height)>? screen = null)
    {
        _banner = banner;
        _worldCamera = worldCamera;
        _uiProvider = uiProvider;
        _screen = screen ?? ScreenSize;
    }

    public ReadOnlyReactiveProperty<RectF> BannerRect => _bannerRect;

    private static StrongBox<RectF> Cache => Measured.Value ??= new StrongBox<RectF>();

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        if (_banner == null) return;
        disposable.Add(_banner.IsShowing.Subscribe(this, static (visible, self) => self.OnBannerVisibilityChanged(visible)));
        UpdateBannerRect();
    }

    protected override void Unsubscribe() => _measuring.Disposable = null;

    private void OnBannerVisibilityChanged(bool visible)
    {
        if (visible && Cache.Value == default)
            _measuring.Disposable = Observable.EveryUpdate().Subscribe(this, static (_, self) => self.OnLateUpdate());
        else if (!visible) _measuring.Disposable = null;
        UpdateBannerRect();
    }

    private void OnLateUpdate()
    {
        var rect = _banner!.BannerRectScreenSpace;
        if (!IsRectValid(rect)) return;
        var top = MathF.Max(rect.Y + rect.Height - SafeAreaSelector.SafeArea.Y, 0f);
        Cache.Value = new RectF(rect.X, rect.Y, rect.Width, top - rect.Y);
        _measuring.Disposable = null;
        UpdateBannerRect();
    }

    private bool IsRectValid(RectF rect)
    {
        var (width, height) = _screen();
        return rect.Width > 0 && rect.Height > 0 && rect.Width >= width * 0.5f && rect.Height <= height * 0.5f && rect.Y <= height * 0.5f;
    }

    private void UpdateBannerRect()
    {
        var rect = _banner!.IsShowing.CurrentValue ? Cache.Value : default;
        if (rect == _bannerRect.Value) return;
        // The banner's top over the screen height, not through a camera that may already be fitted.
        var screenHeight = _screen().Height;
        var c = screenHeight > 0 ? Math.Clamp((rect.Y + rect.Height) / screenHeight, 0f, 1f) : 0f;
        // Viewports run from the top left, so the part above the banner keeps y 0.
        var viewport = new RectF(0f, 0f, 1f, 1f - c);
        if (_uiProvider != null) _uiProvider.UICamera.Camera.Viewport = viewport;
        if (_worldCamera != null) _worldCamera.Camera.Viewport = viewport;
        _bannerRect.Value = rect;
    }

    private static (int Width, int Height) ScreenSize()
    {
        var backend = GameLoop.Current?.Backend;
        return backend == null ? (0, 0) : (backend.ScreenWidth, backend.ScreenHeight);
    }
}
