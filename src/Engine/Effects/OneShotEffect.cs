using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweens;
using Engine.World;

namespace Engine.Effects;

/// <summary>
/// A burst of sprites that fly out from the object, shrink and fade, then hide. The sprites are made once
/// and reused, so playing the effect again restarts it without new objects.
/// </summary>
public sealed class OneShotEffect : Behaviour
{
    private readonly List<SpriteRenderer> _sprites = new();
    private Sequence? _sequence;

    public Texture? Texture { get; set; }

    /// <summary>Sprites in one burst.</summary>
    public int Count { get; set; } = 6;

    public float Duration { get; set; } = 0.6f;

    /// <summary>How far from the centre the sprites end, in world units.</summary>
    public float Radius { get; set; } = 0.6f;

    public float SpriteSize { get; set; } = 0.3f;

    public Color Tint { get; set; } = Color.White;

    public bool IsPlaying => _sequence is { IsActive: true, IsComplete: false };

    /// <summary>Raised when a burst has run to its end (not when it is restarted or stopped).</summary>
    public event Action? Completed;

    public void Play()
    {
        Stop();
        EnsureSprites();
        _sequence = Tween.Sequence();
        for (var i = 0; i < _sprites.Count; i++)
        {
            var sprite = _sprites[i];
            var angle = MathF.Tau * i / _sprites.Count;
            var end = new Vector3(MathF.Cos(angle) * Radius, 0.2f, MathF.Sin(angle) * Radius);
            sprite.GameObject.SetActive(true);
            sprite.Transform.LocalPosition = Vector3.Zero;
            sprite.Transform.LocalScale = Vector3.One;
            sprite.Color = Tint;
            var transform = sprite.Transform;
            _sequence.Join(Tween.To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, Duration).SetEase(Ease.OutQuad));
            _sequence.Join(Tween.To(() => transform.LocalScale, v => transform.LocalScale = v, Vector3.Zero, Duration).SetEase(Ease.InQuad));
            _sequence.Join(Tween.To(() => sprite.Color, c => sprite.Color = c, Tint with { A = 0 }, Duration));
        }
        _sequence.SetLink(this).OnComplete(() =>
        {
            HideSprites();
            Completed?.Invoke();
        });
    }

    /// <summary>Ends a running burst at once and hides its sprites.</summary>
    public void Stop()
    {
        _sequence?.Kill();
        _sequence = null;
        HideSprites();
    }

    private void EnsureSprites()
    {
        while (_sprites.Count < Count)
        {
            var child = new GameObject($"{Name} burst {_sprites.Count}");
            child.SetParent(GameObject);
            var sprite = child.AddComponent<SpriteRenderer>();
            sprite.Size = new Vector2(SpriteSize, SpriteSize);
            _sprites.Add(sprite);
        }
        foreach (var sprite in _sprites) sprite.Texture = Texture;
    }

    private void HideSprites()
    {
        foreach (var sprite in _sprites) sprite.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        _sequence?.Kill();
        _sequence = null;
    }
}
