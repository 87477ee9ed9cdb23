namespace Runtime.UI.Common;

/// <summary>A number that counts up (or down) to each new value over <see cref="Duration"/> instead of jumping.</summary>
public sealed class AnimatedCounter : UIBehaviour
{
    private Tweener<float>? _tween;
    private int _tmpValue;
    private int _value;

    public UILocale? Text { get; init; }

    /// <summary>Seconds one count takes.</summary>
    public float Duration { get; init; } = 0.4f;

    /// <summary>The number on the text now; it reaches the last value set once the count is over.</summary>
    public int Shown => _tmpValue;

    /// <summary>The value to count to; counting on starts from the number shown.</summary>
    public int Value
    {
        set
        {
            if (value == _value) return;
            _tween?.Kill();
            _value = value;
            var from = (float)_tmpValue;
            _tween = Tween.To(() => from, v =>
            {
                from = v;
                var step = (int)MathF.Round(v);
                if (step == _tmpValue) return;
                _tmpValue = step;
                Text?.SetParams(step);
            }, value, Duration).SetLink(this);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _tmpValue = _value;
        Text?.SetParams(_value);
    }

    protected override void OnDestroy()
    {
        _tween?.Kill();
        base.OnDestroy();
    }
}
