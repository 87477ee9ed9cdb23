/*
 * Owns the video player, render target and overlay that VideoPlayerShowService drives, and relays
 * their events to it. A show calls EnsureOverlay, PrepareVideo and ShowOverlayPreparing, then,
 * once Prepared has fired, BindTexture and Play, and at the end Cleanup. The overlay is built once
 * and reused, while the render target lives for one show. The mode records whether an action has
 * suspended the show, and it decides what Suspend, Resume, SetGameUiFullscreen and an application
 * pause may do.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Graphics;
using Engine.Video;
using External.InHouseAds.Internal.Configs;
using External.InHouseAds.Internal.Contracts;
using External.InHouseAds.Public.Ui;

namespace External.InHouseAds.Internal.Show;

/// <summary>
/// The on-screen side of a show, on the library's own object kept across scene loads: the video player, the render
/// texture the clip is drawn into, the overlay (made on the first show) and the UI surface for the host.
/// </summary>
internal sealed class VideoPlayerShowView : Behaviour
{
    /// <summary>The built-in overlay template among the registered templates.</summary>
    public const string OverlayResource = "InHouseAdsOverlay";

    public enum OverlayMode
    {
        Normal = 0,
        Dimmed = 1,
        Hidden = 2,
    }

    private VideoPlayer _player = null!;
    private RenderTarget? _rt;
    private OverlayView? _overlay;
    private AdUiSurface _uiSurface = null!;
    private OverlayMode _mode = OverlayMode.Normal;
    private bool _isPlaying;
    /// <summary>
    /// Keeps an application resume from restarting a clip that has finished while its overlay is
    /// still open.
    /// </summary>
    private bool _ended;
    /// <summary>
    /// Remembers whether Suspend really paused a running clip, so that Resume does not restart one
    /// that had already stopped.
    /// </summary>
    private bool _playedBeforeSuspend;

    public event Action? CtaClicked;
    public event Action? CloseClicked;
    public event Action? ScreenClicked;
    public event Action? VideoEnded;
    public event Action? Prepared;
    public event Action<string>? ErrorReceived;
    /// <summary>The view's object is being destroyed.</summary>
    public event Action? BeingDestroyed;

    /// <summary>
    /// The prepare timeout is read from here for each show, but the overlay template only when the
    /// overlay is first made.
    /// </summary>
    public VideoPlayerConfig Config { get; set; } = InHouseAdsConfig.Video;

    /// <summary>Where clips are prepared from; the player's own file source unless a test scripts one.</summary>
    public IVideoSource? VideoSource { get; set; }

    public CancellationToken DestroyToken => DestroyCancellationToken;
    public double VideoLength => _player.Length;
    public bool HasCloseButton => _overlay is { HasCloseButton: true };
    public IAdUiSurface UiSurface => _uiSurface;
    public OverlayMode Mode => _mode;
    internal OverlayView? Overlay => _overlay;

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        _player = GameObject.AddComponent(new VideoPlayer { AudioOutput = GameObject.AddComponent(new AudioSource()), IsLooping = false });
        // Read only here, so a source assigned after Awake has no effect on the player.
        if (VideoSource != null) _player.Source = VideoSource;
        _player.Prepared += _ => Prepared?.Invoke();
        _player.ErrorReceived += (_, message) => ErrorReceived?.Invoke(message);
        _player.LoopPointReached += _ =>
        {
            _ended = true;
            VideoEnded?.Invoke();
        };
        // The surface is looked up through a delegate because the overlay does not exist until the
        // first show.
        _uiSurface = new AdUiSurface(() => _overlay?.GameUiSurface, SetGameUiFullscreen);
    }

    public void EnsureOverlay(OfferShowData data)
    {
        if (_overlay == null)
        {
            var templates = GameObject.Loop?.Templates;
            var template = !string.IsNullOrEmpty(Config.OverlayTemplate) ? templates?.Load(Config.OverlayTemplate) : templates?.Load(OverlayResource);
            // Falls back to an overlay built in code when no template loads or the loaded one has
            // no OverlayView.
            _overlay = template?.Instantiate().GetComponent<OverlayView>() ?? OverlayView.CreateRuntime();
            GameObject.DontDestroyOnLoad(_overlay.GameObject);
            _overlay.Initialize(Config, templates);
            // Hooked up only on creation; doing it for each show would raise every tap several
            // times.
            _overlay.CtaClicked += () => CtaClicked?.Invoke();
            _overlay.CloseClicked += () => CloseClicked?.Invoke();
            _overlay.ScreenClicked += () => ScreenClicked?.Invoke();
            _overlay.Hide();
        }
        _overlay.Apply(data);
    }

    public void PrepareVideo(string url)
    {
        _player.Url = url;
        _player.Prepare();
    }

    public void ShowOverlayPreparing() => _overlay?.ShowPreparing();

    /// <summary>After preparation: a render texture of the clip's size, shown by the video surface.</summary>
    public void BindTexture()
    {
        // The size is known only after preparation. A clip that reports 0 by 0 gets a 1 by 1
        // target, as a dimension below 1 is raised to 1.
        RecreateRT(Math.Max(1, _player.Width), Math.Max(1, _player.Height));
        _player.TargetTexture = _rt;
        if (_overlay?.VideoSurface is { } surface) surface.Sprite = new Sprite(_rt!.Texture, name: "InHouseAds_Video");
    }

    public void Play()
    {
        _ended = false;
        _player.Play();
        _overlay?.ShowPlaying();
        _isPlaying = true;
    }

    public void SetCtaVisible(bool visible) => _overlay?.SetCtaVisible(visible);

    public void SetCloseButtonVisible(bool visible) => _overlay?.SetCloseVisible(visible);

    /// <summary>Pauses the clip while an action runs: the overlay hidden, or kept as a backdrop that lets input through.</summary>
    public void Suspend(bool hideOverlay)
    {
        // A repeated call is ignored; otherwise it would see the paused player and overwrite
        // _playedBeforeSuspend with false, and Resume would leave the clip paused.
        if (_mode != OverlayMode.Normal || _overlay == null) return;
        _mode = hideOverlay ? OverlayMode.Hidden : OverlayMode.Dimmed;
        _playedBeforeSuspend = _player.IsPlaying;
        if (_playedBeforeSuspend) _player.Pause();
        if (_mode == OverlayMode.Hidden) _overlay.SetVisible(false);
        else _overlay.SetInteractable(false);
    }

    public void Resume()
    {
        if (_mode == OverlayMode.Normal || _overlay == null) return;
        if (_mode == OverlayMode.Hidden) _overlay.SetVisible(true);
        else _overlay.SetInteractable(true);
        _mode = OverlayMode.Normal;
        if (_playedBeforeSuspend) _player.Play();
    }

    /// <summary>The host's full-screen UI is up (true) or gone (false): a dimmed ad hides behind it meanwhile.</summary>
    public void SetGameUiFullscreen(bool value)
    {
        // Only the dimmed backdrop follows the host's UI. In Hidden mode a false here would bring
        // back an overlay that must stay away until Resume.
        if (_overlay == null || _mode != OverlayMode.Dimmed) return;
        _overlay.SetVisible(!value);
    }

    public void Cleanup()
    {
        _isPlaying = false;
        _ended = false;
        _playedBeforeSuspend = false;
        _mode = OverlayMode.Normal;
        _player.Stop();
        if (_overlay != null)
        {
            // The show may end while dimmed, and the reused overlay would otherwise ignore taps in
            // the next show.
            _overlay.SetInteractable(true);
            _overlay.Hide();
            // The sprite wraps the render target's texture, so it is detached before the target is
            // released.
            if (_overlay.VideoSurface != null) _overlay.VideoSurface.Sprite = null;
        }
        ReleaseRenderTexture();
    }

    protected override void OnApplicationPause(bool paused)
    {
        // While suspended, playback belongs to Suspend and Resume, so returning to the application
        // must not start the clip behind a running action.
        if (!_isPlaying || _mode != OverlayMode.Normal || _ended) return;
        if (paused) _player.Pause();
        else _player.Play();
    }

    protected override void OnDestroy()
    {
        // Raised first so that the service completes its streams before the view's resources go.
        BeingDestroyed?.Invoke();
        ReleaseRenderTexture();
        _uiSurface.DestroyRuntime();
        if (_overlay != null)
        {
            if (_overlay.GameUiSurface != null) GameObject.Destroy(_overlay.GameUiSurface.GameObject);
            // The overlay is a separate object kept across scene loads, so it does not go away
            // with this one and is destroyed explicitly.
            GameObject.Destroy(_overlay.GameObject);
        }
    }

    private void RecreateRT(int width, int height)
    {
        ReleaseRenderTexture();
        if (GameObject.Loop is { } loop) _rt = loop.Renderer.CreateRenderTarget("InHouseAds_Video", width, height);
    }

    private void ReleaseRenderTexture()
    {
        // Can be called repeatedly: RecreateRT, Cleanup and OnDestroy all come here, and once _rt
        // is null only the player's target is cleared again.
        if (_rt != null && GameObject.Loop is { } loop) loop.Renderer.ReleaseRenderTarget(_rt);
        _rt = null;
        if (_player != null) _player.TargetTexture = null;
    }
}
