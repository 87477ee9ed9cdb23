using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweens;
using Engine.World;

namespace Engine.Effects;

/// <summary>
/// A burst of sprites (or, without a texture, small cubes) that fly out from the object, shrink and fade, then hide: the engine's particle system.
/// The sprites are made once and reused, so playing the effect again restarts it without new objects. Play,
/// stop and the alive test reach child effects too unless told not to; a burst lasts <see cref="Duration"/>
/// plus <see cref="StartLifetime"/>.
/// </summary>
public sealed class OneShotEffect : Behaviour
{
    private readonly List<Renderer> _sprites = new();
    private readonly List<OneShotEffect> _children = new();
    private Sequence? _sequence;

    public Texture? Texture { get; set; }

    /// <summary>Sprites in one burst.</summary>
    public int Count { get; set; } = 6;

    /// <summary>Seconds the burst emits.</summary>
    public float Duration { get; set; } = 0.6f;

    /// <summary>The longest lifetime a sprite starts with; the last sprites outlive the emission by this much.</summary>
    public float StartLifetime { get; set; }

    /// <summary>
    /// Whether the effect reports its stop through <see cref="Stopped"/>; a template that leaves this off
    /// plays and stops silently.
    /// </summary>
    public bool NotifyOnStop { get; set; }

    /// <summary>How far from the centre the sprites end, in world units.</summary>
    public float Radius { get; set; } = 0.6f;

    public float SpriteSize { get; set; } = 0.3f;

    public Color Tint { get; set; } = Color.White;

    public bool IsPlaying => _sequence is { IsActive: true, IsComplete: false };

    /// <summary>Raised when a burst has run to its end (not when it is restarted or stopped).</summary>
    public event Action? Completed;

    /// <summary>Raised, when <see cref="NotifyOnStop"/> is set, each time a burst ends: run out or stopped.</summary>
    public event Action? Stopped;

    /// <summary>Whether this effect (and, with <paramref name="withChildren"/>, any child effect) is still bursting.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (IsPlaying) return true;
        if (!withChildren) return false;
        foreach (var child in ChildEffects())
            if (child.IsPlaying) return true;
        return false;
    }

    /// <summary>Starts the burst over, and those of the child effects with <paramref name="withChildren"/>.</summary>
    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (!withChildren) return;
        var children = ChildEffects();
        for (var i = 0; i < children.Count; i++) children[i].PlaySelf();
    }

    /// <summary>Ends a running burst at once and hides its sprites, and those of the child effects with <paramref name="withChildren"/>.</summary>
    public void Stop(bool withChildren = true)
    {
        StopSelf();
        if (!withChildren) return;
        var children = ChildEffects();
        for (var i = 0; i < children.Count; i++) children[i].StopSelf();
    }

    private void PlaySelf()
    {
        StopSelf();
        EnsureSprites();
        var length = Duration + Math.Max(0f, StartLifetime);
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
            _sequence.Join(Tween.To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, length).SetEase(Ease.OutQuad));
            _sequence.Join(Tween.To(() => transform.LocalScale, v => transform.LocalScale = v, Vector3.Zero, length).SetEase(Ease.InQuad));
            _sequence.Join(Tween.To(() => sprite.Color, c => sprite.Color = c, Tint with { A = 0 }, length));
        }
        if (_sprites.Count == 0) _sequence.AppendInterval(length); // an empty burst still lasts its time
        _sequence.SetLink(this).OnComplete(() =>
        {
            _sequence = null;
            HideSprites();
            Completed?.Invoke();
            if (NotifyOnStop) Stopped?.Invoke();
        });
    }

    private void StopSelf()
    {
        var wasPlaying = IsPlaying;
        _sequence?.Kill();
        _sequence = null;
        HideSprites();
        if (wasPlaying && NotifyOnStop) Stopped?.Invoke();
    }

    private List<OneShotEffect> ChildEffects()
    {
        _children.Clear();
        GameObject.GetComponentsInChildren(_children);
        _children.Remove(this);
        return _children;
    }

    private void EnsureSprites()
    {
        while (_sprites.Count < Count)
        {
            var child = new GameObject($"{Name} burst {_sprites.Count}");
            child.SetParent(GameObject);
            // Without a texture the burst is of small cubes, so a template needs no image to show it.
            Renderer piece = Texture != null
                ? child.AddComponent(new SpriteRenderer { Size = new Vector2(SpriteSize, SpriteSize) })
                : child.AddComponent(new BoxRenderer { Size = new Vector3(SpriteSize) });
            _sprites.Add(piece);
        }
        foreach (var sprite in _sprites)
            if (sprite is SpriteRenderer textured) textured.Texture = Texture;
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
