using External.Emitters.Implementors;

namespace Runtime.UI.Emitters;

/// <summary>
/// One pool per emitter class, made and filled up front under the emitter layer. The text kind has no pool,
/// so the builder cannot hand one out.
/// </summary>
public sealed class EmittersPoolContainer : IEmittersPoolContainer
{
    private readonly EmitterRoot _root;
    private readonly EmitterSettings _emitterSettings;
    private readonly List<KeyValuePair<Type, EmitterPool>> _dictionary = new();
    private readonly HashSet<Emitter> _made = new();

    public EmittersPoolContainer(EmitterRoot root, EmitterSettings emitterSettings)
    {
        _root = root ?? throw new ArgumentNullException(nameof(root));
        _emitterSettings = emitterSettings ?? throw new ArgumentNullException(nameof(emitterSettings));
        var icons = emitterSettings.IconsEmitterSettings;
        var iconPool = Add<IconEmitter>(emitterSettings.IconEmitter, icons.DefaultCapacity, icons.MaxObjectsCount);
        var textPool = Add<IconAndTextEmitter>(emitterSettings.IconAndTextEmitter, emitterSettings.IconAndTextEmitterSettings.DefaultCapacity, icons.MaxObjectsCount);
        var fullScreenPool = Add<IconAndTextFullScreenEmitter>(emitterSettings.IconAndTextFullScreenEmitter,
            emitterSettings.IconAndTextFullScreenEmitterSettings.DefaultCapacity, icons.MaxObjectsCount);
        var objects = emitterSettings.GameObjectEmitterSettings;
        var objectPool = Add<GameObjectEmitter>(emitterSettings.GameObjectEmitter, objects.DefaultCapacity, objects.MaxObjectsCount);

        iconPool.Fill(icons.DefaultCapacity, Creator<IconEmitter>(emitterSettings.IconEmitter));
        textPool.Fill(emitterSettings.IconAndTextEmitterSettings.DefaultCapacity, Creator<IconAndTextEmitter>(emitterSettings.IconAndTextEmitter));
        // The full-screen pool is filled to the icon-with-number count, as the shipped settings expect.
        fullScreenPool.Fill(emitterSettings.IconAndTextEmitterSettings.DefaultCapacity,
            Creator<IconAndTextFullScreenEmitter>(emitterSettings.IconAndTextFullScreenEmitter));
        objectPool.Fill(objects.DefaultCapacity, Creator<GameObjectEmitter>(emitterSettings.GameObjectEmitter));
    }

    public IEmitterPool? GetPool(Type type) => FindPool(type);

    /// <summary>Destroys every emitter the pools made, idle or in flight; the pools are of no use after.</summary>
    public void DestroyAll()
    {
        foreach (var emitter in _made.ToArray())
            if (!emitter.Destroyed) GameObject.Destroy(emitter.GameObject);
        _made.Clear();
    }

    /// <summary>The pool of an emitter class, with its counts; none for a class without a pool.</summary>
    public EmitterPool? FindPool(Type type)
    {
        foreach (var (key, pool) in _dictionary)
            if (key == type) return pool;
        return null;
    }

    private EmitterPool Add<T>(string template, int defaultCapacity, int maxIdle) where T : Emitter
    {
        var pool = new EmitterPool(Creator<T>(template), defaultCapacity, maxIdle);
        _dictionary.Add(new(typeof(T), pool));
        return pool;
    }

    private Func<EmitterPool, Emitter> Creator<T>(string template) where T : Emitter => _ => Create<T>(template);

    private T Create<T>(string template) where T : Emitter
    {
        var loop = GameLoop.Current ?? throw new InvalidOperationException("No game loop is running.");
        var copy = loop.Templates.Load(template)?.Instantiate()
            ?? throw new InvalidOperationException($"EmittersPoolContainer> no emitter template \"{template}\" in {_emitterSettings.Name}");
        var emitter = copy.GetComponent<T>();
        if (emitter == null || emitter.GetType() != typeof(T))
        {
            GameObject.Destroy(copy);
            throw new InvalidOperationException($"EmittersPoolContainer> the template \"{template}\" holds no {typeof(T).Name}");
        }
        var rect = RectTransform.Of(copy);
        if (rect != null) rect.SetParent(_root.Root);
        else copy.SetParent(_root.Root.GameObject);
        emitter.ReleaseStream.Subscribe(this, static (e, self) => self.FindPool(e.GetType())?.Release(e))
            .RegisterTo(emitter.DestroyCancellationToken);
        _made.Add(emitter);
        emitter.DestroyCancellationToken.Register(static state =>
        {
            var (self, e) = ((EmittersPoolContainer, Emitter))state!;
            self._made.Remove(e);
        }, (this, (Emitter)emitter));
        return emitter;
    }
}
