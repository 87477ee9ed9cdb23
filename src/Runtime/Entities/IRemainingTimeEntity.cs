/*
 * Gives a read-only view of the time an entity has left.
 */
namespace Runtime.Entities;

public interface IRemainingTimeEntity : IEntity
{
    TimeSpan RemainingTime { get; }
}
