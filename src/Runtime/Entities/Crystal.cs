/*
 * Adds nothing to Resource but the crystal type it reports.
 */
namespace Runtime.Entities;

public sealed class Crystal : Resource
{
    public override EntityType EntityType => EntityType.Crystal;
}
