namespace Runtime.Common;

/// <summary>The shafts of a level; the smithy sits between the twelfth and the thirteenth.</summary>
[JsonConverter(typeof(CustomStringEnumConverter))]
public enum ShaftType
{
    First = 0,
    Second = 1,
    Third = 2,
    Fourth = 3,
    Fifth = 4,
    Sixth = 5,
    Seventh = 6,
    Eighth = 7,
    Ninth = 8,
    Tenth = 9,
    Eleventh = 10,
    Twelfth = 11,
    Smithy = 12,
    Thirteenth = 13,
    Fourteenth = 14,
    Fifteenth = 15,
    Sixteenth = 16,
    Seventeenth = 17,
    Eighteenth = 18,
    Nineteenth = 19,
    Twentieth = 20,
    TwentyFirst = 21,
}
