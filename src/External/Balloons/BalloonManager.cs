using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Engine.World;

namespace External.Balloons;

/// <summary>
/// Opens speech balloons on its UI canvas and closes them all when a touch begins anywhere but on a balloon
/// (objects tagged "Balloon"), when another balloon opens, or when asked. One manager is in use at a time.
/// </summary>
public class BalloonManager : Behaviour
{
    private readonly List<Balloon> _openedBalloons = new(4);
    private readonly List<GameObject> _raycastResults = new(10);
    private RectTransform? _canvasRect;
    private TouchPhase _lastPhase = TouchPhase.Ended;

    /// <summary>The manager in use; none until a manager starts.</summary>
    public static BalloonManager? Instance { get; internal set; }

    public Canvas? Canvas { get; set; }
    public BalloonProvider BalloonProvider { get; set; } = new();

    /// <summary>Maps world positions to the screen.</summary>
    public Engine.World.Camera? TargetCamera { get; set; }

    public Engine.World.Camera? Camera => TargetCamera;

    public IReadOnlyList<Balloon> OpenedBalloons => _openedBalloons;

    public static RectTransform? GetCanvasRect() => Instance?._canvasRect;

    protected override void Awake()
    {
        // A manager left by a loop that has ended (a finished run) gives way.
        if (Instance != null && !Instance.Destroyed && Instance.GameObject?.Loop == GameObject?.Loop) return;
        _canvasRect = Canvas?.RectTransform;
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Opens a balloon at a UI element's centre.</summary>
    public static AdvancedBalloon OpenBalloon(RectTransform target, BalloonDirection direction, string text)
    {
        ArgumentNullException.ThrowIfNull(target);
        var r = target.GetScreenRect();
        return OpenBalloonAtScreenPoint(new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f), direction, text);
    }

    /// <summary>Opens a balloon at a scene transform's world position.</summary>
    public static AdvancedBalloon OpenBalloon(Transform target, BalloonDirection direction, string text)
    {
        ArgumentNullException.ThrowIfNull(target);
        return OpenBalloon(target.Position, direction, text);
    }

    /// <summary>Opens a balloon over a world point, seen through the manager's camera.</summary>
    public static AdvancedBalloon OpenBalloon(Vector3 targetWorldPosition, BalloonDirection direction, string text)
    {
        var manager = Required();
        var camera = manager.TargetCamera ?? throw new InvalidOperationException("BalloonManager> no camera to place a world position");
        var screen = camera.WorldToScreenPoint(targetWorldPosition);
        return OpenBalloonAtScreenPoint(new Vector2(screen.X, screen.Y), direction, text);
    }

    /// <summary>Closes every balloon, then opens one with <paramref name="text"/> at a window-pixel point.</summary>
    public static AdvancedBalloon OpenBalloonAtScreenPoint(Vector2 screenPoint, BalloonDirection direction, string text)
    {
        var manager = Required();
        manager.CloseAll();
        var balloon = manager.Open(manager.BalloonProvider.Balloon(), screenPoint, direction);
        if (manager._canvasRect != null) balloon.CanvasRect(manager._canvasRect);
        balloon.Init(text);
        return balloon;
    }

    /// <summary>Places <paramref name="balloon"/>, a fresh copy of a template, at a window-pixel point and registers it.</summary>
    public T Open<T>(T balloon, Vector2 screenPoint, BalloonDirection direction) where T : Balloon
    {
        ArgumentNullException.ThrowIfNull(balloon);
        var canvas = Canvas ?? throw new InvalidOperationException("BalloonManager> no canvas");
        balloon.RectTransform.SetParent(canvas.RectTransform);
        canvas.UpdateLayout();
        balloon.RectTransform.AnchoredPosition = canvas.ScreenToCanvas(screenPoint);
        _openedBalloons.Add(balloon);
        balloon.Open(direction);
        return balloon;
    }

    public void CloseAll()
    {
        foreach (var balloon in _openedBalloons)
            if (!balloon.Destroyed) balloon.Close();
        _openedBalloons.Clear();
    }

    /// <summary>Closes <paramref name="balloon"/> after <paramref name="seconds"/> of game time, unless it is gone by then.</summary>
    public async Task CloseAfterTime(Balloon balloon, float seconds)
    {
        ArgumentNullException.ThrowIfNull(balloon);
        await Engine.Async.Frames.Delay(seconds);
        if (balloon.Destroyed) return;
        _openedBalloons.Remove(balloon);
        balloon.Close();
    }

    protected override void Update()
    {
        var input = GameObject.Loop?.Input;
        if (input == null) return;
        TouchPhase phase;
        Vector2 position;
        if (input.TouchCount > 0)
        {
            var touch = input.GetTouch(0);
            position = touch.Position;
            if (touch.Phase == TouchPhase.Canceled)
            {
                _lastPhase = TouchPhase.Ended;
                return;
            }
            if (touch.Phase == TouchPhase.Moved)
            {
                _lastPhase = TouchPhase.Stationary;
                return;
            }
            phase = _lastPhase = touch.Phase;
        }
        else
        {
            phase = _lastPhase;
            position = input.PointerPosition;
        }
        if (phase != TouchPhase.Began || _openedBalloons.Count == 0) return;

        _raycastResults.Clear();
        Canvas?.RaycastAll(position, _raycastResults);
        foreach (var hit in _raycastResults)
            if (hit.CompareTag(Balloon.BalloonTag)) return;
        CloseAll();
    }

    private static BalloonManager Required() =>
        Instance is { Destroyed: false } manager ? manager : throw new InvalidOperationException("BalloonManager> no balloon manager in the UI");
}
