namespace Runtime.Adventure;

/// <summary>What the HUD, its markers, the card popups and the pass sales ask of the adventure mode.</summary>
public interface IAdventureService
{
    /// <summary>Fires once at the end of each exit.</summary>
    Observable<Unit> Exited { get; }

    /// <summary>Enters the mode; not awaited by its callers.</summary>
    void RunAdventureMode();
}
