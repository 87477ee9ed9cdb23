/*
 * Lets an entity judge a merge partner, which may be null.
 */
namespace Runtime.Entities;

public interface IMergeableEntity
{
    bool IsDeletedAfterMerge { get; set; }

    bool CanMerge(IEntity? entity);
}
