namespace Runtime.Entities;

/// <summary>Base of every object on the grid; its id, grid position, cells and kind join with the field model.</summary>
public class Entity
{
}
