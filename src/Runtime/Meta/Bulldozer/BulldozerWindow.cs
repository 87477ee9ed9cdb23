namespace Runtime.Meta.Bulldozer;

/// <summary>
/// The run's screen, placed under the resource root: time left, a pulsing countdown over the last five
/// seconds, the points, and the stick the player drives with.
/// </summary>
public class BulldozerWindow : BaseWindow
{
    public const string StaticRed = "StaticRed";
    public const string LowTime = "LowTime";
    public const int LowTimeSeconds = 5;

    private Label? _timerText;
    private Label? _countdownText;
    private Label? _pointsText;
    private string _timerState = "";
    private int _shownPoints = -1;
    private int _lastCountdown = -1;
    private int _shownSeconds = -1;

    public StickControl? Stick { get; private set; }

    /// <summary>The timer animator's state: "StaticRed" at 0 s, "LowTime" at 5 s or less, else empty.</summary>
    public string TimerState => _timerState;

    public string TimerText => _timerText?.Text ?? "";

    public string PointsText => _pointsText?.Text ?? "";

    /// <summary>The whole second the pulsing countdown shows, or -1 outside the last five.</summary>
    public int Countdown => _lastCountdown;

    /// <summary>How many times the points pulse restarted (once per change of points).</summary>
    public int PointsPulses { get; private set; }

    public BulldozerGameData State
    {
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            var left = value.Timer < TimeSpan.Zero ? TimeSpan.Zero : value.Timer;
            // The text changes once a second; formatting only then keeps the frame free of garbage.
            var seconds = (int)left.TotalSeconds;
            if (seconds != _shownSeconds)
            {
                _shownSeconds = seconds;
                if (_timerText != null) _timerText.Text = FormatTime(left);
            }
            var state = left <= TimeSpan.Zero ? StaticRed : left.TotalSeconds <= LowTimeSeconds ? LowTime : "";
            if (state != _timerState)
            {
                _timerState = state;
                if (_timerText != null) _timerText.Color = state.Length == 0 ? Color.White : new Color(240, 70, 60);
            }
            var whole = (int)Math.Ceiling(left.TotalSeconds);
            var countdown = left > TimeSpan.Zero && whole <= LowTimeSeconds ? whole : -1;
            if (countdown != _lastCountdown)
            {
                _lastCountdown = countdown;
                if (_countdownText != null)
                {
                    _countdownText.Text = countdown > 0 ? countdown.ToString(CultureInfo.InvariantCulture) : "";
                    _countdownText.RectTransform.LocalScale = new Vector2(1.4f, 1.4f);
                }
            }
            if (value.Points != _shownPoints)
            {
                if (_shownPoints >= 0) PointsPulses++;
                _shownPoints = value.Points;
                if (_pointsText != null)
                {
                    _pointsText.Text = value.Points.ToString(CultureInfo.InvariantCulture);
                    _pointsText.RectTransform.LocalScale = new Vector2(1.25f, 1.25f);
                }
            }
        }
    }

    public static string FormatTime(TimeSpan left) =>
        string.Create(CultureInfo.InvariantCulture, $"{(int)left.TotalMinutes}:{left.Seconds:00}");

    protected override void Update()
    {
        // The pulses ease back to normal size.
        Relax(_countdownText);
        Relax(_pointsText);
    }

    private static void Relax(Label? label)
    {
        if (label == null) return;
        var scale = label.RectTransform.LocalScale;
        if (scale.X <= 1.001f) return;
        var s = MathF.Max(1f, scale.X - 0.02f);
        label.RectTransform.LocalScale = new Vector2(s, s);
    }

    /// <summary>The template: a full-screen stick area under the timer, the countdown and the points.</summary>
    public static BulldozerWindow Create()
    {
        var root = RectTransform.Create(nameof(BulldozerWindow));
        root.Stretch();
        var view = root.GameObject.AddComponent(new BulldozerWindow());
        var stickArea = UIFactory.Image(root, "Stick", Color.Clear);
        stickArea.RectTransform.Stretch();
        view.Stick = stickArea.GameObject.AddComponent(new StickControl());

        var timerPlate = UIFactory.Image(root, "TimerPlate", new Color(0, 0, 0, 140));
        timerPlate.RaycastTarget = false;
        timerPlate.RectTransform.Place(Anchors.Top, new Vector2(0f, -250f), new Vector2(360f, 120f));
        view._timerText = UIFactory.Label(timerPlate.RectTransform, "Timer", "0:00", 80f, Color.White);
        view._timerText.RectTransform.Stretch();
        view._timerText.RaycastTarget = false;

        view._pointsText = UIFactory.Label(root, "Points", "0", 72f, new Color(255, 214, 90));
        view._pointsText.RectTransform.Place(Anchors.Top, new Vector2(0f, -390f), new Vector2(500f, 100f));
        view._pointsText.RaycastTarget = false;

        view._countdownText = UIFactory.Label(root, "Countdown", "", 220f, new Color(240, 70, 60));
        view._countdownText.RectTransform.Place(Anchors.Center, new Vector2(0f, 300f), new Vector2(400f, 300f));
        view._countdownText.RaycastTarget = false;

        var hint = UIFactory.Label(root, "Hint", "", 44f, Color.White);
        hint.RectTransform.Place(Anchors.Bottom, new Vector2(0f, 160f), new Vector2(900f, 80f));
        hint.RaycastTarget = false;
        hint.GameObject.AddComponent(new UILocale { Token = "BulldozerWindow_Hint" });
        return view;
    }
}
