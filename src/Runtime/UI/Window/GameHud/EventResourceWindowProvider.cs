using External.Emitters;
using Runtime.Entities;

namespace Runtime.UI.Window.GameHud;

/// <summary>The resource bar window of an event world: keys and the rating count beside the three counters.</summary>
public class EventResourceWindowProvider : AbstractResourceWindowProvider
{
    public ResourceUiWindowProvider? KeysView { get; set; }
    public ResourceUiWindowProvider? RatingView { get; set; }

    public override IEmitterTarget GetResourceEmitterTarget(Resource resource) => resource switch
    {
        Key => Counter(KeysView, resource),
        Crown => Counter(RatingView, resource),
        _ => base.GetResourceEmitterTarget(resource),
    };
}
