using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>How far a scroll view's content may move past its edges.</summary>
public enum ScrollMovement
{
    Unrestricted,

    /// <summary>Past the edges with resistance, springing back on release.</summary>
    Elastic,

    Clamped,
}

/// <summary>
/// Scrolls <see cref="Content"/> inside <see cref="Viewport"/> (which should carry a <see cref="Mask"/>) by
/// dragging, with inertia after release, and by the mouse wheel. Content smaller than the viewport rests
/// at its top-left. Normalized positions run 0 to 1: left to right, and bottom to top.
/// </summary>
public class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? _viewport;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private bool _hasPrevious;
    // What the last at-rest check found its content inside the viewport under: while none of it changed, the
    // rectangles up the chain are not resolved again only to find the same nothing to do.
    private bool _restKept;
    private RestKey _restKey;

    private readonly record struct RestKey(RectTransform Content, RectTransform Viewport, RectTransform? Top, int Versions,
        bool Horizontal, bool Vertical, ScrollMovement Movement);

    /// <summary>The moving rectangle, a child of the viewport.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window onto the content; this object's rectangle when not set.</summary>
    public RectTransform Viewport
    {
        get => _viewport ?? RectTransform;
        set => _viewport = value;
    }

    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds an elastic spring-back roughly takes.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the velocity left after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Content speed in units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>Raised with <see cref="NormalizedPosition"/> whenever the content moves.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    /// <summary>0 shows the content's left edge, 1 its right edge.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>0 shows the content's bottom, 1 its top.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(UIPointerEventData data) => Velocity = Vector2.Zero;

    public void OnBeginDrag(UIPointerEventData data)
    {
        if (Content?.ParentRect is not { } space) return;
        _pointerStart = ToLocal(space, data.Position);
        _contentStart = Content.AnchoredPosition;
        IsDragging = true;
    }

    public void OnDrag(UIPointerEventData data)
    {
        if (!IsDragging || Content?.ParentRect is not { } space) return;
        var position = _contentStart + (ToLocal(space, data.Position) - _pointerStart);
        if (MovementType != ScrollMovement.Unrestricted && TryBounds(out var view, out _))
        {
            var offset = CalculateOffset(position - Content.AnchoredPosition);
            position += offset;
            if (MovementType == ScrollMovement.Elastic)
            {
                if (offset.X != 0) position.X -= RubberDelta(offset.X, view.Width);
                if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, view.Height);
            }
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(UIPointerEventData data) => IsDragging = false;

    public void OnScroll(UIPointerEventData data)
    {
        if (Content == null) return;
        var delta = data.ScrollDelta * ScrollSensitivity;
        var position = Content.AnchoredPosition;
        if (Vertical) position.Y -= delta;
        else if (Horizontal) position.X += delta;
        if (MovementType == ScrollMovement.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        IsDragging = false;
        Velocity = Vector2.Zero;
        _hasPrevious = false;
        _restKept = false;
    }

    protected override void LateUpdate()
    {
        var content = Content;
        if (content == null) return;
        var dt = GameObject.Loop?.Time.UnscaledDeltaTime ?? 0f;
        if (dt <= 0f) return;
        var atRest = !IsDragging && Velocity == Vector2.Zero && MovementType != ScrollMovement.Unrestricted;
        if (atRest && _restKept && _hasPrevious && content.AnchoredPosition == _previousPosition && RestKeyOf(content) == _restKey) return;
        _restKept = false;
        var offset = MovementType == ScrollMovement.Unrestricted ? Vector2.Zero : CalculateOffset(Vector2.Zero);
        if (atRest && offset == Vector2.Zero)
        {
            // Taken after the rectangles were resolved, so a change the resolve itself made is in it.
            _restKey = RestKeyOf(content);
            _restKept = true;
        }
        if (!IsDragging && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var position = content.AnchoredPosition;
            var velocity = Velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                if (!AxisEnabled(axis))
                {
                    velocity = With(velocity, axis, 0f);
                    continue;
                }
                var v = Get(velocity, axis);
                var p = Get(position, axis);
                var o = Get(offset, axis);
                if (MovementType == ScrollMovement.Elastic && o != 0)
                {
                    p = SmoothDamp(p, p + o, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else v = 0f;
                position = With(position, axis, p);
                velocity = With(velocity, axis, v);
            }
            if (MovementType == ScrollMovement.Clamped)
            {
                var clamp = CalculateOffset(position - content.AnchoredPosition);
                position += clamp;
                if (clamp.X != 0) velocity.X = 0;
                if (clamp.Y != 0) velocity.Y = 0;
            }
            Velocity = velocity;
            SetContentPosition(position);
        }
        if (IsDragging && Inertia && _hasPrevious)
        {
            var fresh = (content.AnchoredPosition - _previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, fresh, MathF.Min(1f, dt * 10f));
        }
        _previousPosition = content.AnchoredPosition;
        _hasPrevious = true;
    }

    /// <summary>
    /// What the content's and viewport's rectangles follow from: a change of a node's own values is counted on its
    /// parent's children version, so the sum of those up both chains grows with any of them (they only grow); the
    /// top nodes' frames, which follow the screen, are resolved here and their versions counted as well.
    /// </summary>
    private RestKey RestKeyOf(RectTransform content)
    {
        var viewport = Viewport;
        var versions = ChainVersions(content, out var top);
        if (viewport != content.ParentRect) versions += ChainVersions(viewport, out _);
        return new RestKey(content, viewport, top, versions, Horizontal, Vertical, MovementType);
    }

    private static int ChainVersions(RectTransform node, out RectTransform top)
    {
        var sum = 0;
        var depth = 0;
        for (; ; depth++)
        {
            if (node.GameObject?.Parent is { } parent) sum += parent.ChildrenVersion;
            var up = node.ParentRect;
            if (up == null) break;
            node = up;
        }
        top = node;
        top.EnsureResolved();
        return unchecked(sum + top.FrameVersion + depth * 7919);
    }

    private bool AxisEnabled(int axis) => axis == 0 ? Horizontal : Vertical;

    private void SetContentPosition(Vector2 position)
    {
        var content = Content!;
        var current = content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position == current) return;
        content.AnchoredPosition = position;
        if (OnValueChanged.ListenerCount > 0) OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must go back to sit inside the viewport.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (!TryBounds(out var view, out var content)) return Vector2.Zero;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            float min = content.X + delta.X, max = content.Right + delta.X;
            if (max - min <= view.Width) offset.X = view.X - min;
            else if (min > view.X) offset.X = view.X - min;
            else if (max < view.Right) offset.X = view.Right - max;
        }
        if (Vertical)
        {
            // Local space has y up: Y is the bottom edge and Bottom the top edge of these rectangles.
            float min = content.Y + delta.Y, max = content.Bottom + delta.Y;
            if (max - min <= view.Height) offset.Y = view.Bottom - max;
            else if (min > view.Y) offset.Y = view.Y - min;
            else if (max < view.Bottom) offset.Y = view.Bottom - max;
        }
        return offset;
    }

    private float GetNormalized(int axis)
    {
        if (!TryBounds(out var view, out var content)) return 0f;
        var hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        var viewMin = axis == 0 ? view.X : view.Y;
        var contentMin = axis == 0 ? content.X : content.Y;
        if (hidden <= 0) return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content == null || !TryBounds(out var view, out var content)) return;
        var hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        if (hidden <= 0) return;
        var viewMin = axis == 0 ? view.X : view.Y;
        var contentMin = axis == 0 ? content.X : content.Y;
        var delta = viewMin - Math.Clamp(value, 0f, 1f) * hidden - contentMin;
        var position = Content.AnchoredPosition;
        position = With(position, axis, Get(position, axis) + delta);
        Velocity = With(Velocity, axis, 0f);
        SetContentPosition(position);
    }

    /// <summary>Viewport and content rectangles in the content parent's local units (y up: Y is the bottom).</summary>
    private bool TryBounds(out RectF view, out RectF content)
    {
        view = content = default;
        var c = Content;
        var space = c?.ParentRect;
        if (c == null || space == null) return false;
        var viewport = Viewport;
        c.EnsureResolved();
        // Resolving the content brought its parents up to date on the way; a node's resolve touches nothing above it.
        if (viewport != space) viewport.EnsureResolved();
        view = ToLocal(space, viewport.ScreenRect);
        content = ToLocal(space, c.ScreenRect);
        return true;
    }

    private static RectF ToLocal(RectTransform space, RectF screen)
    {
        var a = ToLocal(space, new Vector2(screen.X, screen.Y));
        var b = ToLocal(space, new Vector2(screen.Right, screen.Bottom));
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static Vector2 ToLocal(RectTransform space, Vector2 screen)
    {
        var s = space.ResolvedScale;
        var o = space.ResolvedOrigin;
        return new Vector2(s.X != 0 ? (screen.X - o.X) / s.X : 0, s.Y != 0 ? (screen.Y - o.Y) / s.Y : 0);
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = 0f;
        }
        return output;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}
