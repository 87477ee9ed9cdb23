namespace Platform.Store;

/// <summary>A store's yes or no that some stores cannot give.</summary>
public enum StoreAnswer
{
    True = 0,
    False = 1,
    Unsupported = 2,
}
