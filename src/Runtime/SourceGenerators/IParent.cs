namespace Runtime.SourceGenerators;

/// <summary>Marks a context whose bindings fall back to those of <typeparamref name="T"/>; it has no members.</summary>
public interface IParent<T>
    where T : class
{
}
