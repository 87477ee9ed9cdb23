/*
 * Plays a smoke puff at the gate's "Smoke" part, counting each request before the puff starts.
 */
using Runtime.Field_.View.Providers;
using Runtime.Field_.View.WorldView;

namespace Runtime.Field_.View;

public class GateEntityWorldView : WorldViewBase, IFilledEntityEffectProvider
{
    public int SmokeEffectsShown { get; private set; }

    public void ShowSmokeEffect()
    {
        SmokeEffectsShown++;
        SmokePuff.Play(this, Part("Smoke"));
    }
}
