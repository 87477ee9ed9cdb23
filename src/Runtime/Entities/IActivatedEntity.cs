/*
 * Exposes activation as read-only state with a change event; Gate implements it.
 */
namespace Runtime.Entities;

public interface IActivatedEntity : IEntity
{
    event Action<IActivatedEntity>? IsActivatedChanged;

    bool IsActivated { get; }
}
