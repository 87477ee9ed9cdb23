using Engine.Random_;
using Engine.Time;
using Engine.Tweens;
using Engine.World;

namespace Engine.Effects;

/// <summary>
/// A burst of sprites (or, without a texture, small cubes) that fly out from the object, shrink and fade, then hide: the engine's particle system.
/// The sprites are made once and reused, so playing the effect again restarts it without new objects. Play,
/// stop and the alive test reach child effects too unless told not to; a burst lasts <see cref="Duration"/>
/// plus <see cref="StartLifetime"/>. <see cref="Emit"/> adds particles at once beside any burst, each living
/// its own lifetime; start size and turn apply to every particle started after they are set.
/// </summary>
public sealed class OneShotEffect : Behaviour, IParticleEffect
{
    private readonly List<Renderer> _sprites = new();
    private readonly List<OneShotEffect> _children = new();
    private readonly List<EmittedParticle> _emitted = new();
    private int _emittedAlive;
    private Tweener<float>? _burst;
    private Action<float>? _showBurst;
    private Action? _burstEnded;
    private Vector3[] _ends = [];
    private Color _burstTint;
    private bool _bursting;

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

    /// <summary>Multiplies <see cref="SpriteSize"/> across (x) and up (y) for particles started from now on.</summary>
    public Vector2 StartSizeMultiplier { get; set; } = Vector2.One;

    /// <summary>Radians particles started from now on are turned by, counter-clockwise as seen.</summary>
    public float StartRotation { get; set; }

    /// <summary>Particles shown right now: the running burst's and the emitted ones still alive.</summary>
    public int ParticleCount => (IsPlaying ? _sprites.Count : 0) + _emittedAlive;

    /// <summary>Particles <see cref="Emit"/> has started since the object was made.</summary>
    public long EmittedTotal { get; private set; }

    public bool IsPlaying => _bursting && _burst is { IsActive: true };

    /// <summary>Raised when a burst has run to its end (not when it is restarted or stopped).</summary>
    public event Action? Completed;

    /// <summary>Raised, when <see cref="NotifyOnStop"/> is set, each time a burst ends: run out or stopped.</summary>
    public event Action? Stopped;

    /// <summary>Whether this effect (and, with <paramref name="withChildren"/>, any child effect) is still bursting.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (IsPlaying || _emittedAlive > 0) return true;
        if (!withChildren) return false;
        foreach (var child in ChildEffects())
            if (child.IsPlaying || child._emittedAlive > 0) return true;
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

    /// <summary>
    /// Makes the burst's sprites and tween now, and those of the child effects with <paramref name="withChildren"/>,
    /// so that a first play makes nothing; shows nothing.
    /// </summary>
    public void Prepare(bool withChildren = true)
    {
        PrepareSelf();
        if (!withChildren) return;
        var children = ChildEffects();
        for (var i = 0; i < children.Count; i++) children[i].PrepareSelf();
    }

    /// <summary>Ends a running burst at once and hides its sprites, and those of the child effects with <paramref name="withChildren"/>.</summary>
    public void Stop(bool withChildren = true)
    {
        StopSelf();
        if (!withChildren) return;
        var children = ChildEffects();
        for (var i = 0; i < children.Count; i++) children[i].StopSelf();
    }

    /// <summary>
    /// Starts <paramref name="count"/> particles at once, each flying out in a random direction over
    /// <see cref="StartLifetime"/> (or <see cref="Duration"/> when that is 0); none for 0 or less.
    /// </summary>
    public void Emit(int count)
    {
        if (count <= 0 || GameObject == null || IsDestroyed) return;
        var lifetime = StartLifetime > 0f ? StartLifetime : Duration;
        for (var n = 0; n < count; n++)
        {
            var index = FreeParticle();
            var p = _emitted[index];
            var angle = EngineRandom.Range(0f, MathF.Tau);
            p.End = new Vector3(MathF.Cos(angle) * Radius, 0.2f, MathF.Sin(angle) * Radius);
            p.Age = 0f;
            p.Lifetime = MathF.Max(lifetime, 1e-3f);
            p.Alive = true;
            _emitted[index] = p;
            StartPiece(p.Piece);
            p.Piece.Transform.LocalPosition = Vector3.Zero;
            p.Piece.Transform.LocalScale = Vector3.One;
            p.Piece.Color = Tint;
            p.Piece.GameObject.SetActive(true);
            _emittedAlive++;
        }
        EmittedTotal += count;
    }

    protected override void Update()
    {
        if (_emittedAlive == 0) return;
        var dt = LoopTime.DeltaTime;
        for (var i = 0; i < _emitted.Count; i++)
        {
            var p = _emitted[i];
            if (!p.Alive) continue;
            p.Age += dt;
            var piece = p.Piece;
            if (p.Age >= p.Lifetime)
            {
                p.Alive = false;
                _emittedAlive--;
                piece.GameObject.SetActive(false);
            }
            else
            {
                var t = p.Age / p.Lifetime;
                piece.Transform.LocalPosition = p.End * Easing.Evaluate(Ease.OutQuad, t);
                piece.Transform.LocalScale = new Vector3(1f - Easing.Evaluate(Ease.InQuad, t));
                piece.Color = Tint.WithAlpha(1f - t);
            }
            _emitted[i] = p;
        }
    }

    private int FreeParticle()
    {
        for (var i = 0; i < _emitted.Count; i++)
            if (!_emitted[i].Alive) return i;
        var piece = MakePiece($"{Name} particle {_emitted.Count}");
        _emitted.Add(new EmittedParticle { Piece = piece });
        return _emitted.Count - 1;
    }

    private void ClearEmitted()
    {
        for (var i = 0; i < _emitted.Count; i++)
        {
            var p = _emitted[i];
            if (!p.Alive) continue;
            p.Alive = false;
            p.Piece.GameObject.SetActive(false);
            _emitted[i] = p;
        }
        _emittedAlive = 0;
    }

    // Puts the start size, turn and texture on a piece about to be shown.
    private void StartPiece(Renderer piece)
    {
        var size = SpriteSize * StartSizeMultiplier;
        if (piece is SpriteRenderer sprite)
        {
            sprite.Texture = Texture;
            sprite.Size = size;
            sprite.Rotation = StartRotation;
        }
        else if (piece is BoxRenderer box)
        {
            box.Size = new Vector3(size.X, size.Y, SpriteSize);
            box.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, StartRotation);
        }
    }

    private Renderer MakePiece(string name)
    {
        var child = new GameObject(name);
        child.SetParent(GameObject);
        // Without a texture the burst is of small cubes, so a template needs no image to show it.
        Renderer piece = Texture != null
            ? child.AddComponent(new SpriteRenderer { Size = new Vector2(SpriteSize, SpriteSize) })
            : child.AddComponent(new BoxRenderer { Size = new Vector3(SpriteSize) });
        child.SetActive(false);
        return piece;
    }

    private struct EmittedParticle
    {
        public Renderer Piece;
        public Vector3 End;
        public float Age;
        public float Lifetime;
        public bool Alive;
    }

    // One kept tween drives every sprite of the burst and is restarted by each play, so a burst that
    // replays every few seconds makes no new tweens or closures.
    private void PlaySelf()
    {
        StopSelf();
        PrepareSelf();
        for (var i = 0; i < _sprites.Count; i++)
        {
            var sprite = _sprites[i];
            var angle = MathF.Tau * i / _sprites.Count;
            _ends[i] = new Vector3(MathF.Cos(angle) * Radius, 0.2f, MathF.Sin(angle) * Radius);
            StartPiece(sprite);
            sprite.GameObject.SetActive(true);
            sprite.Transform.LocalPosition = Vector3.Zero;
            sprite.Transform.LocalScale = Vector3.One;
            sprite.Color = Tint;
        }
        _burstTint = Tint;
        _bursting = true;
        _burst!.Restart();
    }

    private void PrepareSelf()
    {
        EnsureSprites();
        var length = Duration + Math.Max(0f, StartLifetime);
        if (_burst is not { IsActive: true } || _burst.Duration != length) MakeBurst(length);
        if (_ends.Length < _sprites.Count) _ends = new Vector3[_sprites.Count];
    }

    private void MakeBurst(float length)
    {
        _burst?.Kill();
        _burst = Tween.To(static () => 0f, _showBurst ??= ShowBurst, 1f, length)
            .SetEase(Ease.Linear)
            .SetAutoKill(false)
            .Pause()
            .SetLink(this)
            .OnComplete(_burstEnded ??= BurstEnded);
    }

    // The sprites fly out easing out, shrink easing in and fade easing out, over the burst's length.
    private void ShowBurst(float t)
    {
        if (!_bursting) return;
        var outward = Easing.Evaluate(Ease.OutQuad, t);
        var scale = new Vector3(1f - Easing.Evaluate(Ease.InQuad, t));
        var color = ColorPlugin.Interpolate(_burstTint, _burstTint with { A = 0 }, outward);
        for (var i = 0; i < _sprites.Count; i++)
        {
            var transform = _sprites[i].Transform;
            transform.LocalPosition = _ends[i] * outward;
            transform.LocalScale = scale;
            _sprites[i].Color = color;
        }
    }

    private void BurstEnded()
    {
        _bursting = false;
        HideSprites();
        Completed?.Invoke();
        if (NotifyOnStop) Stopped?.Invoke();
    }

    private void StopSelf()
    {
        ClearEmitted();
        var wasPlaying = IsPlaying;
        _bursting = false;
        if (_burst is { IsActive: true }) _burst.Pause();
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
        while (_sprites.Count < Count) _sprites.Add(MakePiece($"{Name} burst {_sprites.Count}"));
    }

    private void HideSprites()
    {
        foreach (var sprite in _sprites) sprite.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        _burst?.Kill();
        _burst = null;
        _bursting = false;
    }
}
