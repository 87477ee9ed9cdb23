using System.Numerics;
using Engine.Async;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Text;

namespace Platform.WebView;

/// <summary>
/// The in-app web view of a build without a browser engine: a sheet at its frame that shows the address it
/// loads. Page starts, loading errors and close requests come from a person (the sheet's buttons) or a test
/// (<see cref="Navigate"/>, <see cref="FailLoading"/>, <see cref="RequestClose"/>).
/// </summary>
public sealed class InAppWebView : Behaviour
{
    private static readonly Color SheetColor = new(245, 245, 250, 255);

    private Canvas? _canvas;
    private Label? _address;

    /// <summary>Whether pages may run scripts; set before a view is made.</summary>
    public static bool JavaScriptEnabled { get; set; }

    /// <summary>The sheet's frame in screen pixels, origin at the top left.</summary>
    public RectF Frame { get; set; }

    public Color BackgroundColor { get; set; } = new(0, 0, 0, 255);
    public bool CachingEnabled { get; set; } = true;
    public bool ShowSpinnerWhileLoading { get; set; }
    public bool BouncesEnabled { get; set; } = true;
    public bool ZoomEnabled { get; set; } = true;
    public bool EmbeddedToolbarHidden { get; set; }
    public int CacheCleans { get; private set; }

    /// <summary>The address now loaded; null before the first load.</summary>
    public string? Url { get; private set; }

    public bool IsLoading { get; private set; }
    public bool IsShown { get; private set; }

    /// <summary>A page started loading, with its address.</summary>
    public event Action<string>? PageStarted;

    /// <summary>A page finished loading, with its address.</summary>
    public event Action<string>? PageFinished;

    /// <summary>The page sent the game a message: a path and its arguments.</summary>
    public event Action<WebViewMessage>? MessageReceived;

    /// <summary>The address of a file shipped in the game's streaming assets; a query after the name is kept as it stands.</summary>
    public static string StreamingAssetUrl(string file)
    {
        ArgumentNullException.ThrowIfNull(file);
        var query = file.IndexOf('?', StringComparison.Ordinal);
        var name = query < 0 ? file : file[..query];
        return new Uri(Engine.Device.AppPaths.Content("streaming", name)).AbsoluteUri + (query < 0 ? "" : file[query..]);
    }

    /// <summary>A page failed to load: its error code and message.</summary>
    public event Action<int, string>? LoadingError;

    /// <summary>The page or the player asks to close; a handler answers whether the view may close itself.</summary>
    public event Func<bool>? ShouldClose;

    public void CleanCache() => CacheCleans++;

    /// <summary>Loads the address; its page start is reported on the next frame.</summary>
    public void Load(string url)
    {
        Url = url;
        IsLoading = true;
        _ = StartPage(url);
    }

    public void Stop() => IsLoading = false;

    /// <summary>Puts the sheet on screen.</summary>
    public void Show(bool fade, float duration)
    {
        IsShown = true;
        if (_canvas != null || GameObject.Loop == null) return;
        _canvas = Canvas.Create("InAppWebViewSheet", 32766);
        GameObject.DontDestroyOnLoad(_canvas.GameObject);
        var screen = new Vector2(Math.Max(1, GameObject.Loop.Backend.ScreenWidth), Math.Max(1, GameObject.Loop.Backend.ScreenHeight));
        _canvas.ReferenceResolution = screen;
        var sheet = UIFactory.Image(_canvas.RectTransform, "Sheet", SheetColor).RectTransform;
        sheet.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        sheet.Pivot = new Vector2(0.5f, 0);
        sheet.OffsetMin = Vector2.Zero;
        sheet.OffsetMax = new Vector2(0, Frame.Height);
        _address = UIFactory.Label(sheet, "Address", Url ?? "", 32f, new Color(30, 30, 40, 255));
        _address.RectTransform.Stretch(24, 24, 24, 24);
        _address.Wrap = true;
        UIFactory.Button(sheet, "Leave", "Open outside", () => Navigate("https://example.com/"), 28f)
            .RectTransform.Place(Anchors.BottomLeft, new Vector2(24 + 160, 24 + 40), new Vector2(320, 80));
    }

    /// <summary>The page moves to another address, as a tapped link does.</summary>
    public void Navigate(string url)
    {
        Url = url;
        if (_address != null) _address.Text = url;
        PageStarted?.Invoke(url);
    }

    /// <summary>The page sends a message, as a page's script calling the game does.</summary>
    public void SendFromPage(string path, IReadOnlyDictionary<string, string> args) => MessageReceived?.Invoke(new WebViewMessage(path, args));

    /// <summary>The page fails to load.</summary>
    public void FailLoading(int code, string message)
    {
        IsLoading = false;
        LoadingError?.Invoke(code, message);
    }

    /// <summary>The page asks to close; the view closes itself when no handler refuses.</summary>
    public bool RequestClose()
    {
        var mayClose = true;
        if (ShouldClose != null)
            foreach (var handler in ShouldClose.GetInvocationList())
                mayClose &= ((Func<bool>)handler)();
        if (mayClose) GameObject.Destroy(GameObject);
        return mayClose;
    }

    private async Task StartPage(string url)
    {
        if (GameObject.Loop != null) await Frames.NextFrame();
        if (Destroyed || Url != url) return;
        if (_address != null) _address.Text = url;
        PageStarted?.Invoke(url);
        IsLoading = false;
        PageFinished?.Invoke(url);
    }

    protected override void OnDestroy()
    {
        if (_canvas != null) GameObject.Destroy(_canvas.GameObject);
        _canvas = null;
    }
}

/// <summary>A message from a page: its path and arguments.</summary>
public sealed record WebViewMessage(string Path, IReadOnlyDictionary<string, string> Args);
