/*
 * Exposes, read-only, whether an entity is mining at the moment.
 */
namespace Runtime.Entities;

public interface IMiningEntity : IEntity
{
    bool IsMining { get; }
}
