namespace External.Emitters;

public interface IEmittersPoolContainer
{
    /// <summary>The pool kept for emitters of <paramref name="type"/>.</summary>
    IEmitterPool? GetPool(Type type);
}
