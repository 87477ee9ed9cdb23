using Engine.Effects;
using Runtime.Field_.View.Implementors.World.Shafts;
using Runtime.Field_.View.Providers;

namespace Runtime.Field_.Implementors.World;

/// <summary>
/// A shaft or the smithy, one template for every shaft kind: the kind only picks the decorative elements of
/// each element group and the potion. Shows one of three state panels (the template's parts "Default",
/// "ReadyForActivation" and "Active"), an animator whose "InProgress" follows the work cycle, and plays smoke,
/// coin and mob effects. Every scene reference may be missing; the matching call then does nothing.
/// </summary>
public class ShaftEntityWorldView : WorldViewBase, IStatePresenter, IShaftWorldAnimationProvider, ITransformProvider,
    IFilledEntityEffectProvider, IShaftIncomeEffectProvider
{
    public const string InProgressName = "InProgress";
    public const string InProgressFlag = InProgressName;
    public const string IsActiveFlag = "IsActive";

    private readonly Dictionary<VisualState, GameObject> _objectsByStates = new();

    public GameObject? InactiveState { get; set; }

    public GameObject? ActiveState { get; set; }

    public GameObject? ReadyForActivationState { get; set; }

    /// <summary>Smoke when the shaft's block is filled; without it the template's "Smoke" part puffs.</summary>
    public OneShotEffect? ReadyForActivateParticles { get; set; }

    /// <summary>Coins on collection.</summary>
    public OneShotEffect? IncomeEffect { get; set; }

    public List<ShaftEntityElementsMap?>? ElementsMaps { get; set; }

    public Animator? Animator { get; set; }

    public OneShotEffect?[]? MobEffects { get; set; }

    /// <summary>The shaft type whose animation elements were last switched on; none until then.</summary>
    public ShaftType? AnimationElementsType { get; private set; }

    public VisualState State { get; private set; }

    /// <summary>The renderer that shows the shaft type's potion; none on the smithy.</summary>
    public Renderer? PotionRenderer => Part("Potion")?.GetComponent<Renderer>();

    public int IncomeEffectsShown { get; private set; }

    protected override void OnBuilt(WorldViewTemplate template)
    {
        InactiveState ??= Part(nameof(VisualState.Default));
        ReadyForActivationState ??= Part(nameof(VisualState.ReadyForActivation));
        ActiveState ??= Part(nameof(VisualState.Active));
        ReadyForActivateParticles ??= Effect("ReadyForActivateParticles");
        IncomeEffect ??= Effect("CollectGoldEffect");
        if (MobEffects == null && Effect("MobEffect") is { } mobEffect) MobEffects = [mobEffect];
        if (ElementsMaps == null && template.ElementGroups.Count > 0) ElementsMaps = BuildElementsMaps(template);
    }

    private List<ShaftEntityElementsMap?> BuildElementsMaps(WorldViewTemplate template)
    {
        var maps = new List<ShaftEntityElementsMap?>(template.ElementGroups.Count);
        foreach (var group in template.ElementGroups)
        {
            var holder = new GameObject(group.Name);
            holder.SetParent(GameObject);
            var map = holder.AddComponent<ShaftEntityElementsMap>();
            foreach (var (typeName, partName) in group.Elements)
            {
                if (!Enum.TryParse<ShaftType>(typeName, out var type))
                    throw new FormatException($"Element group '{group.Name}' of view template '{template.Name}' names no shaft type '{typeName}'.");
                map.Elements[type] = Part(partName);
            }
            maps.Add(map);
        }
        return maps;
    }

    /// <summary>Shows the panel of <paramref name="state"/>; a state without a panel leaves the current one showing.</summary>
    public void ShowState(VisualState state)
    {
        State = state;
        _objectsByStates.Clear();
        if (ActiveState != null) _objectsByStates[VisualState.Active] = ActiveState;
        if (InactiveState != null) _objectsByStates[VisualState.Default] = InactiveState;
        if (ReadyForActivationState != null) _objectsByStates[VisualState.ReadyForActivation] = ReadyForActivationState;
        if (!_objectsByStates.TryGetValue(state, out var shown)) return;
        foreach (var panel in _objectsByStates.Values) panel.SetActive(false);
        shown.SetActive(true);
    }

    /// <summary>Puts the potion of the shaft's type on the potion renderer.</summary>
    public void SetPotion(Color potion)
    {
        if (PotionRenderer is { } renderer) renderer.Color = potion;
    }

    /// <summary>In every element group exactly the element of <paramref name="shaftType"/> ends up active.</summary>
    public void EnableAnimationElements(ShaftType shaftType)
    {
        if (!AreMapsAvailable()) return;
        AnimationElementsType = shaftType;
        foreach (var map in ElementsMaps!) map!.SetType(shaftType);
        EnableAnimationElements();
    }

    public void EnableAnimationElements()
    {
        if (!AreMapsAvailable()) return;
        foreach (var map in ElementsMaps!) map!.Enable();
    }

    public void SetInProgressAnimationState(bool isInProgress) => Animator?.SetBool(InProgressName, isInProgress);

    public void PlayMoveInAnimation() => SetInProgressAnimationState(true);

    public void PlayMoveOutAnimation() => SetInProgressAnimationState(false);

    public void PlayGearsInAnimation()
    {
        if (Animator == null) return;
        Animator.SetBool(IsActiveFlag, true);
        EnableAnimationElements();
    }

    public void ShowSmokeEffect()
    {
        if (ReadyForActivateParticles != null) ReadyForActivateParticles.Play(withChildren: true);
        else SmokePuff.Play(this, Part("Smoke"));
    }

    public void ShowIncomeEffect()
    {
        IncomeEffectsShown++;
        IncomeEffect?.Play(withChildren: true);
    }

    public void PlayMobNearToShaftAnimation(bool playOrStopAnimation)
    {
        if (MobEffects == null) return;
        foreach (var effect in MobEffects)
        {
            if (effect == null) continue;
            if (playOrStopAnimation) effect.Play(withChildren: true);
            else effect.Stop(withChildren: true);
        }
    }

    private bool AreMapsAvailable()
    {
        if (ElementsMaps is not { Count: > 0 } maps) return false;
        foreach (var map in maps)
            if (map == null || map.Destroyed) return false;
        return true;
    }
}
