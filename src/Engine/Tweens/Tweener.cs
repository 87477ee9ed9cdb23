namespace Engine.Tweens;

/// <summary>
/// Moves one value from where it is when the tween starts (after its delay) to an end value, through a
/// getter and setter, interpolated by an <see cref="ITweenPlugin{T}"/>.
/// </summary>
public sealed class Tweener<T> : Tween
{
    private Func<T> _getter = null!;
    private Action<T> _setter = null!;
    private ITweenPlugin<T> _plugin = null!;
    private T _start = default!;
    private T _end = default!;
    private float _duration;

    internal Tweener() : base(Ease.OutQuad)
    {
    }

    /// <summary>The value read when the tween started; default until then.</summary>
    public T StartValue => _start;

    public T EndValue => _end;

    internal override double CycleDuration => _duration;

    internal void Setup(Func<T> getter, Action<T> setter, T end, float duration, ITweenPlugin<T> plugin)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        _duration = duration;
        _plugin = plugin;
    }

    internal override void ResetState()
    {
        base.ResetState();
        _getter = null!;
        _setter = null!;
        _plugin = null!;
        _start = default!;
        _end = default!;
        _duration = 0f;
    }

    private protected override void Startup() => _start = _getter();

    private protected override void Move(long cycle, double from, double to, bool fire, bool inclusive)
    {
        var t = _duration > 0f ? (float)(to / _duration) : IsMirrored(cycle) ? 0f : 1f;
        Render(cycle, t);
    }

    private protected override void OnRewound() => Render(0, 0f);

    private void Render(long cycle, float t)
    {
        var eased = EaseValue(t);
        T from = _start, to = _end;
        if (cycle > 0 && LoopType == LoopType.Incremental)
        {
            var n = (int)Math.Min(cycle, int.MaxValue - 1);
            from = _plugin.Advance(_start, _end, n);
            to = _plugin.Advance(_start, _end, n + 1);
        }
        // The ends are set as given, not recomputed, so a finished tween sits exactly on its value.
        _setter(eased == 1f ? to : eased == 0f ? from : _plugin.Lerp(from, to, eased));
    }
}
