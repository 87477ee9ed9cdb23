using Engine.Animation;
using Engine.Effects;
using Engine.Rendering;
using Engine.World;
using Runtime.Common;
using Runtime.Field_.View.Providers;
using Runtime.Field_.View.WorldView;

namespace Runtime.Field_.View;

/// <summary>
/// A shaft or the smithy: its activation state, its potion, the smoke when its block is filled, and the
/// in-progress and active looks (animator flags) and the income puff that the shaft's work drives.
/// </summary>
public class ShaftEntityWorldView : WorldViewBase, IStatePresenter, IShaftWorldAnimationProvider, ITransformProvider,
    IFilledEntityEffectProvider, IShaftIncomeEffectProvider
{
    public const string InProgressFlag = "InProgress";
    public const string IsActiveFlag = "IsActive";

    public Animator? Animator { get; set; }

    public OneShotEffect? IncomeEffect { get; set; }

    /// <summary>The shaft type whose animation elements are on; none until enabled.</summary>
    public ShaftType? AnimationElementsType { get; private set; }

    public VisualState State { get; private set; }

    /// <summary>The renderer that shows the shaft type's potion; none on the smithy.</summary>
    public Renderer? PotionRenderer => Part("Potion")?.GetComponent<Renderer>();

    public int IncomeEffectsShown { get; private set; }

    public void ShowState(VisualState state)
    {
        State = state;
        StateParts.Show(this, state);
    }

    /// <summary>Puts the potion of the shaft's type on the potion renderer.</summary>
    public void SetPotion(Color potion)
    {
        if (PotionRenderer is { } renderer) renderer.Color = potion;
    }

    public void ShowSmokeEffect() => SmokePuff.Play(this, Part("Smoke"));

    public void PlayMoveInAnimation() => Animator?.SetBool(InProgressFlag, true);

    public void PlayMoveOutAnimation() => Animator?.SetBool(InProgressFlag, false);

    public void PlayGearsInAnimation()
    {
        Animator?.SetBool(IsActiveFlag, true);
        if (AnimationElementsType is { } type) EnableAnimationElements(type);
    }

    public void EnableAnimationElements(ShaftType shaftType) => AnimationElementsType = shaftType;

    public void ShowIncomeEffect()
    {
        IncomeEffectsShown++;
        IncomeEffect?.Play();
    }
}
