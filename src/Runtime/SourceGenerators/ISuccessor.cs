namespace Runtime.SourceGenerators;

/// <summary>Marks a root that is built under the root <typeparamref name="T"/> and lives shorter; it has no members.</summary>
public interface ISuccessor<T>
    where T : class
{
}
