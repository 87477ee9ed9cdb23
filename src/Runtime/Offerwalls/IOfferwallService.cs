namespace Runtime.Offerwalls;

/// <summary>One offerwall the player can open.</summary>
public interface IOfferwallService
{
    /// <summary>Opens the wall.</summary>
    void Show();

    /// <summary>The wall can be opened.</summary>
    bool IsReady { get; }
}
