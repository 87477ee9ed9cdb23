namespace Runtime.Field_.View;

/// <summary>The tool a worker carries.</summary>
public enum WeaponType
{
    Tool01 = 0,
    Tool02 = 1,
    Tool03 = 2,
    Tool04 = 3,
    Tool05 = 4,
    Tool06 = 5,
    Tool07 = 6,
    Tool08 = 7,
    Tool09 = 8,
    Tool10 = 9,
}
