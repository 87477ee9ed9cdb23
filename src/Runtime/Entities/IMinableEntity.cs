/*
 * Lets code read and set whether an entity is being mined.
 */
namespace Runtime.Entities;

public interface IMinableEntity
{
    bool IsBeingMined { get; set; }
}
