namespace Runtime.Entities;

/// <summary>Marks entities the player can tap.</summary>
public interface IClickableEntity
{
}
