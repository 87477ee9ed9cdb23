namespace Runtime.Entities;

/// <summary>Marks entities the player can drag.</summary>
public interface IDraggableEntity
{
}
