namespace Engine.Tweens;

// Moving along the timeline: delay, then cycles of CycleDuration seconds. Positions are seconds from the
// start, delay included, in double so that long-running loops keep their precision.
public abstract partial class Tween
{
    /// <summary>
    /// Moves to <paramref name="target"/> seconds, showing the state there. Forward moves start the tween
    /// after its delay and fire its callbacks when <paramref name="fire"/> is set; backward moves (a sequence
    /// playing a yoyo cycle back) only show earlier states.
    /// </summary>
    internal void Goto(double target, bool fire)
    {
        if (_killed) return;
        var full = FullDuration;
        if (target < 0) target = 0;
        else if (target > full) target = full;
        var prev = _position;
        if (target == prev && (_complete || target < full)) return;
        var version = ++_version;
        _position = target;

        if (target < prev)
        {
            if (!_started) return;
            _complete = false;
            WalkBackward(prev, target, fire, version);
            if (fire && Alive(version)) Fire(_onUpdate);
            return;
        }

        double delay = _delay;
        if (target < delay || (target == delay && target < full)) return;
        var from = Math.Max(prev, delay);
        if (!_started)
        {
            _started = true;
            Startup();
            if (fire) Fire(_onStart);
            if (!Alive(version)) return;
        }

        var steps = WalkForward(from, target, fire, inclusive: from == delay, version, out var reachedEnd);
        if (!Alive(version)) return;
        if (reachedEnd) _complete = true;
        if (fire)
        {
            Fire(_onUpdate);
            for (var i = 0; i < steps && Alive(version); i++) Fire(_onStepComplete);
            if (!Alive(version)) return;
        }
        if (!reachedEnd) return;
        if (fire) Fire(_onComplete);
        if (!Alive(version)) return;
        var completion = _completion;
        _completion = null;
        completion?.TrySetResult();
    }

    /// <summary>Back to the start, delay included, showing the start values if it had started.</summary>
    internal void Rewind()
    {
        _version++;
        _position = 0;
        _complete = false;
        if (_started) OnRewound();
    }

    private bool Alive(int version) => _version == version && !_killed;

    private int WalkForward(double from, double to, bool fire, bool inclusive, int version, out bool reachedEnd)
    {
        reachedEnd = false;
        var d = CycleDuration;
        if (d <= 0)
        {
            var loops = _loops < 0 ? 1 : _loops;
            for (var c = 0; c < loops; c++)
            {
                Move(c, 0, 0, fire, inclusive: true);
                if (!Alive(version)) return 0;
            }
            reachedEnd = true;
            return loops;
        }

        Split(from, preferEnd: true, out var c0, out var l0);
        Split(to, preferEnd: true, out var c1, out var l1);
        var last = _loops < 0 ? long.MaxValue : _loops - 1;
        var steps = 0;
        for (var c = c0; c <= c1; c++)
        {
            var a = c == c0 ? l0 : 0;
            var b = c == c1 ? l1 : d;
            if (c != c0 && _loopType != LoopType.Yoyo) WrapToStart();
            if (c != c0 || a != b)
            {
                // A yoyo's turn is one point: whatever sits there was passed at the end of the last cycle.
                var fresh = a == 0 && (c == c0 ? inclusive : _loopType != LoopType.Yoyo);
                Move(c, Mirror(c, a, d), Mirror(c, b, d), fire, fresh);
                if (!Alive(version)) return steps;
            }
            if (b == d && !(c == c0 && a == d))
            {
                steps++;
                if (c == last) reachedEnd = true;
            }
        }
        return steps;
    }

    private void WalkBackward(double from, double to, bool fire, int version)
    {
        var d = CycleDuration;
        if (d <= 0) return;
        Split(from, preferEnd: true, out var c0, out var l0);
        long c1;
        double l1;
        if (to <= _delay)
        {
            c1 = 0;
            l1 = 0;
        }
        else Split(to, preferEnd: false, out c1, out l1);
        for (var c = c0; c >= c1; c--)
        {
            var a = c == c0 ? l0 : d;
            var b = c == c1 ? l1 : 0;
            if (c != c0 && _loopType != LoopType.Yoyo) WrapToEnd();
            if (c == c0 && a == b) continue;
            Move(c, Mirror(c, a, d), Mirror(c, b, d), fire, inclusive: false);
            if (!Alive(version)) return;
        }
    }

    private double Mirror(long cycle, double local, double d) => IsMirrored(cycle) ? d - local : local;

    /// <summary>
    /// Cycle and seconds into it at <paramref name="position"/>. On a seam between cycles,
    /// <paramref name="preferEnd"/> picks the end of the earlier cycle over the start of the later.
    /// </summary>
    private void Split(double position, bool preferEnd, out long cycle, out double local)
    {
        var d = CycleDuration;
        if (_loops >= 0 && position >= FullDuration)
        {
            cycle = _loops - 1;
            local = d;
            return;
        }
        var x = position - _delay;
        if (x < 0) x = 0;
        cycle = (long)Math.Floor(x / d);
        local = x - cycle * d;
        if (local < 0) local = 0;
        else if (local > d) local = d;
        if (preferEnd && cycle > 0 && local == 0)
        {
            cycle--;
            local = d;
        }
        if (_loops >= 0 && cycle >= _loops)
        {
            cycle = _loops - 1;
            local = d;
        }
    }
}
