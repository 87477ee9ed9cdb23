namespace Platform.Store;

/// <summary>What the player does on the local store's purchase sheet.</summary>
public enum LocalStoreAnswer
{
    Pay = 0,
    Cancel = 1,
    Decline = 2,
    Defer = 3,
}
