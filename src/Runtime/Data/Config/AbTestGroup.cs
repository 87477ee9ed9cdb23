namespace Runtime.Data.Config;

/// <summary>A/B test groups; A is the default of every lookup. Written by letter.</summary>
[JsonConverter(typeof(StringEnumConverter))]
public enum AbTestGroup
{
    A = 0,
    B = 1,
    C = 2,
    D = 3,
    E = 4,
    F = 5,
    G = 6,
    H = 7,
}
