namespace Runtime.Common.Items;

/// <summary>Whether a levelled resource (a card, an item) is locked, not found yet or found.</summary>
public enum LockingState
{
    Locked = 0,
    NotFound = 1,
    Found = 2,
}
