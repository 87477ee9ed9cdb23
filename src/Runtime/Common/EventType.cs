namespace Runtime.Common;

/// <summary>The worlds: the main game and one value per event theme.</summary>
public enum EventType
{
    Main = 0,
    Candy = 1,
    Desert = 2,
    Zombie = 3,
    Space = 4,
    Halloween = 5,
    Christmas = 6,
    Valentine = 7,
    Easter = 8,
    Submarine = 9,
    Dinoage = 10,
    Maya = 11,
    Volcano = 12,
    Independence = 13,
    None = 14,
}
