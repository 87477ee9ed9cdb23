namespace External.AudioSystem;

/// <summary>The music tracks callers name. The values are what the settings asset stores; 14 to 19 are unused.</summary>
public enum MusicType
{
    None = 0,
    Main = 1,
    Desert = 2,
    Zombie = 3,
    Candy = 4,
    Space = 5,
    Halloween = 6,
    Christmas = 7,
    Valentine = 8,
    Easter = 9,
    Submarine = 10,
    Dinoage = 11,
    Maya = 12,
    Volcano = 13,
    Bulldozer = 20,
    BulldozerSpeedBoost = 21,
}
