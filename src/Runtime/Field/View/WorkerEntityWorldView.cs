using External.AudioSystem;
using R3;
using Runtime.AbTests;
using Runtime.Field_.View.WorldView;

namespace Runtime.Field_.View;

/// <summary>
/// A worker on the field: one tool and one body skin by level, idle or mining, the sound of its tool hits.
/// The template's tools are its parts "Tool01" to "Tool10"; its skins are colours of the part "Body".
/// </summary>
public class WorkerEntityWorldView : CharacterWorldView
{
    public const string LayerName = "Neck Layer";

    private readonly Subject<SoundType> _hitStream = new();
    private readonly Subject<SoundType> _loopStartedStream = new();
    private readonly WorkerSkinViewResolver _skinResolver = new();
    private readonly ReactiveProperty<WeaponType> _weaponType = new();
    private List<Engine.Rendering.Color> _skins = new();
    private WorkerAnimation? _currentAnimation;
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

    public void SetViewVariant(WorkerModelType workerAbTestType) => _workerAbTestType = workerAbTestType;

    public void SetSound(SoundType type) => _soundType = type;

    public void SetWeapon(WeaponType weaponType)
    {
        HideAllWeapons();
        var tool = Part(weaponType.ToString()) ?? throw new KeyNotFoundException($"The worker view '{GameObject.Name}' has no {weaponType}.");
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
    }

    public void PlayHitAnimation() => SetAnimatorTrigger(Animation.ActiveName);

    public void PlayIdleAnimation()
    {
        SetAnimatorTrigger(Animation.IdleName);
        AudioSystem.Instance?.Sound.Stop(_soundType);
    }

    public override void PlayWinAnimation()
    {
        HideAllWeapons();
        SetAnimatorTrigger(WorkerAnimation.Win);
        base.PlayWinAnimation();
    }

    /// <summary>A tool strike of the mining loop: its sound goes out.</summary>
    public void OnHit() => _hitStream.OnNext(_soundType);

    /// <summary>The start of a mining loop.</summary>
    public void StartHit() => _loopStartedStream.OnNext(_soundType);

    protected override void OnBuilt(WorldViewTemplate template)
    {
        _skins = template.Skins.Select(WorldViewPart.ParseColor).ToList();
        HideAllWeapons();
    }

    protected override void OnDestroy()
    {
        AudioSystem.Instance?.Sound.Stop(_soundType);
        base.OnDestroy();
    }

    private WorkerAnimation Animation => _currentAnimation ?? throw new InvalidOperationException("A worker's weapon is set before its first animation.");

    private void SetAnimatorTrigger(string name) => _previousTrigger = name;

    private void HideAllWeapons()
    {
        foreach (var weapon in Enum.GetValues<WeaponType>()) Part(weapon.ToString())?.SetActive(false);
    }
}
