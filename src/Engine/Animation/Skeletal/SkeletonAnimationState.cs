namespace Engine.Animation.Skeletal;

/// <summary>The tracks of a skeleton's animations, advanced by its graphic each frame at <see cref="TimeScale"/>.</summary>
public sealed class SkeletonAnimationState
{
    private readonly List<TrackEntry?> _tracks = new();

    /// <summary>Speed of every track; 0 holds them.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Starts <paramref name="animation"/> on the track from its beginning; what played there ends.</summary>
    public TrackEntry SetAnimation(int trackIndex, SkeletonAnimationAsset animation, bool loop)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(trackIndex);
        ArgumentNullException.ThrowIfNull(animation);
        while (_tracks.Count <= trackIndex) _tracks.Add(null);
        var previous = _tracks[trackIndex];
        var entry = new TrackEntry(animation, loop);
        _tracks[trackIndex] = entry;
        previous?.RaiseEnd();
        return entry;
    }

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < _tracks.Count ? _tracks[trackIndex] : null;

    /// <summary>Ends every track.</summary>
    public void ClearTracks()
    {
        for (var i = 0; i < _tracks.Count; i++)
        {
            var entry = _tracks[i];
            _tracks[i] = null;
            entry?.RaiseEnd();
        }
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds times <see cref="TimeScale"/>.</summary>
    public void Update(float delta)
    {
        var step = delta * TimeScale;
        if (step <= 0f) return;
        for (var i = 0; i < _tracks.Count; i++)
        {
            if (_tracks[i] is not { } entry) continue;
            var duration = entry.Animation.Duration;
            var before = entry.TrackTime;
            entry.TrackTime = before + step;
            if (entry.TrackTime < duration) continue;
            if (entry.Loop && duration > 0f)
            {
                var passes = (int)(entry.TrackTime / duration) - (int)(before / duration);
                for (var p = 0; p < passes; p++) entry.RaiseComplete();
                continue;
            }
            entry.TrackTime = duration;
            _tracks[i] = null;
            entry.RaiseComplete();
            entry.RaiseEnd();
        }
    }
}
