namespace Runtime.Bootstrap;

/// <summary>
/// A service started by an awaited step. Services that need no arguments take
/// <see cref="InitialArguments"/> and are called with null.
/// </summary>
public interface IAsyncInitializable<in T>
{
    Task Initialize(T? arguments);
}
