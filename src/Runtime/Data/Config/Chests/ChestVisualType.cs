namespace Runtime.Data.Config.Chests;

/// <summary>The look of a chest; its names form the chest icon and name keys.</summary>
public enum ChestVisualType
{
    Wooden = 0,
    Iron = 1,
    Forged = 2,
    Silver = 3,
    Golden = 4,
    Royal = 5,
    Super = 6,
    Mega = 7,
    Mystical = 8,
}
