using Runtime.Events;
using R3;
using Runtime.Meta.RateUs;

namespace Tests.Runtime.Meta.RateUs;

/// <summary>A rate-us service whose answers a test publishes; the prompt's own services are never reached.</summary>
internal sealed class ScriptedRateUs() : RateUsService(null!, null!, null!, null, null!, null!, null, LoadedWorld.Current, static (_, _) => new RateUsDummy())
{
    private readonly Subject<RateUsAction> _actions = new();
    public override Observable<RateUsAction> RateUsActionStream => _actions;
    public void Act(RateUsAction action) => _actions.OnNext(action);
}
