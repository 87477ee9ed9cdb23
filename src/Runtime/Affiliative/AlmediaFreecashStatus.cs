namespace Runtime.Affiliative;

/// <summary>What the affiliate entry button does.</summary>
public enum AlmediaFreecashStatus
{
    None = 0,
    ToLink = 1,
    ToRewardHub = 2,
}
