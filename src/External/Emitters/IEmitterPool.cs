namespace External.Emitters;

/// <summary>The idle emitters of one emitter class; <see cref="Get"/> hands one out reset, or none.</summary>
public interface IEmitterPool
{
    Emitter? Get();
}
