using Engine.Input;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// The root of a UI tree. It lays the tree out on a reference resolution (portrait 1080 x 1920 by default)
/// scaled into the window, draws it over the world, and takes pointers before the world does: a press on
/// any element that is a raycast target stays with the UI, a press on nothing goes on to the next sink.
/// Canvases are ordered by <see cref="SortingOrder"/>: higher ones draw on top and are asked first.
/// A canvas's object is the root node; its rectangle is driven by the canvas.
/// </summary>
public sealed class Canvas : UIBehaviour, IDrawLayer, IPointerSink
{
    /// <summary>Draw order of a canvas with sorting order 0; the world draws below this.</summary>
    public const int DrawOrderBase = 1000;

    /// <summary>Pointer order of a canvas with sorting order 0; world sinks use orders above it.</summary>
    public const int PointerOrderBase = -1000;

    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    private readonly PointerRouter _router;
    private GameLoop? _registeredLoop;
    private int _sortingOrder;
    private Vector2 _referenceResolution = DefaultReferenceResolution;
    private CanvasScaleMode _scaleMode = CanvasScaleMode.Fit;
    private float _match = 0.5f;
    private bool _rootDirty = true;
    private int _screenWidth = -1;
    private int _screenHeight = -1;
    private float _scaleFactor = 1f;
    private Vector2 _size;
    private RectF _screenRect;
    private RectF _viewport = new(0f, 0f, 1f, 1f);

    public Canvas()
    {
        _router = new PointerRouter(this);
    }

    /// <summary>Makes a canvas on a new object.</summary>
    public static Canvas Create(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent(new RectTransform());
        var canvas = go.AddComponent(new Canvas());
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>Higher orders draw above lower ones and take pointers first; give canvases distinct orders.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            var loop = _registeredLoop;
            if (loop != null) Unregister();
            _sortingOrder = value;
            if (loop != null) Register();
        }
    }

    /// <summary>The size in canvas units the layout is designed for.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (!(value.X > 0 && value.Y > 0)) throw new ArgumentOutOfRangeException(nameof(value), "The reference resolution must be positive.");
            _referenceResolution = value;
            _rootDirty = true;
        }
    }

    public CanvasScaleMode ScaleMode
    {
        get => _scaleMode;
        set
        {
            _scaleMode = value;
            _rootDirty = true;
        }
    }

    /// <summary>For <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set
        {
            _match = Math.Clamp(value, 0f, 1f);
            _rootDirty = true;
        }
    }

    /// <summary>
    /// Part of the window the canvas lays out in, in 0..1 of its width and height from the top-left; the
    /// whole window by default. A bottom banner shrinks it so no UI lies under the banner.
    /// </summary>
    public RectF Viewport
    {
        get => _viewport;
        set
        {
            if (value == _viewport) return;
            _viewport = value;
            _rootDirty = true;
        }
    }

    /// <summary>Fills the window outside the canvas area (in <see cref="CanvasScaleMode.Fit"/>) when not transparent.</summary>
    public Color LetterboxColor { get; set; } = Color.Clear;

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            RefreshRootFrame();
            return _scaleFactor;
        }
    }

    /// <summary>The canvas size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            RefreshRootFrame();
            return _size;
        }
    }

    /// <summary>The canvas area in window pixels (the whole window unless letterboxed).</summary>
    public RectF ScreenRect
    {
        get
        {
            RefreshRootFrame();
            return _screenRect;
        }
    }

    public int DrawOrder => DrawOrderBase + _sortingOrder;

    public int Order => PointerOrderBase - _sortingOrder;

    /// <summary>A window-pixel point in canvas units, from the canvas's bottom-left corner, y up.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        RefreshRootFrame();
        return new Vector2((screen.X - _screenRect.X) / _scaleFactor, (_screenRect.Bottom - screen.Y) / _scaleFactor);
    }

    /// <summary>A canvas point (from the bottom-left corner, y up) in window pixels.</summary>
    public Vector2 CanvasToScreen(Vector2 canvas)
    {
        RefreshRootFrame();
        return new Vector2(_screenRect.X + canvas.X * _scaleFactor, _screenRect.Bottom - canvas.Y * _scaleFactor);
    }

    /// <summary>A movement in window pixels as canvas units (y up).</summary>
    public Vector2 ScreenDeltaToCanvas(Vector2 delta)
    {
        RefreshRootFrame();
        return new Vector2(delta.X / _scaleFactor, -delta.Y / _scaleFactor);
    }

    /// <summary>Lays the whole tree out now; the canvas does it before drawing and hit-testing.</summary>
    public void UpdateLayout()
    {
        if (!IsAttached) return;
        RefreshRootFrame();
        var loop = GameObject?.Loop;
        var screen = loop == null ? CanvasDrawer.Unbounded : new RectF(0f, 0f, Math.Max(1, loop.Backend.ScreenWidth), Math.Max(1, loop.Backend.ScreenHeight));
        ResolveTree(RectTransform, null, screen, turned: false);
    }

    /// <summary>The topmost object under a window-pixel point that takes pointers, or null.</summary>
    public GameObject? Raycast(Vector2 screen)
    {
        if (!IsActiveAndEnabled) return null;
        UpdateLayout();
        return _router.Raycast(screen)?.GameObject;
    }

    /// <summary>Adds every object under a window-pixel point that takes pointers to <paramref name="results"/>, topmost first.</summary>
    public void RaycastAll(Vector2 screen, List<GameObject> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!IsActiveAndEnabled) return;
        UpdateLayout();
        UIRaycaster.RaycastAll(RectTransform, screen, results);
    }

    public void Draw(IRenderer renderer)
    {
        if (!IsActiveAndEnabled) return;
        UpdateLayout();
        CanvasDrawer.Draw(RectTransform, renderer);
        if (_scaleMode == CanvasScaleMode.Fit && LetterboxColor.A > 0) DrawLetterbox(renderer);
    }

    public bool HitTest(Vector2 position)
    {
        if (!IsActiveAndEnabled) return false;
        UpdateLayout();
        return _router.HitAndRemember(position) != null;
    }

    public void Handle(PointerEventData data) => _router.Handle(data);

    internal bool ExecuteClick(GameObject target) => _router.ExecuteClick(target);

    protected override void OnEnable()
    {
        base.OnEnable();
        _rootDirty = true;
        Register();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Unregister();
        _router.Cancel();
    }

    private void Register()
    {
        var loop = GameObject?.Loop;
        if (loop == null || _registeredLoop != null) return;
        _registeredLoop = loop;
        loop.AddDrawLayer(this);
        loop.Input.AddSink(this);
    }

    private void Unregister()
    {
        var loop = _registeredLoop;
        if (loop == null) return;
        _registeredLoop = null;
        loop.RemoveDrawLayer(this);
        loop.Input.RemoveSink(this);
    }

    internal void RefreshRootFrame()
    {
        var loop = GameObject?.Loop;
        int w, h;
        if (loop != null)
        {
            w = Math.Max(1, loop.Backend.ScreenWidth);
            h = Math.Max(1, loop.Backend.ScreenHeight);
        }
        else
        {
            w = (int)_referenceResolution.X;
            h = (int)_referenceResolution.Y;
        }
        if (!_rootDirty && w == _screenWidth && h == _screenHeight) return;
        _rootDirty = false;
        _screenWidth = w;
        _screenHeight = h;

        var area = new RectF(_viewport.X * w, _viewport.Y * h, MathF.Max(1f, _viewport.Width * w), MathF.Max(1f, _viewport.Height * h));
        var sx = area.Width / _referenceResolution.X;
        var sy = area.Height / _referenceResolution.Y;
        float scale;
        switch (_scaleMode)
        {
            case CanvasScaleMode.Fit:
                scale = MathF.Min(sx, sy);
                _size = _referenceResolution;
                break;
            case CanvasScaleMode.Expand:
                scale = MathF.Min(sx, sy);
                _size = new Vector2(area.Width / scale, area.Height / scale);
                break;
            case CanvasScaleMode.Shrink:
                scale = MathF.Max(sx, sy);
                _size = new Vector2(area.Width / scale, area.Height / scale);
                break;
            default:
                scale = MathF.Pow(2f, float.Lerp(MathF.Log2(sx), MathF.Log2(sy), _match));
                _size = new Vector2(area.Width / scale, area.Height / scale);
                break;
        }
        _scaleFactor = scale;
        var center = new Vector2(area.X + area.Width * 0.5f, area.Y + area.Height * 0.5f);
        var pixels = _size * scale;
        _screenRect = new RectF(center.X - pixels.X * 0.5f, center.Y - pixels.Y * 0.5f, pixels.X, pixels.Y);
        var root = RectTransform;
        root.Pivot = Anchors.Center;
        root.SetRootFrame(center, new Vector2(scale, -scale), _size);
    }

    // A node that may be culled and lies wholly off the screen is laid out itself, but its subtree is left as it
    // was until it comes back: a long level's far rows cost one node each, and nothing at all while they and their
    // parent stay as they were. A subtree in which nothing changed is passed over whole. Under a turn nothing is
    // culled, as when drawing.
    private static void ResolveTree(RectTransform node, RectTransform? parent, RectF screen, bool turned)
    {
        node.Resolve(parent);
        node.Culled = !turned && CanvasDrawer.IsOffScreen(node, screen);
        if (node.Culled) return;
        turned |= node.LocalRotationZ != 0f;
        if (node.SubtreeUnchanged(screen, turned))
        {
            node.NoteDrawn();
            return;
        }
        var frameVersion = node.FrameVersion;
        var childrenVersion = node.GameObject.ChildrenVersion;
        var kept = node.KeptWalk(screen, turned);
        if (kept == null && node.BandsToWalk(turned) is { } bands)
        {
            ResolveByBands(node, bands, screen, frameVersion, childrenVersion);
            return;
        }
        var walked = node.BeginWalk(full: kept == null);
        var drawn = DrawnArea.Nothing;
        if (kept != null)
        {
            for (var i = 0; i < kept.Count; i++)
            {
                var child = kept[i];
                ResolveTree(child, node, screen, turned);
                if (!child.Culled) drawn = drawn.With(child.Drawn);
            }
        }
        else
        {
            var children = node.GameObject.Children;
            for (var i = 0; i < children.Count; i++)
            {
                var go = children[i];
                if (!go.ActiveSelf) continue;
                var child = RectTransform.Of(go);
                if (child == null || child.OwnCanvas != null) continue;
                ResolveTree(child, node, screen, turned);
                if (child.Culled) continue;
                walked?.Add(child);
                drawn = drawn.With(child.Drawn);
            }
        }
        node.EndWalk(frameVersion, childrenVersion, screen, turned, full: kept == null);
        node.NoteDrawn(drawn);
    }

    // Only the node moved (or the screen changed): the children that may be on the screen now are looked up, the
    // rest lie off it with their frames left as they were, as culled nodes' subtrees are.
    private static void ResolveByBands(RectTransform node, ChildBands bands, RectF screen, int frameVersion, int childrenVersion)
    {
        var walked = node.BeginBandWalk();
        bands.Find(screen, node.ResolvedOrigin);
        var found = bands.Found;
        var children = node.GameObject.Children;
        var reached = bands.Reached;
        reached.Clear();
        var drawn = DrawnArea.Nothing;
        for (var i = 0; i < found.Count; i++)
        {
            var child = RectTransform.Of(children[found[i]])!;
            ResolveTree(child, node, screen, turned: false);
            reached.Add(child);
            if (child.Culled) continue;
            walked.Add(child);
            drawn = drawn.With(child.Drawn);
        }
        node.EndBandWalk(reached, frameVersion, childrenVersion, screen);
        reached.Clear();
        node.NoteDrawn(drawn);
    }

    private void DrawLetterbox(IRenderer r)
    {
        var a = _screenRect;
        if (a.X > 0.5f)
        {
            r.FillRect(new RectF(0, 0, a.X, _screenHeight), LetterboxColor);
            r.FillRect(new RectF(a.Right, 0, _screenWidth - a.Right, _screenHeight), LetterboxColor);
        }
        if (a.Y > 0.5f)
        {
            r.FillRect(new RectF(0, 0, _screenWidth, a.Y), LetterboxColor);
            r.FillRect(new RectF(0, a.Bottom, _screenWidth, _screenHeight - a.Bottom), LetterboxColor);
        }
    }
}
