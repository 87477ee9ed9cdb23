namespace Runtime.Meta.Bulldozer;

/// <summary>The big number of each of the run's last five seconds: it grows in as its second begins, holds, and goes.</summary>
public sealed class BulldozerWindowCountdown : UIBehaviour
{
    public const int FirstSecond = 5;
    public const float GrowSeconds = 0.41f;
    public const float HoldSeconds = 0.42f;

    private Sequence? _sequence;
    private int _seconds = int.MinValue;

    /// <summary>The object that shows and hides with each number.</summary>
    public RectTransform? Counter { get; init; }

    public Label? Number { get; init; }

    /// <summary>The run time left; a new number shows only when a new whole second of the last five begins.</summary>
    public TimeSpan GameTimer
    {
        set
        {
            var seconds = (int)Math.Ceiling(value.TotalSeconds);
            if (seconds == _seconds) return;
            _seconds = seconds;
            if (seconds is < 1 or > FirstSecond || Counter == null) return;
            if (Number != null) Number.Text = Digits[seconds];
            _sequence?.Kill();
            var counter = Counter;
            counter.GameObject.SetActive(true);
            counter.LocalScale = Vector2.Zero;
            _sequence = Tween.Sequence()
                .Append(Tween.To(() => counter.LocalScale, v => counter.LocalScale = v, Vector2.One, GrowSeconds).SetEase(Ease.OutQuad))
                .AppendInterval(HoldSeconds)
                .AppendCallback(() => counter.GameObject.SetActive(false))
                .SetLink(this);
        }
    }

    /// <summary>Whether a number is on screen.</summary>
    public bool IsShowing => Counter?.GameObject.ActiveSelf == true;

    // Made once, so a new second costs no formatting.
    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5"];

    protected override void Awake()
    {
        base.Awake();
        Counter?.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        _sequence?.Kill();
        base.OnDestroy();
    }
}
