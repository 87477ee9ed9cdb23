using External.Emitters;
using Runtime.Entities;

namespace Runtime.UI.Window.GameHud;

/// <summary>Base of the resource bar windows of the two worlds: the counters that reward icons fly to.</summary>
public abstract class AbstractResourceWindowProvider : BaseWindow
{
    public ResourceUiWindowProvider? CoinsView { get; set; }
    public ResourceUiWindowProvider? ElixirsView { get; set; }
    public ResourceUiWindowProvider? GemsView { get; set; }
    public ResourceUiWindowProvider? CrystalsView { get; set; }

    /// <summary>The counter of a collected resource: coins, elixir or gems.</summary>
    /// <exception cref="InvalidOperationException">"Unsupported resource {0}": the bar has no counter for the resource's class.</exception>
    public virtual IEmitterTarget GetResourceEmitterTarget(Resource resource) => resource switch
    {
        Coin => Counter(CoinsView, resource),
        Elixir => Counter(ElixirsView, resource),
        Gem => Counter(GemsView, resource),
        _ => throw Unsupported(resource),
    };

    protected static IEmitterTarget Counter(ResourceUiWindowProvider? view, Resource resource) => view ?? throw Unsupported(resource);

    protected static InvalidOperationException Unsupported(Resource? resource) =>
        new(string.Format("Unsupported resource {0}", resource?.GetType().Name));
}
