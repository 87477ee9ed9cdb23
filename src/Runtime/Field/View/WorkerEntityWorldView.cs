using Engine.Effects;
using Engine.Pooling;
using Runtime.AbTests;

namespace Runtime.Field_.View;

/// <summary>
/// A worker on the field: one tool and one body skin by level, idle or mining, the sound of its tool hits
/// and a small burst at each strike. The template's tools are its parts "Tool01" to "Tool10"; its skins are
/// colours of the part "Body" and, where the template names them, pictures of the part "Head", which also
/// grows a little with every skin so that a merge shows; its animator plays the shared worker states.
/// </summary>
public class WorkerEntityWorldView : CharacterWorldView
{
    public const string LayerName = "Neck Layer";

    /// <summary>How long a strike's burst stays out before it goes back to the pool.</summary>
    public const float HitEffectSeconds = 3f;

    private Animator? _animator;
    private WorkerOnHitAnimationEvent? _onHitEvent;
    private readonly WeaponMap _weaponMap = new();
    private ObjectPool<OneShotEffect>? _weaponOnHitEffectPool;
    private bool _hasNeckAnimation;

    private readonly Subject<SoundType> _hitStream = new();
    private readonly Subject<SoundType> _loopStartedStream = new();
    private readonly WorkerSkinViewResolver _skinResolver = new();
    private readonly ReactiveProperty<WeaponType> _weaponType = new();
    private List<Engine.Rendering.Color> _skins = new();
    private List<Sprite?> _skinPictures = new();

    // How much taller the head stands with each skin up the ladder; the tallest still fits its cell as the camera shows it.
    private const float GrowthPerSkin = 0.0125f;
    private WorkerAnimation? _currentAnimation;
    private Tween? _doubleEffectTween;
    private string _previousTrigger = "";
    private SoundType _soundType;
    private WorkerModelType _workerAbTestType;

    public ReadOnlyReactiveProperty<WeaponType> WeaponType => _weaponType;

    public Observable<SoundType> SoundHitStream => _hitStream;

    public Observable<SoundType> SoundLoopStartedStream => _loopStartedStream;

    public SoundType SoundType => _soundType;

    public WorkerModelType ViewVariant => _workerAbTestType;

    /// <summary>The skin index last put on the body.</summary>
    public int SkinIndex { get; private set; }

    /// <summary>The animator trigger last set: a tool's idle or action, or the win.</summary>
    public string CurrentTrigger => _previousTrigger;

    private bool IsNewVisual => _workerAbTestType is WorkerModelType.Variant2 or WorkerModelType.Variant4;

    /// <summary>The glow while a wizard boosts the worker (the template's part "BoosterEffect").</summary>
    public GameObject? BoosterEffect => Part("BoosterEffect");

    /// <summary>The glow of a duplication on the merged worker and its twin (the template's part "DoubleEffect").</summary>
    public GameObject? DoubleEffect => Part("DoubleEffect");

    /// <summary>Shows the booster glow exactly while <paramref name="value"/> holds.</summary>
    public void SetBoosterEffectActive(bool value) => BoosterEffect?.SetActive(value);

    /// <summary>
    /// Grows the duplication glow in (and the model hops once) or shrinks it away; a call cuts the running
    /// grow or shrink short, never the hop.
    /// </summary>
    public void SetDoubleEffectActive(bool value)
    {
        if (DoubleEffect is not { } effect) return;
        _doubleEffectTween?.Kill();
        var glow = Transform.Of(effect);
        if (!value)
        {
            _doubleEffectTween = glow.DoScale(Vector3.Zero, 0.2f).SetEase(Ease.InBack).SetLink(this)
                .OnComplete(() =>
                {
                    if (!effect.IsDestroyed) effect.SetActive(false);
                });
            return;
        }
        effect.SetActive(true);
        glow.LocalScale = Vector3.Zero;
        _doubleEffectTween = glow.DoScale(Vector3.One, 0.25f).SetEase(Ease.OutBack).SetLink(this);
        if (Part("RotateRoot") is { } rotateRoot) Hop(Transform.Of(rotateRoot));
    }

    private void Hop(Transform model)
    {
        var start = model.Position;
        var scale = model.LocalScale;
        var up = Tween.Sequence();
        up.Append(Tween.To(() => model.Position, p => model.Position = p, start with { Y = start.Y + 0.5f }, 0.3f).SetEase(Ease.OutQuad));
        up.Join(model.DoScale(scale * 1.2f, 0.2f).SetEase(Ease.OutBack));
        up.Append(Tween.To(() => model.Position, p => model.Position = p, start, 0.15f).SetEase(Ease.InQuad));
        up.Join(model.DoScale(scale, 0.15f).SetEase(Ease.InQuad));
        up.SetLink(this);
    }

    public void SetViewVariant(WorkerModelType workerAbTestType) => _workerAbTestType = workerAbTestType;

    public void SetSound(SoundType type) => _soundType = type;

    public void SetWeapon(WeaponType weaponType)
    {
        HideAllWeapons();
        if (!_weaponMap.TryGetValue(weaponType, out var tool))
            throw new KeyNotFoundException($"The worker view '{GameObject.Name}' has no {weaponType}.");
        tool.SetActive(true);
        _currentAnimation = WorkerAnimation.Map[weaponType];
        _weaponType.Value = weaponType;
    }

    public void UpdateSkin(int workerLevel)
    {
        var index = IsNewVisual ? _skinResolver.Resolve(workerLevel) : Math.Min((workerLevel - 1) / 10, _skins.Count - 1);
        if (_skins.Count == 0) return;
        var skin = _skins[index];
        SkinIndex = index;
        if (Part("Body")?.GetComponent<Engine.World.Renderer>() is { } body) body.Color = skin;
        if (Part("Head") is not { } head) return;
        if (index < _skinPictures.Count && _skinPictures[index] is { } picture && head.GetComponent<SpriteRenderer>() is { } face)
        {
            face.Texture = picture.Texture;
            face.Source = picture.Rect;
        }
        var growth = 1f + GrowthPerSkin * index;
        Transform.Of(head).LocalScale = new Vector3(growth, growth, growth);
    }

    public Animator? Animator => _animator;

    /// <summary>The model's animation events, which its mining clips call by name.</summary>
    public WorkerOnHitAnimationEvent? OnHitEvent => _onHitEvent;

    /// <summary>Bursts made for strikes and not destroyed, out or idle.</summary>
    public int HitEffectCount => _weaponOnHitEffectPool?.CountAll ?? 0;

    public void PlayHitAnimation()
    {
        SetAnimatorTrigger(Animation.ActiveName);
        SetNeckAnimationWeight(0f);
    }

    public void PlayIdleAnimation()
    {
        SetAnimatorTrigger(Animation.IdleName);
        SetNeckAnimationWeight(1f);
        AudioSystem.Instance?.Sound.Stop(_soundType);
    }

    public override void PlayWinAnimation()
    {
        SetNeckAnimationWeight(0f);
        HideAllWeapons();
        _animator?.SetFloat("win_cycle_offset", Engine.Random_.EngineRandom.Range(0f, 0.45f));
        SetAnimatorTrigger(WorkerAnimation.Win);
        SetNeckAnimationWeight(0f);
        base.PlayWinAnimation();
    }

    protected override void OnBuilt(WorldViewTemplate template)
    {
        SetBoosterEffectActive(false);
        _skins = template.Skins.Select(WorldViewPart.ParseColor).ToList();
        _skinPictures = template.Pictures is { } pictures ? template.SkinPictures.Select(pictures).ToList() : new();
        _weaponMap.Clear();
        foreach (var weapon in Enum.GetValues<WeaponType>())
        {
            if (Part(weapon.ToString()) is { } tool) _weaponMap[weapon] = tool.GetComponent<CompositeGameObject>() ?? tool.AddComponent(new CompositeGameObject(tool));
        }
        HideAllWeapons();
        _animator = GameObject.AddComponent(new Animator { Controller = WorkerAnimatorController.Shared });
        _hasNeckAnimation = Part("Head") != null && _animator.GetLayerIndex(LayerName) >= 0;
        _weaponOnHitEffectPool = new ObjectPool<OneShotEffect>(CreateHitEffect, TakeHitEffect, ReturnHitEffect, static e => GameObject.Destroy(e.GameObject),
            defaultCapacity: 10, maxSize: 10000, collectionCheck: true);
        _onHitEvent = GameObject.AddComponent<WorkerOnHitAnimationEvent>();
        _onHitEvent.Hit += () => OnWeaponHit().Forget();
        _onHitEvent.LoopStarted += () => _loopStartedStream.OnNext(_soundType);
    }

    protected override void OnEnable()
    {
        // A model switched back on resumes its last animation.
        if (_previousTrigger.Length > 0) _animator?.SetTrigger(_previousTrigger);
    }

    protected override void OnDestroy()
    {
        _weaponOnHitEffectPool?.Clear();
        AudioSystem.Instance?.Sound.Stop(_soundType);
        base.OnDestroy();
    }

    private WorkerAnimation Animation => _currentAnimation ?? throw new InvalidOperationException("A worker's weapon is set before its first animation.");

    private void SetAnimatorTrigger(string name)
    {
        if (_animator != null)
        {
            if (_previousTrigger.Length > 0) _animator.ResetTrigger(_previousTrigger);
            _animator.SetTrigger(name);
        }
        _previousTrigger = name;
    }

    private void SetNeckAnimationWeight(float weight)
    {
        if (!_hasNeckAnimation) return;
        _animator!.SetLayerWeight(_animator.GetLayerIndex(LayerName), weight);
    }

    // Each strike holds its own burst for a few seconds. A burst still out when the view is gone is destroyed
    // rather than returned: the view's pool was cleared with it, and a burst returned there would never be used.
    private async Task OnWeaponHit()
    {
        _hitStream.OnNext(_soundType);
        var pool = _weaponOnHitEffectPool!;
        var effect = pool.Get();
        await Frames.Delay(HitEffectSeconds);
        if (Destroyed)
        {
            GameObject.Destroy(effect.GameObject);
            return;
        }
        pool.Release(effect);
    }

    private OneShotEffect CreateHitEffect()
    {
        var go = new GameObject(GameObject.Name + " hit");
        Transform.Of(go);
        return go.AddComponent(new OneShotEffect { Count = 4, Duration = 0.3f, Radius = 0.3f, SpriteSize = 0.12f, Tint = new Engine.Rendering.Color(255, 190, 90) });
    }

    private void TakeHitEffect(OneShotEffect effect)
    {
        var root = Part(WeaponType.CurrentValue.ToString()) ?? GameObject;
        Transform.Of(effect.GameObject).Position = Transform.Of(root).Position;
        effect.GameObject.SetActive(true);
        effect.Play();
    }

    private static void ReturnHitEffect(OneShotEffect effect)
    {
        if (!effect.GameObject.IsDestroyed) effect.GameObject.SetActive(false);
    }

    private void HideAllWeapons()
    {
        foreach (var tool in _weaponMap.Values) tool.SetActive(false);
    }
}
