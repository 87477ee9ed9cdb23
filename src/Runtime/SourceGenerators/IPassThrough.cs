namespace Runtime.SourceGenerators;

/// <summary>
/// Marks a context that reads every public service of <typeparamref name="TParent"/> under the parent's own name:
/// the root generator writes one get-only accessor per service, returning the parent's object at the time of the
/// call. It has no members.
/// </summary>
public interface IPassThrough<TParent>
    where TParent : class
{
}
