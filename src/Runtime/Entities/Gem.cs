/*
 * Leaves everything to Resource except the gem type it reports.
 */
namespace Runtime.Entities;

public sealed class Gem : Resource
{
    public override EntityType EntityType => EntityType.Gem;
}
