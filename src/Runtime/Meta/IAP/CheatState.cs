namespace Runtime.Meta.IAP;

/// <summary>The developer purchase-test state; the purchase hub gives the other values their meaning.</summary>
public enum CheatState
{
    /// <summary>Normal purchasing.</summary>
    None = 0,
}
