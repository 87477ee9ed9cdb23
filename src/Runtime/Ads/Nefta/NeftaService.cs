using Platform.Nefta;

namespace Runtime.Ads.Nefta;

/// <summary>
/// The game's side of the Nefta ad SDK. What is here is its game-event channel and whether it is active; the
/// unlock for the player and the SDK's start-up join it with the ads layer.
/// </summary>
public class NeftaService
{
    public NeftaService(NeftaGameEvents gameEvents)
    {
        GameEvents = gameEvents;
    }

    public NeftaGameEvents GameEvents { get; }

    /// <summary>True once the SDK is unlocked for the player and initialised.</summary>
    public bool IsActive { get; set; }

    /// <summary>Records a resource the player received.</summary>
    public void RecordReceive(NeftaResourceCategory category, string name, long value) => GameEvents.RecordReceive(category, name, value);
}
