using Engine.Core;
using Engine.World;

namespace Runtime.Adventure;

/// <summary>The game scene's holder of the adventure mode's world objects and its two fog layers; inactive outside the mode.</summary>
public class AdventureModeContainer : Behaviour
{
    /// <summary>The object under which all adventure scene content hangs.</summary>
    public GameObject? AdventureRoot { get; set; }

    /// <summary>Where the map's gates, platforms and zone containers are created.</summary>
    public Transform? ObjectsContainer { get; set; }

    public AdventureFog? TransparentFog { get; set; }

    public AdventureFog? OpaqueFog { get; set; }

    public void SetState(bool state) => AdventureRoot?.SetActive(state);
}
