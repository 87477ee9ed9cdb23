using Runtime.UI.Common;

namespace Runtime.Meta.Bulldozer;

/// <summary>
/// The run's screen, placed under the resource root: time left, the big numbers of the last five seconds,
/// the points that pulse on each gain, and the stick the player drives with.
/// </summary>
public class BulldozerWindow : BaseWindow
{
    public const string StaticRed = "StaticRed";
    public const string LowTime = "LowTime";
    public const string NormalTime = "";
    public const int LowTimeSeconds = 5;
    public const string TimerToken = "BulldozerWindow_Timer";
    public const string PointsToken = "BulldozerWindow_Points";

    private StickControl? _joystick;
    private BulldozerWindowCountdown? _countdown;
    private Animator? _timerAnimator;
    private UILocale? _timer;
    private float _pointsAnimationLerp = 12f;
    private float _pointsAnimationSeconds = 0.35f;
    private float _pointsAnimationMaxScale = 1.3f;
    private AnimatedCounter? _points;
    private RectTransform? _pointsTransform;
    private string _timerAnimationState = NormalTime;
    private int _lastPoints;
    private float _pointsAnimationTimer;
    private float _pointsAnimationScale = 1f;
    // The timer's text changes once a second; formatting only then keeps the frame free of garbage.
    private long _shownSeconds = long.MinValue;

    /// <summary>The stick the bulldozer service steers by.</summary>
    public StickControl? Joystick => _joystick;

    public BulldozerWindowCountdown? CountdownView => _countdown;

    public Animator? TimerAnimator => _timerAnimator;

    public AnimatedCounter? PointsCounter => _points;

    /// <summary>The timer animator's last state: "StaticRed" at 0 s or less, "LowTime" at 5 s or less, else empty.</summary>
    public string TimerState => _timerAnimationState;

    /// <summary>The clock text of the time left that the timer's text shows.</summary>
    public string TimerText => _timer is { Parameters: [string clock, ..] } ? clock : "";

    /// <summary>The points' pulse scale now (1 at rest).</summary>
    public float PointsScale => _pointsAnimationScale;

    /// <summary>The run's state; the bulldozer service writes it every frame of the run.</summary>
    public BulldozerGameData State
    {
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            var left = value.Timer;
            var seconds = Math.Max(0L, (long)Math.Ceiling(left.TotalSeconds));
            if (seconds != _shownSeconds)
            {
                _shownSeconds = seconds;
                _timer?.SetAliquotTime(seconds, 2);
            }
            var state = left <= TimeSpan.Zero ? StaticRed : left.TotalSeconds <= LowTimeSeconds ? LowTime : NormalTime;
            if (!ReferenceEquals(state, _timerAnimationState))
            {
                _timerAnimationState = state;
                _timerAnimator?.SetTrigger(state);
            }
            if (_countdown != null) _countdown.GameTimer = left;
            if (value.Points != _lastPoints)
            {
                _lastPoints = value.Points;
                _pointsAnimationTimer = _pointsAnimationSeconds;
                if (_points != null) _points.Value = value.Points;
            }
            PulsePoints(LoopTime.DeltaTime);
        }
    }

    private void PulsePoints(float deltaTime)
    {
        _pointsAnimationTimer = Math.Max(0f, _pointsAnimationTimer - deltaTime);
        var target = _pointsAnimationTimer > 0f ? _pointsAnimationMaxScale : 1f;
        if (Approximately(target, _pointsAnimationScale)) return;
        _pointsAnimationScale += (target - _pointsAnimationScale) * Math.Clamp(_pointsAnimationLerp * deltaTime, 0f, 1f);
        if (_pointsTransform != null) _pointsTransform.LocalScale = new Vector2(_pointsAnimationScale, _pointsAnimationScale);
    }

    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>The template: a full-screen stick area under the timer, the countdown and the points.</summary>
    public static BulldozerWindow Create()
    {
        var root = RectTransform.Create(nameof(BulldozerWindow));
        root.Stretch();
        var view = root.GameObject.AddComponent(new BulldozerWindow());
        var stickArea = UIFactory.Image(root, "Stick", Color.Clear);
        stickArea.RectTransform.Stretch();
        view._joystick = stickArea.GameObject.AddComponent(new StickControl());

        var timerPlate = UIFactory.Image(root, "TimerPlate", new Color(0, 0, 0, 140));
        timerPlate.RaycastTarget = false;
        timerPlate.RectTransform.Place(Anchors.Top, new Vector2(0f, -250f), new Vector2(360f, 120f));
        var red = UIFactory.Image(timerPlate.RectTransform, "Red", new Color(200, 40, 30, 220));
        red.RaycastTarget = false;
        red.RectTransform.Stretch();
        red.GameObject.SetActive(false);
        var timer = UIFactory.Label(timerPlate.RectTransform, "Timer", "0:00", 80f, Color.White);
        timer.RectTransform.Stretch();
        timer.RaycastTarget = false;
        view._timer = timer.GameObject.AddComponent(new UILocale { Token = TimerToken });
        view._timerAnimator = timerPlate.GameObject.AddComponent(new Animator { Controller = TimerController() });

        var points = UIFactory.Label(root, "Points", "0", 72f, new Color(255, 214, 90));
        points.RectTransform.Place(Anchors.Top, new Vector2(0f, -390f), new Vector2(500f, 100f));
        points.RaycastTarget = false;
        view._pointsTransform = points.RectTransform;
        view._points = points.GameObject.AddComponent(new AnimatedCounter { Text = points.GameObject.AddComponent(new UILocale { Token = PointsToken }) });

        var counter = UIFactory.Node(root, "Countdown");
        counter.Place(Anchors.Center, new Vector2(0f, 300f), new Vector2(400f, 300f));
        var number = UIFactory.Label(counter, "Number", "", 220f, new Color(240, 70, 60));
        number.RectTransform.Stretch();
        number.RaycastTarget = false;
        view._countdown = counter.GameObject.AddComponent(new BulldozerWindowCountdown { Counter = counter, Number = number });

        // On a dark plate like the timer's: the track's start pad under it is near white.
        var hintPlate = UIFactory.Image(root, "HintPlate", new Color(0, 0, 0, 140));
        hintPlate.RaycastTarget = false;
        hintPlate.RectTransform.Place(Anchors.Bottom, new Vector2(0f, 150f), new Vector2(760f, 100f));
        var hint = UIFactory.Label(hintPlate.RectTransform, "Hint", "", 44f, Color.White);
        hint.RectTransform.Stretch();
        hint.RaycastTarget = false;
        hint.GameObject.AddComponent(new UILocale { Token = "BulldozerWindow_Hint" });
        return view;
    }

    // Normal: the plain plate; low time: the plate turns red and beats; no time: red and still.
    private static AnimatorController TimerController()
    {
        var controller = new AnimatorController();
        var layer = controller.Layer("Base").OnTrigger(NormalTime, NormalTime).OnTrigger(LowTime, LowTime).OnTrigger(StaticRed, StaticRed);
        layer.State(NormalTime, new AnimationClip("Normal", 0f)
            .Track("", AnimatedProperty.Scale, (0f, Vector3.One))
            .Track("Red", AnimatedProperty.Active, (0f, Vector3.Zero)));
        layer.State(LowTime, new AnimationClip(LowTime, 0.5f, loop: true)
            .Track("", AnimatedProperty.Scale, (0f, Vector3.One), (0.2f, new Vector3(1.15f)), (0.5f, Vector3.One))
            .Track("Red", AnimatedProperty.Active, (0f, Vector3.One)));
        layer.State(StaticRed, new AnimationClip(StaticRed, 0f)
            .Track("", AnimatedProperty.Scale, (0f, Vector3.One))
            .Track("Red", AnimatedProperty.Active, (0f, Vector3.One)));
        return controller;
    }
}
