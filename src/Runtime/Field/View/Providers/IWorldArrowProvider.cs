/*
 * Exposes a view's arrow object, which may be null, so callers must check it.
 */
namespace Runtime.Field_.View.Providers;

public interface IWorldArrowProvider
{
    GameObject? Arrow { get; }
}
