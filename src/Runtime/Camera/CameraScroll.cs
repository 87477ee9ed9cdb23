/*
 * Keeps one content position in level units against a view fixed at y from minus its height to 0,
 * and derives the camera's normalised offset from the two. The drag handlers record where a drag
 * began and shift that position. Tick then runs Update, which springs back or coasts when no drag
 * is on, measures the finger's speed while one is, and raises OffsetChanged when the position or
 * the bounds differ from the last published ones. Setting VerticalNormalizedOffset bypasses all
 * this and publishes at once. Both bounds come from rectangles that can change between calls, so
 * they are recomputed before they are used.
 */
using Runtime.Input_;

namespace Runtime.Camera_;

/// <summary>
/// Turns drags on empty field into vertical camera travel, like a one-axis scroll view in level units: a rubber
/// band past the camera rectangle's ends and inertia after the finger lifts. It publishes the normalised
/// vertical offset through <see cref="OffsetChanged"/> and never moves the camera itself.
/// </summary>
public class CameraScroll : Runtime.Bootstrap.IInitializable, IDisposable
{
    /// <summary>
    /// Decides what happens past a bound: Unrestricted reports no overshoot, Elastic lets the
    /// content stretch and springs it back, Clamped cuts the overshoot off in the same update.
    /// </summary>
    public enum MovementType
    {
        Unrestricted = 0,
        Elastic = 1,
        Clamped = 2,
    }

    public const int CameraErrorMaxCount = 15;
    /// <summary>
    /// Compared with squared lengths, so it stands for about 0.00001 units; anything smaller counts
    /// as no movement.
    /// </summary>
    private const float MinSquaredMove = 9.99999944e-11f;

    private readonly IInputEvents _inputEvents;
    private readonly CameraService _cameraService;
    private readonly ApplicationEventsService? _applicationEvents;
    private readonly CameraRectInfo _cameraRect;
    private readonly WorldSizeProvider _worldSizeProvider;
    /// <summary>
    /// The handlers are kept in fields because Dispose must remove the same delegate instances that
    /// Initialize added.
    /// </summary>
    private readonly Action<WorldPointerEvent> _onPotentialDrag;
    private readonly Action<WorldPointerEvent> _onBeginDrag;
    private readonly Action<WorldPointerEvent> _onEndDrag;
    private readonly Action<WorldPointerEvent> _onDrag;

    private int _cameraErrorSendCount;
    private readonly bool _isHorizontal = false;
    private readonly bool _isVertical = true;
    private readonly MovementType _movementType = MovementType.Elastic;
    private readonly float _elasticity = 0.1f;
    private readonly bool _inertia = true;
    private readonly float _decelerationRate = 0.135f;
    private bool _dragging;
    private bool _scrolling;
    private RectF _contentBounds;
    private RectF _viewBounds;
    /// <summary>
    /// The previous values are those of the last update that published; Update compares against
    /// them and takes the drag speed from them.
    /// </summary>
    private RectF _prevContentBounds;
    private RectF _prevViewBounds;
    private Vector2 _pointerStartLocalCursor;
    private Vector2 _contentStartPosition;
    private Vector2 _velocity;
    private Vector2 _prevPosition;
    /// <summary>
    /// Grows as the finger moves up the level, which lowers the normalised offset: the content
    /// follows the finger and the camera goes the other way.
    /// </summary>
    private Vector2 _contentPosition;

    private readonly IGameClock _clock;

    public CameraScroll(IInputEvents inputEvents, CameraService cameraService, ApplicationEventsService? applicationEvents, CameraRectInfo cameraRect,
        WorldSizeProvider worldSizeProvider, IGameClock clock)
    {
        _clock = clock;
        _inputEvents = inputEvents;
        _cameraService = cameraService;
        _applicationEvents = applicationEvents;
        _cameraRect = cameraRect;
        _worldSizeProvider = worldSizeProvider;
        _onPotentialDrag = e => OnInitializePotentialDrag(e);
        _onBeginDrag = e => OnBeginDrag(e);
        _onEndDrag = e => OnEndDrag(e);
        _onDrag = e => OnDrag(e);
    }

    /// <summary>The normalised vertical offset after every change of the content position.</summary>
    public event Action<float>? OffsetChanged;

    /// <summary>While false, begin-drag and drag are ignored; coasting and the spring go on.</summary>
    public bool IsActive { get; set; } = true;

    public bool IsDragging => _dragging;

    public Vector2 Velocity => _velocity;

    public Vector2 ContentPosition => _contentPosition;

    public RectF ViewBounds => _viewBounds;

    public RectF ContentBounds => _contentBounds;

    public int CameraErrorSendCount => _cameraErrorSendCount;

    /// <summary>
    /// At rest the value lies in [r, 1 − r], where r is half the view's height over the content's.
    /// With a view of 20 and content of 50, content y −20 gives (−10 + 20) / 50 = 0.2 and y −50
    /// gives 0.8. The setter does not clamp; a value outside that range is pulled back by the
    /// spring in later updates.
    /// </summary>
    public float VerticalNormalizedOffset
    {
        get
        {
            UpdateBounds();
            return Normalized();
        }
        set
        {
            UpdateBounds();
            // The inverse of Normalized: the content y that puts this fraction of its height at
            // the view's centre.
            var y = _viewBounds.Y + _viewBounds.Height * 0.5f - _contentBounds.Height * value;
            // A real jump cancels inertia and the current drag, so further drag events are ignored
            // until the next begin-drag. A difference of 0.01 or less leaves both alone.
            if (MathF.Abs(_contentPosition.Y - y) > 0.01f)
            {
                _contentPosition.Y = y;
                _velocity = Vector2.Zero;
                _dragging = false;
                _scrolling = false;
                UpdateBounds();
            }
            // Raised even when the position did not move, so that listeners can place the camera
            // from an unchanged offset.
            if (OffsetChanged != null)
            {
                UpdateBounds();
                OffsetChanged(Normalized());
            }
        }
    }

    public virtual void Initialize()
    {
        _inputEvents.InitializePotentialDrag += _onPotentialDrag;
        _inputEvents.BeginDrag += _onBeginDrag;
        _inputEvents.EndDrag += _onEndDrag;
        _inputEvents.Drag += _onDrag;
        if (_applicationEvents != null) _applicationEvents.DrawGizmos += OnDrawGizmos;
    }

    public virtual void Dispose()
    {
        _inputEvents.InitializePotentialDrag -= _onPotentialDrag;
        _inputEvents.BeginDrag -= _onBeginDrag;
        _inputEvents.EndDrag -= _onEndDrag;
        _inputEvents.Drag -= _onDrag;
        if (_applicationEvents != null) _applicationEvents.DrawGizmos -= OnDrawGizmos;
        _dragging = false;
        _scrolling = false;
        _velocity = Vector2.Zero;
    }

    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>The per-frame update; the first 15 failures are reported, later ones swallowed.</summary>
    public void Tick()
    {
        try
        {
            Update(_clock.UnscaledDeltaTime);
        }
        catch (Exception e)
        {
            if (_cameraErrorSendCount >= CameraErrorMaxCount) return;
            _cameraErrorSendCount++;
            e.LogDizuravException("CameraScroll> Error updating camera.");
        }
    }

    /// <summary>
    /// A touch stops the coasting before it is known to be a drag; content past a bound still
    /// springs back, from rest.
    /// </summary>
    public virtual void OnInitializePotentialDrag(WorldPointerEvent e) => _velocity = Vector2.Zero;

    public virtual void OnBeginDrag(WorldPointerEvent e)
    {
        if (!IsActive) return;
        UpdateBounds();
        _pointerStartLocalCursor = LocalCursor(e.Position);
        _contentStartPosition = _contentPosition;
        _dragging = true;
    }

    /// <summary>
    /// Not guarded by IsActive, so a drag that began before scrolling was switched off can still
    /// end; while it lasts, Update neither coasts nor springs.
    /// </summary>
    public virtual void OnEndDrag(WorldPointerEvent e) => _dragging = false;

    public virtual void OnDrag(WorldPointerEvent e)
    {
        if (!_dragging || !IsActive) return;
        var local = LocalCursor(e.Position);
        UpdateBounds();
        // Measured from the start of the drag rather than from the last event, so errors do not
        // add up and the finger keeps its grip after a stretch.
        var p = _contentStartPosition + (local - _pointerStartLocalCursor);
        // The bounds stand at the current position, so the candidate is passed as a shift from it.
        // Adding the result puts the content exactly on the bound; the rubber delta then lets it
        // out again by the damped amount.
        var offset = CalculateOffset(p - _contentPosition);
        p += offset;
        if (_movementType == MovementType.Elastic)
        {
            if (offset.X != 0f) p.X -= RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0f) p.Y -= RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentAnchoredPosition(p);
    }

    /// <summary>One update by <paramref name="dt"/> seconds of unscaled time.</summary>
    public void Update(float dt)
    {
        UpdateBounds();
        var offset = CalculateOffset(Vector2.Zero);
        // The drag speed divides by dt, so a zero-length frame skips all motion but can still
        // publish a change below.
        if (dt > 0f)
        {
            if (!_dragging && (offset.LengthSquared() >= MinSquaredMove || _velocity.LengthSquared() >= MinSquaredMove))
            {
                var p = _contentPosition;
                p.X = Coast(p.X, offset.X, ref _velocity.X, dt);
                p.Y = Coast(p.Y, offset.Y, ref _velocity.Y, dt);
                if (_movementType == MovementType.Clamped) p += InternalCalculateOffset(_viewBounds, _contentBounds, _isHorizontal, _isVertical, _movementType, p - _contentPosition);
                SetContentAnchoredPosition(p);
            }
            if (_dragging && _inertia)
            {
                var v = (_contentPosition - _prevPosition) / dt;
                // Smooths the speed that inertia starts from: a frame of 1/60 s moves it a sixth
                // of the way to the measured speed, and one of 0.1 s or longer takes that speed
                // outright.
                _velocity += (v - _velocity) * Math.Clamp(dt * 10f, 0f, 1f);
            }
        }
        // Changed bounds publish too, since the same content position then means another offset.
        if (_viewBounds != _prevViewBounds || _contentBounds != _prevContentBounds || Vector2.DistanceSquared(_contentPosition, _prevPosition) >= MinSquaredMove)
        {
            if (OffsetChanged != null)
            {
                UpdateBounds();
                OffsetChanged(Normalized());
            }
            UpdatePrevData();
        }
        _scrolling = false;
    }

    public Vector2 CalculateOffset(Vector2 delta) =>
        InternalCalculateOffset(_viewBounds, _contentBounds, _isHorizontal, _isVertical, _movementType, delta);

    public Vector2 GetLocalPositionInLevelRect(Vector3 world)
    {
        var visible = _cameraService.VisibleRect;
        return new Vector2(world.X - visible.X, world.Z - visible.Y);
    }

    public void SetContentAnchoredPosition(Vector2 p)
    {
        if (!_isHorizontal) p.X = _contentPosition.X;
        if (!_isVertical) p.Y = _contentPosition.Y;
        if (Vector2.DistanceSquared(p, _contentPosition) < MinSquaredMove) return;
        _contentPosition = p;
        UpdateBounds();
    }

    public void UpdateBounds()
    {
        var visible = _cameraService.VisibleRect;
        var rect = _cameraRect.CameraRect;
        var w = visible.Width;
        var h = visible.Height;
        // Only the size of the visible rectangle is used, not its place, so the camera's own
        // travel does not shift the bounds.
        _viewBounds = new RectF((rect.Width - w) * 0.5f, -h, w, h);
        // Never smaller than the view, so the content cannot fall short at both ends at once; a
        // level shorter than the view rests at offset 0.5.
        _contentBounds = new RectF(_contentPosition.X, _contentPosition.Y, MathF.Max(w, rect.Width), MathF.Max(h, rect.Height));
    }

    public void UpdatePrevData()
    {
        _prevPosition = _contentPosition;
        _prevViewBounds = _viewBounds;
        _prevContentBounds = _contentBounds;
    }

    /// <summary>The move that brings the content, shifted by <paramref name="delta"/>, back inside the view; zero when inside.</summary>
    public static Vector2 InternalCalculateOffset(RectF view, RectF content, bool horizontal, bool vertical, MovementType movementType, Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        if (horizontal)
        {
            var minOffset = view.X - (content.X + delta.X);
            var maxOffset = view.Right - (content.Right + delta.X);
            // The 0.001 tolerance keeps rounding errors from waking the spring.
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (vertical)
        {
            var minOffset = view.Y - (content.Y + delta.Y);
            var maxOffset = view.Bottom - (content.Bottom + delta.Y);
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    /// <summary>How far the content follows the finger beyond a bound, for <paramref name="overStretching"/> past it.</summary>
    public static float RubberDelta(float overStretching, float viewSize)
    {
        var a = MathF.Abs(overStretching);
        var t = Math.Clamp((a - 3f) / 5f, 0f, 1f);
        // The stretch levels off once the finger is 8 units past the bound. For a view of 20, 3
        // units past gives e = 1.65 and moves the content 1.52; 8 or more gives e = 3.025 and
        // 2.63.
        var e = 1.65f * MathF.Min(a / 3f, 1f) + 2.75f * (t - t * t * t + t * t * t * t / 2f);
        var sign = overStretching >= 0f ? 1f : -1f;
        return sign * viewSize * (1f - 1f / (e / viewSize + 1f));
    }

    /// <summary>Critically damped spring towards <paramref name="target"/>, the published approximation.</summary>
    public static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        // Approximates exp(−x). One unit from the target at rest, with smoothTime 0.1 and dt 0.02,
        // x is 0.4 and k 0.670, so the distance falls to 0.938 and the speed becomes −5.36.
        var k = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * k;
        var result = target + (change + temp) * k;
        // True when the step reached or crossed the target from either side; it then stops there
        // instead of swinging past.
        if (target - current > 0f == result > target)
        {
            result = target;
            speed = 0f;
        }
        return result;
    }

    /// <summary>
    /// Moves one axis by one step: the spring wins while the content is past a bound, otherwise
    /// inertia carries it on. Either way a speed below 1 unit per second becomes 0, so the movement
    /// ends instead of creeping.
    /// </summary>
    private float Coast(float position, float offset, ref float velocity, float dt)
    {
        if (_movementType == MovementType.Elastic && offset != 0f)
        {
            var speed = velocity;
            var smooth = _scrolling ? _elasticity * 3f : _elasticity;
            var result = SmoothDamp(position, position + offset, ref speed, smooth, dt);
            velocity = MathF.Abs(speed) < 1f ? 0f : speed;
            return result;
        }
        if (_inertia)
        {
            // Raising the rate to dt makes the decay independent of frame rate: 13.5 % of the
            // speed is left after a second, so 100 units per second stops after about 2.3 s.
            velocity *= MathF.Pow(_decelerationRate, dt);
            if (MathF.Abs(velocity) < 1f) velocity = 0f;
            return position + velocity * dt;
        }
        velocity = 0f;
        return position;
    }

    private void OnDrawGizmos()
    {
        DebugDraw.RectOnPlane(_viewBounds, Color.Yellow);
        DebugDraw.RectOnPlane(_contentBounds, Color.Blue);
        var world = _worldSizeProvider.Size;
        DebugDraw.RectOnPlane(new RectF(0f, 0f, world.X, world.Y), Color.Red);
    }

    private float Normalized()
    {
        var content = _contentBounds;
        return content.Height == 0f ? 0f : (_viewBounds.Y + _viewBounds.Height / 2f - content.Y) / content.Height;
    }

    private Vector2 LocalCursor(Vector2 screen)
    {
        var q = _cameraService.ProjectScreenPointOnLevelPlane(new Vector3(screen, 0f));
        var visible = _cameraService.VisibleRect;
        // Taken relative to the visible rectangle's corner, because the camera moves during the
        // drag; a plain level position would change under a still finger and feed back into the
        // scroll.
        return new Vector2(q.X - visible.X, q.Z - visible.Y);
    }
}
