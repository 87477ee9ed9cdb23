namespace Runtime.Meta.Bulldozer;

/// <summary>Which exhaust the bulldozer shows.</summary>
public enum BulldozerEffectsType
{
    Undefined = 0,
    Smoke = 1,
    Fire = 2,
}
