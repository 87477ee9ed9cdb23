using System.Numerics;
using Engine.Core;
using Engine.Device;
using Engine.Input;
using Engine.Rendering;
using R3;

namespace Runtime.Bootstrap.LoadingWindow;

/// <summary>
/// The first-load window: covers the screen from the bootstrap scene until the game is ready, with the
/// start-up progress bar and its percentage. When start-up fails it shows an error line and a retry
/// button instead of letting the player into a game whose services never started.
/// </summary>
public sealed class MainLoadingWindowProvider : Behaviour, IDrawLayer, IPointerSink
{
    private const float ReferenceWidth = 1080f;
    private const float ReferenceHeight = 1920f;

    private static readonly Color Background = new(46, 34, 28);
    private static readonly Color Ground = new(92, 64, 44);
    private static readonly Color BarBack = new(20, 16, 14);
    private static readonly Color BarFill = new(110, 200, 80);
    private static readonly Color Accent = new(255, 214, 90);
    private static readonly Color ErrorText = new(255, 120, 100);
    private static readonly Color ButtonFill = new(200, 90, 50);

    private readonly Subject<Unit> _retryClicks = new();
    private Font? _font;
    private RectF _retryButton;
    private float _progressBar;

    /// <summary>The slider of the progress bar, 0 to 1.</summary>
    public float ProgressBar
    {
        get => _progressBar;
        set => _progressBar = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The percentage shown with the bar.</summary>
    public string ProgressBarText { get; set; } = "";

    /// <summary>The start-up error shown with the retry button, or null.</summary>
    public string? StartupError { get; private set; }

    /// <summary>Clicks on the retry button.</summary>
    public Observable<Unit> RetryClickStream => _retryClicks;

    public bool IsVisible => GameObject is { ActiveInHierarchy: true } && !Destroyed;

    public int DrawOrder => 10_000;

    /// <summary>Draws above everything else and takes every pointer while shown.</summary>
    public int Order => -10_000;

    /// <summary>Shows the bar at zero; called when the loading window controller takes the window over.</summary>
    public void Initialize()
    {
        ProgressBar = 0f;
        ProgressBarText = "0%";
    }

    public void ShowStartupError(string message) => StartupError = message;

    public void HideStartupError() => StartupError = null;

    protected override void Awake()
    {
        _font = FontLoader.Load("DejaVuSans-Bold", AppPaths.Content("fonts", "DejaVuSans-Bold.ttf"));
        GameObject.Loop!.AddDrawLayer(this);
        GameObject.Loop.Input.AddSink(this);
    }

    protected override void OnDestroy()
    {
        GameObject.Loop?.RemoveDrawLayer(this);
        GameObject.Loop?.Input.RemoveSink(this);
        _retryClicks.Dispose();
    }

    public bool HitTest(Vector2 position) => IsVisible;

    public void Handle(PointerEventData data)
    {
        if (data.Kind == PointerEventKind.Click && StartupError != null && _retryButton.Contains(data.Position))
            _retryClicks.OnNext(Unit.Default);
    }

    public void Draw(IRenderer r)
    {
        if (!IsVisible) return;
        var scale = Math.Min(r.Width / ReferenceWidth, r.Height / ReferenceHeight);
        var ox = (r.Width - ReferenceWidth * scale) * 0.5f;
        var oy = (r.Height - ReferenceHeight * scale) * 0.5f;
        RectF Ref(float x, float y, float w, float h) => new(ox + x * scale, oy + y * scale, w * scale, h * scale);

        r.FillRect(new RectF(0, 0, r.Width, r.Height), Background);
        r.FillRect(Ref(0, 1200, ReferenceWidth, 720), Ground);

        var bar = Ref(140, 900, 800, 70);
        r.FillRect(bar, BarBack);
        r.FillRect(new RectF(bar.X + 6 * scale, bar.Y + 6 * scale, (bar.Width - 12 * scale) * _progressBar, bar.Height - 12 * scale), BarFill);
        r.DrawRectOutline(bar, 4 * scale, Accent);
        if (_font == null) return;
        DrawCentered(r, ProgressBarText, oy + 1000 * scale, 48f * scale, Color.White);

        _retryButton = default;
        if (StartupError == null) return;
        DrawCentered(r, StartupError, oy + 1080 * scale, 40f * scale, ErrorText, maxWidth: 1000 * scale);
        _retryButton = Ref(390, 1150, 300, 110);
        r.FillRect(_retryButton, ButtonFill);
        r.DrawRectOutline(_retryButton, 4 * scale, Accent);
        DrawCentered(r, "Retry", _retryButton.Y + 28 * scale, 52f * scale, Color.White);
    }

    private void DrawCentered(IRenderer r, string text, float y, float size, Color color, float maxWidth = float.MaxValue)
    {
        var width = _font!.MeasureWidth(text, size);
        if (width > maxWidth)
        {
            size *= maxWidth / width;
            width = maxWidth;
        }
        r.DrawText(_font, text, new Vector2((r.Width - width) * 0.5f, y), size, color);
    }
}
