using Engine.Rendering;
using Engine.World;
using Runtime.Common;
using Runtime.Field_.View.Providers;
using Runtime.Field_.View.WorldView;

namespace Runtime.Field_.View;

/// <summary>A shaft or the smithy: its activation state, its potion, and the effects of filling and income.</summary>
public class ShaftEntityWorldView : WorldViewBase, IStatePresenter, IShaftWorldAnimationProvider, ITransformProvider,
    IFilledEntityEffectProvider, IShaftIncomeEffectProvider
{
    public VisualState State { get; private set; }

    /// <summary>The renderer that shows the shaft type's potion; none on the smithy.</summary>
    public Renderer? PotionRenderer => Part("Potion")?.GetComponent<Renderer>();

    public int IncomeEffectsShown { get; private set; }

    public bool IsMovedOut { get; private set; }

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

    public void ShowIncomeEffect() => IncomeEffectsShown++;

    public void PlayMoveOutAnimation() => IsMovedOut = true;

    public void PlayMoveInAnimation() => IsMovedOut = false;
}
