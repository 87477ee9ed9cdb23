namespace Runtime.UI.Window.ResourceView;

/// <summary>Base of the resource bar windows of the two worlds: the five counters that reward icons fly to.</summary>
public abstract class AbstractResourceWindowProvider : BaseWindow, IWithController<IResourceWindowController>
{
    public ResourceUiWindowProvider? CoinsView { get; set; }
    public ResourceUiWindowProvider? ElixirsView { get; set; }
    public ResourceUiWindowProvider? GemsView { get; set; }
    public ResourceUiWindowProvider? CrystalsView { get; set; }
    public ResourceUiWindowProvider? PagesView { get; set; }

    public virtual IResourceWindowController? Controller { get; private set; }

    /// <summary>How far down from the screen's top the bar reaches, in reference units.</summary>
    public virtual float BarHeight => ResourceBarTemplate.StripHeight;

    public virtual void SetController(IResourceWindowController controller) => Controller = controller;

    /// <summary>The counters whose buttons the unlock rules show or hide: elixirs, then gems (a new list each read).</summary>
    public List<ResourceUiWindowProvider> UnlockButtons
    {
        get
        {
            var list = new List<ResourceUiWindowProvider>(2);
            if (ElixirsView != null) list.Add(ElixirsView);
            if (GemsView != null) list.Add(GemsView);
            return list;
        }
    }

    public void UpdateCoinsCount(string text) => CoinsView?.UpdateCounter(text);
    public void UpdateElixirsCount(string text) => ElixirsView?.UpdateCounter(text);
    public void UpdateGemsCount(string text) => GemsView?.UpdateCounter(text);
    public void UpdateCrystalCount(string text) => CrystalsView?.UpdateCounter(text);
    public void UpdatePagesCount(string text) => PagesView?.UpdateCounter(text);

    public void UpdateCoinsCount(BigInteger amount) => CoinsView?.UpdateCounter(amount);
    public void UpdateElixirsCount(BigInteger amount) => ElixirsView?.UpdateCounter(amount);
    public void UpdateGemsCount(BigInteger amount) => GemsView?.UpdateCounter(amount);
    public void UpdateCrystalCount(BigInteger amount) => CrystalsView?.UpdateCounter(amount);
    public void UpdatePagesCount(BigInteger amount) => PagesView?.UpdateCounter(amount);

    /// <summary>The counter of a collected resource: coins, elixir or gems.</summary>
    /// <exception cref="InvalidOperationException">"Unsupported resource {0}": the bar has no counter for the resource's class.</exception>
    public virtual IEmitterTarget GetResourceEmitterTarget(Resource resource) => resource switch
    {
        Coin => Counter(CoinsView, resource),
        Elixir => Counter(ElixirsView, resource),
        Gem => Counter(GemsView, resource),
        _ => throw Unsupported(resource),
    };

    protected static IEmitterTarget Counter(IEmitterTarget? view, Resource resource) => view ?? throw Unsupported(resource);

    protected static InvalidOperationException Unsupported(Resource? resource) =>
        new(string.Format("Unsupported resource {0}", resource?.GetType().Name));
}
