namespace Runtime.Entities;

/// <summary>The kind of a mystery barrel, decided by the mystery barrel rules.</summary>
public enum MysteryBarrelType
{
    Undefined = 0,
    Emergency = 1,
    Ads = 2,
    Regular = 3,
    Trash = 4,
}
