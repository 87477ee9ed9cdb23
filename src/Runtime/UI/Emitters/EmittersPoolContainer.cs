using External.Emitters.Implementors;

namespace Runtime.UI.Emitters;

/// <summary>
/// One pool per emitter class under the emitter layer, each filled to its default capacity when it is first
/// taken, so a scene start makes no emitter that no flight asks for before its first frame. The text kind has
/// no pool, so the builder cannot hand one out.
/// </summary>
public sealed class EmittersPoolContainer : IEmittersPoolContainer
{
    private readonly EmitterRoot _root;
    private readonly EmitterSettings _emitterSettings;
    private readonly List<KeyValuePair<Type, EmitterPool>> _dictionary = new();
    // The up-front stock of each pool, made on its first look-up; an entry is cleared once it has run.
    private readonly List<Action?> _fills = new();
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

        _fills.Add(() => iconPool.Fill(icons.DefaultCapacity, Creator<IconEmitter>(emitterSettings.IconEmitter)));
        _fills.Add(() => textPool.Fill(emitterSettings.IconAndTextEmitterSettings.DefaultCapacity, Creator<IconAndTextEmitter>(emitterSettings.IconAndTextEmitter)));
        // The full-screen pool is filled to the icon-with-number count, as the shipped settings expect.
        _fills.Add(() => fullScreenPool.Fill(emitterSettings.IconAndTextEmitterSettings.DefaultCapacity,
            Creator<IconAndTextFullScreenEmitter>(emitterSettings.IconAndTextFullScreenEmitter)));
        _fills.Add(() => objectPool.Fill(objects.DefaultCapacity, Creator<GameObjectEmitter>(emitterSettings.GameObjectEmitter)));
    }

    public IEmitterPool? GetPool(Type type) => FindPool(type);

    /// <summary>Destroys every emitter the pools made, idle or in flight; the pools are of no use after.</summary>
    public void DestroyAll()
    {
        foreach (var emitter in _made.ToArray())
            if (!emitter.Destroyed) GameObject.Destroy(emitter.GameObject);
        _made.Clear();
    }

    /// <summary>The pool of an emitter class, with its counts, stocked on the first look-up; none for a class without a pool.</summary>
    public EmitterPool? FindPool(Type type)
    {
        for (var i = 0; i < _dictionary.Count; i++)
        {
            var (key, pool) = _dictionary[i];
            if (key != type) continue;
            if (_fills[i] is { } fill)
            {
                _fills[i] = null;
                fill();
            }
            return pool;
        }
        return null;
    }

    private EmitterPool Add<T>(string template, int defaultCapacity, int maxIdle) where T : Emitter
    {
        // A pool that would be stocked from a missing template still fails the controller's start, not its first flight.
        if (defaultCapacity > 0 && GameLoop.Current?.Templates.Contains(template) == false)
            throw new InvalidOperationException($"EmittersPoolContainer> no emitter template \"{template}\" in {_emitterSettings.Name}");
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
