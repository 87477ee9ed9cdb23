namespace Runtime.Adventure;

/// <summary>Which decoration template of a zone theme a decoration shows; stored as its number.</summary>
public enum AdventureDecorationType
{
    Deco_1_1_1 = 1,
    Deco_1_1_2 = 2,
    Deco_1_1_3 = 3,
    Deco_1_1_4 = 4,
    Deco_1_1_5 = 5,
    Deco_1_2_1 = 6,
    Deco_1_2_2 = 7,
    Deco_1_2_3 = 8,
    Deco_2_1_1 = 9,
    Deco_2_1_2 = 10,
    Deco_2_1_3 = 11,
}
