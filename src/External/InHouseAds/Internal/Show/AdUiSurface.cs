/*
 * Lends the host a place above the running ad. Attach moves the host's content to a canvas and
 * returns a handle that moves it back; HideAd returns one that ends the game UI's full-screen
 * mode. The overlay's reserved canvas is preferred, and otherwise one runtime canvas is created on
 * demand and reused until DestroyRuntime.
 */
using Engine.Core;
using Engine.UI;
using External.InHouseAds.Internal.Configs;
using External.InHouseAds.Public.Ui;

namespace External.InHouseAds.Internal.Show;

/// <summary>Puts the host's UI above a running ad (on the overlay's reserved canvas or one of its own), or hides the ad.</summary>
internal sealed class AdUiSurface(Func<Canvas?> designed, Action<bool> setGameUiFullscreen) : IAdUiSurface
{
    public const string RuntimeName = "InHouseAds_UiSurface";

    private Canvas? _runtime;

    public IDisposable Attach(RectTransform content)
    {
        ArgumentNullException.ThrowIfNull(content);
        // Read before the move, as the handle needs the old parent. If that parent is missing or
        // destroyed at release, the content stays where it is.
        var home = content.Parent;
        content.SetParent(Resolve(content).RectTransform);
        return new Handle(() =>
        {
            if (!content.Destroyed && home is { Destroyed: false }) content.SetParent(home);
        });
    }

    public IDisposable HideAd()
    {
        setGameUiFullscreen(true);
        return new Handle(() => setGameUiFullscreen(false));
    }

    public void DestroyRuntime()
    {
        if (_runtime != null) GameObject.Destroy(_runtime.GameObject);
        _runtime = null;
    }

    private Canvas Resolve(RectTransform content)
    {
        if (designed() is { Destroyed: false } canvas) return canvas;
        if (_runtime is { Destroyed: false }) return _runtime;
        // One above the overlay's order: 1001 against 1000.
        _runtime = Canvas.Create(RuntimeName, VideoPlayerConfig.SortingOrder + 1);
        GameObject.DontDestroyOnLoad(_runtime.GameObject);
        // The host's UI keeps the scaling it was laid out for.
        if (NearestCanvas(content) is { } source)
        {
            // Copied only at creation, so later content shares the scaling of the first.
            _runtime.ScaleMode = source.ScaleMode;
            _runtime.ReferenceResolution = source.ReferenceResolution;
            _runtime.MatchWidthOrHeight = source.MatchWidthOrHeight;
        }
        return _runtime;
    }

    private static Canvas? NearestCanvas(RectTransform content)
    {
        // Starts at the parent, so a canvas on the content itself is not considered.
        for (var rect = content.Parent; rect != null; rect = rect.Parent)
            if (rect.GameObject.GetComponent<Canvas>() is { } canvas) return canvas;
        return null;
    }

    private sealed class Handle(Action release) : IDisposable
    {
        private Action? _release = release;

        public void Dispose()
        {
            _release?.Invoke();
            // Makes a second Dispose do nothing.
            _release = null;
        }
    }
}
