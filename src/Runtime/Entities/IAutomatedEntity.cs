/*
 * Exposes automation as read-only state, with an event for its changes.
 */
namespace Runtime.Entities;

public interface IAutomatedEntity : IEntity
{
    event Action<IAutomatedEntity>? IsAutomatedChanged;

    bool IsAutomated { get; }
}
