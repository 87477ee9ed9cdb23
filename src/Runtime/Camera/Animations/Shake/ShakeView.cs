namespace Runtime.Camera_.Animations.Shake;

/// <summary>Shakes the world camera's position; a new shake ends the running one first, completing it.</summary>
public sealed class ShakeView : Behaviour
{
    private Tween? _tween;

    /// <summary>The transform that shakes; this object's own when none is set.</summary>
    public Transform? ShakedObject { get; set; }

    /// <summary>Seconds of one shake.</summary>
    public float Duration { get; set; }

    /// <summary>The amplitude in level units.</summary>
    public float Strength { get; set; }

    public bool IsShaking => _tween is { IsActive: true };

    public void Shake(Action? onUpdate, Action? onComplete)
    {
        if (_tween is { IsActive: true } running)
        {
            _tween = null;
            running.Kill(complete: true);
        }
        var target = ShakedObject ?? Transform.Of(GameObject);
        var tween = target.DoShakePosition(Duration, Strength, vibrato: 10, randomness: 90f, fadeOut: true);
        if (onUpdate != null) tween.OnUpdate(onUpdate);
        if (onComplete != null) tween.OnComplete(onComplete);
        _tween = tween;
    }

    protected override void OnDestroy()
    {
        _tween?.Kill();
        _tween = null;
    }
}
