namespace Runtime.UI.Emitters;

/// <summary>
/// Lives in the game scene and takes the scene's emitters with it: the emitters stand under the persistent
/// UI, so without it every soft restart would leave a full set of pools behind.
/// </summary>
public sealed class EmitterPoolsLifetime : Behaviour
{
    private EmittersPoolContainer? _container;

    public static EmitterPoolsLifetime Create(EmittersPoolContainer container)
    {
        var lifetime = new GameObject(nameof(EmitterPoolsLifetime)).AddComponent(new EmitterPoolsLifetime());
        lifetime._container = container;
        return lifetime;
    }

    protected override void OnDestroy()
    {
        _container?.DestroyAll();
        _container = null;
    }
}
