using Engine.Effects;
using Runtime.Field_.View.Providers;

namespace Runtime.Field_.Implementors.World;

public class GateEntityWorldView : WorldViewBase, IFilledEntityEffectProvider
{
    public int SmokeEffectsShown { get; private set; }

    /// <summary>Smoke when the gate's block is filled; without it the template's "Smoke" part puffs.</summary>
    public OneShotEffect? ReadyForActivateParticles { get; set; }

    protected override void OnBuilt(WorldViewTemplate template) => ReadyForActivateParticles ??= Effect("ReadyForActivateParticles");

    public void ShowSmokeEffect()
    {
        SmokeEffectsShown++;
        if (ReadyForActivateParticles != null) ReadyForActivateParticles.Play(withChildren: true);
        else SmokePuff.Play(this, Part("Smoke"));
    }
}
