namespace External.Emitters;

/// <summary>Takes emitters from the pool kept for each template's class.</summary>
public class EmitterBuilder
{
    private readonly IEmittersPoolContainer _container;

    public EmitterBuilder(IEmittersPoolContainer container) => _container = container;

    /// <summary>An emitter of the template's own class; none when its pool gives none.</summary>
    /// <exception cref="InvalidCastException">The pool handed out an emitter of another class.</exception>
    public T? GetEmitter<T>(T template) where T : Emitter
    {
        ArgumentNullException.ThrowIfNull(template);
        var emitter = _container.GetPool(template.GetType())?.Get();
        return emitter == null ? null : (T)emitter;
    }
}
