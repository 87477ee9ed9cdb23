namespace Runtime.Entities;

public interface IBarrelWithContent : IEntity
{
    /// <summary>The live list of entities the barrel releases, not a copy.</summary>
    List<Entity> InnerEntities { get; }
}
