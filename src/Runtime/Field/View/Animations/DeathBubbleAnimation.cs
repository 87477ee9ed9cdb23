using Engine.Effects;

namespace Runtime.Field_.View.Animations;

/// <summary>
/// The inflate-and-pop of a bursting bubble: what is inside shrinks away, the bubble swells, bursts with its
/// particles and vanishes; <see cref="OnAnimationFinished"/> follows once the particles have had their time.
/// </summary>
public sealed class DeathBubbleAnimation : Behaviour
{
    private Sequence? _sequence;
    private Sequence? _particlesWait;
    private Material? _originalMaterial;
    private SpriteRenderer? _spriteRenderer;

    /// <summary>Objects inside the bubble that shrink away; empty entries are skipped.</summary>
    public GameObject?[] DeathObjects { get; set; } = [];

    /// <summary>The burst particles; optional.</summary>
    public OneShotEffect? ParticleSystem { get; set; }

    /// <summary>The bubble's sprite; optional. Its look at the time it is set is the one put back after the burst.</summary>
    public SpriteRenderer? SpriteRenderer
    {
        get => _spriteRenderer;
        set
        {
            _spriteRenderer = value;
            _originalMaterial = value?.SharedMaterial;
        }
    }

    /// <summary>The look shown while the bubble bursts; optional.</summary>
    public Material? ExplodeMaterial { get; set; }

    public float InflateScale { get; set; } = 1.2f;

    public float InflateDuration { get; set; } = 0.15f;

    public float PopDuration { get; set; } = 0.2f;

    public bool IsPlaying => _sequence is { IsActive: true } || _particlesWait is { IsActive: true };

    public event Action? OnAnimationFinished;

    public void Play()
    {
        Stop();
        var bubble = Transform.Of(GameObject);
        var sequence = Tween.Sequence();
        foreach (var death in DeathObjects)
        {
            if (death == null || death.IsDestroyed) continue;
            sequence.Join(Transform.Of(death).DoScale(0f, InflateDuration + PopDuration).SetEase(Ease.InQuad));
        }
        sequence.Append(bubble.DoScale(InflateScale, InflateDuration).SetEase(Ease.OutQuad));
        sequence.AppendCallback(Burst);
        sequence.Append(bubble.DoScale(0.25f, PopDuration * 0.7f).SetEase(Ease.InExpo));
        sequence.Append(bubble.DoScale(0f, PopDuration * 0.3f).SetEase(Ease.OutQuad));
        if (_spriteRenderer is { } sprite)
            sequence.Join(Tween.To(() => sprite.Color, c => sprite.Color = c, sprite.Color.WithAlpha(0f), PopDuration).SetEase(Ease.OutQuad));
        sequence.SetLink(this).OnComplete(Finish);
        _sequence = sequence;
    }

    private void Burst()
    {
        if (_spriteRenderer != null && ExplodeMaterial != null) _spriteRenderer.SharedMaterial = ExplodeMaterial;
        ParticleSystem?.Play();
    }

    private void Finish()
    {
        _sequence = null;
        if (_spriteRenderer != null && _originalMaterial != null) _spriteRenderer.SharedMaterial = _originalMaterial;
        foreach (var death in DeathObjects)
            if (death != null && !death.IsDestroyed) death.SetActive(false);
        if (ParticleSystem == null)
        {
            OnAnimationFinished?.Invoke();
            return;
        }
        // The particles run on after the pop; their full time is counted unscaled.
        var wait = ParticleSystem.Duration + ParticleSystem.StartLifetime;
        _particlesWait = Tween.Sequence().AppendInterval(wait).SetIgnoreTimeScale().SetLink(this).OnComplete(() =>
        {
            _particlesWait = null;
            OnAnimationFinished?.Invoke();
        });
    }

    private void Stop()
    {
        _sequence?.Kill();
        _sequence = null;
        _particlesWait?.Kill();
        _particlesWait = null;
    }

    protected override void OnDestroy() => Stop();
}
