namespace Engine.Tweens;

/// <summary>
/// Tweens, intervals and callbacks laid out on one timeline and played as one tween. Build it before it
/// first plays; the tweens put in it are then driven by it and controlled only through it. A sequence
/// defaults to <see cref="Ease.Linear"/>; another ease warps the whole timeline. A negative interval moves
/// the point where the next append lands back in time without shortening what is already laid out.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceEntry> _entries = new();
    // Where the next append lands; the sequence lasts to the later of it and the last entry's end.
    private double _duration;
    private double _end;
    private double _lastStart;

    internal Sequence() : base(Ease.Linear)
    {
    }

    internal override double CycleDuration => Math.Max(_duration, _end);

    internal int EntryCount => _entries.Count;

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Place(_duration, tween);

    /// <summary>Adds a tween at the start of the last tween, interval or callback added, to run alongside it.</summary>
    public Sequence Join(Tween tween) => Place(_lastStart, tween);

    /// <summary>Adds a tween at <paramref name="atPosition"/> seconds, lengthening the sequence if it ends later.</summary>
    public Sequence Insert(float atPosition, Tween tween)
    {
        if (!(atPosition >= 0f) || float.IsPositiveInfinity(atPosition))
            throw new ArgumentOutOfRangeException(nameof(atPosition), atPosition, "Position must be a finite number of seconds, 0 or more.");
        return Place(atPosition, tween);
    }

    /// <summary>
    /// Adds an empty stretch of time at the end; a negative one moves the append point back by that much
    /// (not before the start), so the next append overlaps what came before.
    /// </summary>
    public Sequence AppendInterval(float interval)
    {
        if (float.IsNaN(interval) || float.IsInfinity(interval))
            throw new ArgumentOutOfRangeException(nameof(interval), interval, "Interval must be a finite number of seconds.");
        ThrowIfLocked();
        _end = CycleDuration;
        _lastStart = _duration;
        _duration = Math.Max(0, _duration + interval);
        return this;
    }

    /// <summary>Adds an empty stretch of time at the start, moving everything later.</summary>
    public Sequence PrependInterval(float interval)
    {
        CheckInterval(interval);
        ThrowIfLocked();
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            _entries[i] = new SequenceEntry(e.Start + interval, e.Tween, e.Callback);
        }
        _duration += interval;
        if (_end > 0) _end += interval;
        _lastStart += interval;
        return this;
    }

    /// <summary>Adds a callback at the end, fired each time play passes it (either way in a yoyo).</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ThrowIfLocked();
        _lastStart = _duration;
        Add(new SequenceEntry(_duration, null, callback));
        return this;
    }

    private Sequence Place(double start, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ThrowIfLocked();
        if (ReferenceEquals(tween, this)) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (tween.IsKilled) throw new ArgumentException("The tween was killed.", nameof(tween));
        if (tween.Parent != null) throw new ArgumentException("The tween is already in a sequence.", nameof(tween));
        if (tween.Started || tween.Elapsed > 0) throw new ArgumentException("The tween has already started playing.", nameof(tween));
        var length = tween.FullDuration;
        if (double.IsInfinity(length)) throw new ArgumentException("A tween that loops for ever cannot go in a sequence.", nameof(tween));

        tween.Manager?.Detach(tween);
        tween.Parent = this;
        if (tween.HasLinks) (LinkedChildren ??= new List<Tween>()).Add(tween);
        Add(new SequenceEntry(start, tween, null));
        _lastStart = start;
        if (start + length > _duration) _duration = start + length;
        if (_duration > _end) _end = _duration;
        return this;
    }

    private void Add(SequenceEntry entry)
    {
        // Kept in start order, ties in the order added: later entries are applied last and win.
        var i = _entries.Count;
        while (i > 0 && _entries[i - 1].Start > entry.Start) i--;
        _entries.Insert(i, entry);
    }

    private void ThrowIfLocked()
    {
        if (IsKilled) throw new InvalidOperationException("The sequence was killed.");
        if (Started || Elapsed > 0) throw new InvalidOperationException("The sequence has started playing and can no longer change.");
        if (Parent != null) throw new InvalidOperationException("The sequence is inside another sequence and can no longer change.");
    }

    private static void CheckInterval(float interval)
    {
        if (!(interval >= 0f) || float.IsPositiveInfinity(interval))
            throw new ArgumentOutOfRangeException(nameof(interval), interval, "Interval must be a finite number of seconds, 0 or more.");
    }

    private protected override void Startup()
    {
    }

    private protected override void Move(long cycle, double from, double to, bool fire, bool inclusive)
    {
        var duration = CycleDuration;
        if (HasEase && duration > 0)
        {
            from = EaseValue((float)(from / duration)) * duration;
            to = EaseValue((float)(to / duration)) * duration;
        }
        var entries = _entries;
        var version = Version;
        if (to >= from)
        {
            for (var i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                if (e.Tween != null)
                {
                    var local = to - e.Start;
                    if (local >= 0) e.Tween.Goto(local, fire);
                }
                else if (fire && e.Start <= to && (e.Start > from || (inclusive && e.Start == from))) Fire(e.Callback);
                if (Version != version || IsKilled) return;
            }
            return;
        }
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Tween != null)
            {
                if (!e.Tween.Started) continue;
                var local = to - e.Start;
                if (local > 0) e.Tween.Goto(local, fire);
                else
                {
                    e.Tween.Goto(0, fire);
                    e.Tween.Rewind();
                }
            }
            else if (fire && e.Start >= to && e.Start < from) Fire(e.Callback);
            if (Version != version || IsKilled) return;
        }
    }

    private protected override void OnRewound()
    {
        // Latest first, so where two tweens share a value the earliest one's start is what shows.
        for (var i = _entries.Count - 1; i >= 0; i--) _entries[i].Tween?.Rewind();
    }

    private protected override void WrapToStart() => OnRewound();

    private protected override void WrapToEnd()
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var t = _entries[i].Tween;
            t?.Goto(t.FullDuration, fire: false);
        }
    }

    private protected override void OnKilled()
    {
        for (var i = 0; i < _entries.Count; i++) _entries[i].Tween?.KillCore();
    }

    /// <summary>The tween of entry <paramref name="index"/>, or null for a callback.</summary>
    internal Tween? NestedAt(int index) => _entries[index].Tween;

    internal override void ResetState()
    {
        base.ResetState();
        _entries.Clear();
        _duration = 0;
        _end = 0;
        _lastStart = 0;
    }
}
