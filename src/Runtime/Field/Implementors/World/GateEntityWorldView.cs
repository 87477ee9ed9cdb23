using Engine.Effects;
using Runtime.Field_.View.Providers;

namespace Runtime.Field_.Implementors.World;

/// <summary>
/// A zone's gate. Its block takes taps where it shows: a gate near the field's top stands mostly over the row behind
/// it, where the cell under the finger is that row's.
/// </summary>
public class GateEntityWorldView : WorldViewBase, IFilledEntityEffectProvider, View.IColliderProvider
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
