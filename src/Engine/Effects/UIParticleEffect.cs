using Engine.Time;
using Engine.Tweens;
using Engine.Random_;
using Engine.UI;
using Engine.UI.Graphics;

namespace Engine.Effects;

/// <summary>
/// Particles on a canvas: small images (a sprite, or round dots without one) that fly out from the node's
/// centre, shrink and fade. <see cref="Play"/> bursts <see cref="Count"/> of them, again every
/// <see cref="Duration"/> while <see cref="Loop"/> is set; <see cref="Emit"/> adds particles at once. The
/// images are made once and reused and the motion runs in the frame update, so a running effect allocates nothing.
/// </summary>
public sealed class UIParticleEffect : UIBehaviour, IParticleEffect
{
    private readonly List<Particle> _particles = new();
    private int _alive;
    private bool _playing;
    private float _sinceBurst;

    public Sprite? Sprite { get; set; }

    /// <summary>Particles in one burst of <see cref="Play"/>.</summary>
    public int Count { get; set; } = 8;

    /// <summary>Seconds a particle lives, and between the bursts of a looping effect.</summary>
    public float Duration { get; set; } = 0.8f;

    /// <summary>Whether a played effect bursts again each <see cref="Duration"/> until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>How far from the pivot the particles end, in canvas units.</summary>
    public float Radius { get; set; } = 80f;

    /// <summary>Side of a particle in canvas units.</summary>
    public float ParticleSize { get; set; } = 24f;

    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether bursts are running: a one-time burst until its particles are gone, a looping one until stopped.</summary>
    public bool IsPlaying => _playing;

    /// <summary>Particles shown right now.</summary>
    public int ParticleCount => _alive;

    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (!withChildren || GameObject == null) return;
        foreach (var child in ChildEffects()) child.PlaySelf();
    }

    public void Stop(bool withChildren = true)
    {
        StopSelf();
        if (!withChildren || GameObject == null) return;
        foreach (var child in ChildEffects()) child.StopSelf();
    }

    public void Emit(int count)
    {
        if (count <= 0 || GameObject == null || Destroyed) return;
        var offset = EngineRandom.Range(0f, MathF.Tau);
        for (var n = 0; n < count; n++) Start(offset + MathF.Tau * n / count);
    }

    protected override void Update()
    {
        if (_alive == 0 && !_playing) return;
        var dt = LoopTime.DeltaTime;
        if (_playing)
        {
            _sinceBurst += dt;
            if (Loop && _sinceBurst >= Duration)
            {
                _sinceBurst = 0f;
                Emit(Count);
            }
        }
        for (var i = 0; i < _particles.Count; i++)
        {
            var p = _particles[i];
            if (!p.Alive) continue;
            p.Age += dt;
            var rect = p.Image.RectTransform;
            if (p.Age >= p.Lifetime)
            {
                p.Alive = false;
                _alive--;
                p.Image.GameObject.SetActive(false);
            }
            else
            {
                var t = p.Age / p.Lifetime;
                rect.AnchoredPosition = p.End * Easing.Evaluate(Ease.OutQuad, t);
                // Full size and colour for most of the flight, so small sparks read before they go.
                rect.LocalScale = new Vector2(1f - Easing.Evaluate(Ease.InCubic, t));
                p.Image.Color = Tint.WithAlpha(1f - Easing.Evaluate(Ease.InQuad, t));
            }
            _particles[i] = p;
        }
        if (_playing && !Loop && _alive == 0) _playing = false;
    }

    protected override void OnDisable()
    {
        StopSelf();
        base.OnDisable();
    }

    private void PlaySelf()
    {
        if (GameObject == null || Destroyed) return;
        StopSelf();
        _playing = true;
        _sinceBurst = 0f;
        Emit(Count);
    }

    private void StopSelf()
    {
        _playing = false;
        for (var i = 0; i < _particles.Count; i++)
        {
            var p = _particles[i];
            if (!p.Alive) continue;
            p.Alive = false;
            p.Image.GameObject.SetActive(false);
            _particles[i] = p;
        }
        _alive = 0;
    }

    private void Start(float angle)
    {
        var index = -1;
        for (var i = 0; i < _particles.Count; i++)
            if (!_particles[i].Alive)
            {
                index = i;
                break;
            }
        if (index < 0)
        {
            var image = UIFactory.Image(RectTransform, $"{Name} particle {_particles.Count}", Tint);
            image.RaycastTarget = false;
            _particles.Add(new Particle { Image = image });
            index = _particles.Count - 1;
        }
        var p = _particles[index];
        var node = p.Image.RectTransform;
        p.Image.Sprite = Sprite;
        p.Image.Shape = Sprite == null ? ImageShape.Circle : ImageShape.Rectangle;
        p.Image.PreserveAspect = Sprite != null;
        p.Image.Color = Tint;
        node.Place(Anchors.Center, Vector2.Zero, new Vector2(ParticleSize));
        node.LocalScale = Vector2.One;
        var reach = Radius * EngineRandom.Range(0.6f, 1f);
        p.End = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
        p.Age = 0f;
        p.Lifetime = MathF.Max(Duration, 1e-3f);
        p.Alive = true;
        _particles[index] = p;
        p.Image.GameObject.SetActive(true);
        _alive++;
    }

    private List<UIParticleEffect> ChildEffects()
    {
        var list = new List<UIParticleEffect>();
        GameObject.GetComponentsInChildren(list);
        list.Remove(this);
        return list;
    }

    private struct Particle
    {
        public Image Image;
        public Vector2 End;
        public float Age;
        public float Lifetime;
        public bool Alive;
    }
}
