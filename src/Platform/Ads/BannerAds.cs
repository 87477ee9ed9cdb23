using System.Numerics;
using Engine.Async;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Graphics;

namespace Platform.Ads;

/// <summary>Where a banner sits on the screen.</summary>
public enum BannerPosition
{
    TopCenter = 0,
    BottomCenter = 1,
}

/// <summary>A banner's place in density-independent points, origin at the top left of the screen.</summary>
public readonly record struct BannerLayout(float X, float Y, float Width, float Height);

/// <summary>
/// The banners of the local mediation SDK: a created banner loads at once and pays one impression each time
/// it is shown after a load. A shown banner is a strip of 320 by 50 points in its background colour, centred
/// at the top or the bottom of the window, on the SDK's own canvas.
/// </summary>
public sealed class BannerAds
{
    public const float StripWidthPoints = 320f;
    public const float StripHeightPoints = 50f;

    /// <summary>Points across the window when no density is set: the window is taken as a phone of this width.</summary>
    public const float PhoneWidthPoints = 400f;

    private readonly Dictionary<string, BannerPosition> _created = new(StringComparer.Ordinal);
    private readonly HashSet<string> _visible = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _placements = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Image> _strips = new(StringComparer.Ordinal);
    private readonly Func<RectTransform?> _root;

    public BannerAds(Func<RectTransform?>? root = null) => _root = root ?? (static () => null);

    public event Action<string, AdInfo>? AdLoaded;
    public event Action<string, ErrorInfo>? AdLoadFailed;
    public event Action<string, AdInfo>? AdRevenuePaid;
    public event Action<string, AdInfo>? AdClicked;
    public event Action<string, AdInfo>? AdExpanded;
    public event Action<string, AdInfo>? AdCollapsed;

    /// <summary>How the next loads are answered.</summary>
    public AdLoadOutcome DefaultOutcome { get; set; } = AdLoadOutcome.Fill(0.0005);

    /// <summary>Screen pixels per point; when unset, the window width over <see cref="PhoneWidthPoints"/>, at least 1.</summary>
    public float? Density { get; set; }

    /// <summary>The screen size in pixels the layout is made for; when unset, the running window's.</summary>
    public (int Width, int Height)? ScreenSize { get; set; }

    public bool IsCreated(string adUnitId) => _created.ContainsKey(adUnitId);

    public bool IsVisible(string adUnitId) => _visible.Contains(adUnitId);

    public Color? BackgroundColor(string adUnitId) => _colors.TryGetValue(adUnitId, out var color) ? color : null;

    public string? Placement(string adUnitId) => _placements.TryGetValue(adUnitId, out var placement) ? placement : null;

    public float ScreenDensity => Density ?? MathF.Max(1f, Screen().Width / PhoneWidthPoints);

    public void Create(string adUnitId, BannerPosition position)
    {
        _created[adUnitId] = position;
        _ = Answer(adUnitId);
    }

    public void SetBackgroundColor(string adUnitId, Color color) => _colors[adUnitId] = color;

    public void SetPlacement(string adUnitId, string placement) => _placements[adUnitId] = placement;

    public void Show(string adUnitId)
    {
        if (!_created.ContainsKey(adUnitId) || !_visible.Add(adUnitId)) return;
        ShowStrip(adUnitId);
    }

    public void Hide(string adUnitId)
    {
        _visible.Remove(adUnitId);
        RemoveStrip(adUnitId);
    }

    /// <summary>Raises the clicked callback, as a tap on the banner would.</summary>
    public void Click(string adUnitId) => AdClicked?.Invoke(adUnitId, Info(adUnitId, -1));

    /// <summary>Raises the expanded and then the collapsed callback, as a banner opening its full view would.</summary>
    public void ExpandAndCollapse(string adUnitId)
    {
        AdExpanded?.Invoke(adUnitId, Info(adUnitId, -1));
        AdCollapsed?.Invoke(adUnitId, Info(adUnitId, -1));
    }

    public void Destroy(string adUnitId)
    {
        _created.Remove(adUnitId);
        _visible.Remove(adUnitId);
        _colors.Remove(adUnitId);
        _placements.Remove(adUnitId);
        RemoveStrip(adUnitId);
    }

    /// <summary>The banner's place in points from the top left; all zeros for a banner not created.</summary>
    public BannerLayout GetLayout(string adUnitId)
    {
        if (!_created.TryGetValue(adUnitId, out var position)) return default;
        var density = ScreenDensity;
        var (width, height) = Screen();
        var x = (width / density - StripWidthPoints) * 0.5f;
        var y = position == BannerPosition.TopCenter ? 0f : height / density - StripHeightPoints;
        return new BannerLayout(x, y, StripWidthPoints, StripHeightPoints);
    }

    private (int Width, int Height) Screen()
    {
        if (ScreenSize is { } size) return size;
        var backend = GameLoop.Current?.Backend;
        return backend == null ? (0, 0) : (backend.ScreenWidth, backend.ScreenHeight);
    }

    private AdInfo Info(string adUnitId, double revenue) =>
        new(adUnitId, "BANNER", "LocalNetwork", revenue) { Placement = Placement(adUnitId) ?? "" };

    private void ShowStrip(string adUnitId)
    {
        var root = _root();
        if (root == null) return;
        var canvas = root.GameObject.GetComponent<Canvas>();
        var scale = canvas?.ScaleFactor ?? 1f;
        var layout = GetLayout(adUnitId);
        var density = ScreenDensity;
        var color = BackgroundColor(adUnitId) ?? new Color(0, 0, 0);
        var strip = UIFactory.Image(root, "Banner " + adUnitId, color);
        var anchor = _created[adUnitId] == BannerPosition.TopCenter ? Anchors.Top : Anchors.Bottom;
        strip.RectTransform.Place(anchor, Vector2.Zero, new Vector2(layout.Width * density / scale, layout.Height * density / scale), anchor);
        UIFactory.Label(strip.RectTransform, "Text", "Ad", 32f).RectTransform.Stretch();
        _strips[adUnitId] = strip;
    }

    private void RemoveStrip(string adUnitId)
    {
        if (!_strips.Remove(adUnitId, out var strip)) return;
        if (!strip.GameObject.IsDestroyed) GameObject.Destroy(strip.GameObject);
    }

    private async Task Answer(string adUnitId)
    {
        var outcome = DefaultOutcome;
        if (outcome is AdLoadOutcome.Unanswered) return;
        if (GameLoop.Current != null) await Frames.Delay(Math.Max(outcome.DelaySeconds, 0.01));
        if (!_created.ContainsKey(adUnitId)) return;
        if (outcome is AdLoadOutcome.Failed fail)
        {
            AdLoadFailed?.Invoke(adUnitId, new ErrorInfo(fail.Code, fail.Message));
            return;
        }
        var fill = (AdLoadOutcome.Filled)outcome;
        var info = new AdInfo(adUnitId, "BANNER", fill.Network, fill.Revenue) { Placement = Placement(adUnitId) ?? "" };
        AdLoaded?.Invoke(adUnitId, info);
        if (_visible.Contains(adUnitId)) AdRevenuePaid?.Invoke(adUnitId, info);
    }
}
